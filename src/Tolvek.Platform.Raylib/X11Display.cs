using System.Runtime.InteropServices;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// A connection to the X server named by DISPLAY, made before the native window layer makes its own:
/// that layer does not stop when it gets none, or when the server has no OpenGL, and crashes inside
/// window creation instead. Held while the window is open, since an X server whose last client
/// leaves starts over, and refuses connections while it does.
/// </summary>
public sealed partial class X11Display : IDisposable
{
    private const string Library = "libX11.so.6";

    private readonly string? _name;
    private IntPtr _connection;
    private readonly bool _asked;

    private X11Display(string? name, IntPtr connection, bool asked)
    {
        _name = name;
        _connection = connection;
        _asked = asked;
    }

    /// <summary>Connects to DISPLAY's server where there is one to ask (Linux with DISPLAY set and the X library present).</summary>
    public static X11Display Connect()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name))
        {
            return new X11Display(name, IntPtr.Zero, asked: false);
        }

        try
        {
            return new X11Display(name, XOpenDisplay(name), asked: true);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window layer finds its own way (Wayland) or says why it cannot.
            return new X11Display(name, IntPtr.Zero, asked: false);
        }
    }

    /// <summary>DISPLAY's value when an X server is named there but cannot be reached; null when it can, or there is nothing to ask.</summary>
    public string? Unreachable => _asked && _connection == IntPtr.Zero ? _name : null;

    /// <summary>DISPLAY's value when its X server can be reached but offers no OpenGL (no GLX extension).</summary>
    public string? LacksOpenGl => _connection != IntPtr.Zero && XQueryExtension(_connection, "GLX", out _, out _, out _) == 0 ? _name : null;

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
