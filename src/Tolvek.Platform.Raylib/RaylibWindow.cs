using Raylib_cs;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Native = Raylib_cs.Raylib;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// The desktop window with its OpenGL 3.3 context, owned by the thread that opens it. Escape does
/// not close it (the game opens its menu instead); only the close button does.
/// </summary>
public sealed class RaylibWindow : IWindow
{
    private bool _open;

    public RaylibWindow(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (Native.IsWindowReady())
        {
            throw new InvalidOperationException("A window is already open; the native layer supports one per process.");
        }

        // Meanwhile on the thread pool: the driver keeps this thread busy opening the window.
        UiFontAtlas.StartPreparing();

        // Its info lines (every texture and shader loaded) would drown our own log.
        Native.SetTraceLogLevel(TraceLogLevel.Warning);
        Native.SetConfigFlags(FlagsOf(options));
        Native.InitWindow(options.Width, options.Height, options.Title);
        if (!Native.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open the window or create an OpenGL 3.3 context.");
        }

        Native.SetExitKey(KeyboardKey.Null);
        if (options.Icon is { } icon)
        {
            SetIcon(icon);
        }

        if (options.MinWidth > 0 || options.MinHeight > 0)
        {
            Native.SetWindowMinSize(options.MinWidth, options.MinHeight);
        }

        // Vsync paces a real display; where there is none (a virtual X server, some drivers) the
        // loop would spin, so frames are also paced to the monitor's rate (60 when unknown).
        var refresh = Native.GetMonitorRefreshRate(Native.GetCurrentMonitor());
        Native.SetTargetFPS(refresh > 0 ? refresh : 60);
        _open = true;
    }

    /// <summary>Framebuffer size in real pixels (larger than the window size on high-DPI screens).</summary>
    public int FramebufferWidth => Native.GetRenderWidth();

    public int FramebufferHeight => Native.GetRenderHeight();

    public bool CloseRequested => Native.WindowShouldClose();

    public bool IsFocused => Native.IsWindowFocused() && !Native.IsWindowMinimized();

    public bool IsFullscreen => Native.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void BeginFrame() => Native.BeginDrawing();

    /// <summary>Swaps the buffers and polls events (which also waits for vsync when enabled).</summary>
    public void EndFrame() => Native.EndDrawing();

    /// <summary>Borderless full screen on the current monitor, keeping the desktop resolution.</summary>
    public void ToggleFullscreen() => Native.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Native.CloseWindow();
        }
    }

    /// <summary>The native layer copies the pixels, so they need to stay put only for the call.</summary>
    private static unsafe void SetIcon(Picture icon)
    {
        fixed (Color32* pixels = icon.Pixels)
        {
            Native.SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private static ConfigFlags FlagsOf(WindowOptions options)
    {
        var flags = (ConfigFlags)0;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.HighDpi)
        {
            flags |= ConfigFlags.HighDpiWindow;
        }

        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        return flags;
    }
}
