using System.Runtime.InteropServices;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY for a connection before the native window layer does: that
/// layer does not stop when it gets none, and crashes inside window creation instead.
/// </summary>
public static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>DISPLAY's value when an X server is named there but cannot be reached; null when it can, or there is nothing to ask.</summary>
    public static string? Unreachable() => Ask(connection => connection == IntPtr.Zero);

    /// <summary>DISPLAY's value when its X server can be reached but offers no OpenGL (no GLX extension): the window layer would crash on it.</summary>
    public static string? LacksOpenGl() => Ask(connection => connection != IntPtr.Zero && XQueryExtension(connection, "GLX", out _, out _, out _) == 0);

    /// <summary>DISPLAY's value when <paramref name="fault"/> holds for a connection to it (zero when none could be made).</summary>
    private static string? Ask(Func<IntPtr, bool> fault)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display))
        {
            return null;
        }

        try
        {
            var connection = XOpenDisplay(display);
            var faulty = fault(connection);
            if (connection != IntPtr.Zero)
            {
                _ = XCloseDisplay(connection);
            }

            return faulty ? display : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window layer finds its own way (Wayland) or says why it cannot.
            return null;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
