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
    public static string? Unreachable()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display))
        {
            return null;
        }

        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return display;
            }

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            // No X library: the window layer finds its own way (Wayland) or says why it cannot.
            return null;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
