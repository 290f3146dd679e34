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
    /// <summary>The native layer's info lines (every texture and shader loaded) would drown our own log.</summary>
    internal const TraceLogLevel NativeLogLevel = TraceLogLevel.Warning;

    private readonly WindowSizeLimit? _limit;
    private bool _open;
    private bool _landscape;

    // The window's place before it went fullscreen: what a closed fullscreen window remembers.
    private WindowPlacement _windowed;

    public RaylibWindow(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (Native.IsWindowReady())
        {
            throw new InvalidOperationException("A window is already open; the native layer supports one per process.");
        }

        // Meanwhile on the thread pool: the driver keeps this thread busy opening the window.
        FontFace.StartPreparing();

        Native.SetTraceLogLevel(NativeLogLevel);

        // A window to be placed opens hidden, so it is not seen jumping to its place.
        Native.SetConfigFlags(FlagsOf(options) | (options.Place is null ? 0 : ConfigFlags.HiddenWindow));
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

        if (options.Place is { } place)
        {
            var to = place(Monitors());
            Native.SetWindowSize(to.Width, to.Height);
            Native.SetWindowPosition(to.X, to.Y);
            if (!options.Hidden)
            {
                Native.ClearWindowState(ConfigFlags.HiddenWindow);
            }
        }

        _limit = options.Limit;
        _landscape = Width >= Height;
        HoldToLimit();

        // Vsync paces a real display; where there is none (a virtual X server, some drivers) the
        // loop would spin, so frames are also paced to the monitor's rate (60 when unknown).
        var refresh = Native.GetMonitorRefreshRate(Native.GetCurrentMonitor());
        Native.SetTargetFPS(refresh > 0 ? refresh : 60);
        _open = true;
    }

    /// <summary>In the units pointer positions come in (scaled down from the framebuffer on high-DPI screens).</summary>
    public int Width => Native.GetScreenWidth();

    public int Height => Native.GetScreenHeight();

    /// <summary>Framebuffer size in real pixels (larger than the window size on high-DPI screens).</summary>
    public int FramebufferWidth => Native.GetRenderWidth();

    public int FramebufferHeight => Native.GetRenderHeight();

    public bool CloseRequested => Native.WindowShouldClose();

    public bool IsFocused => Native.IsWindowFocused() && !Native.IsWindowMinimized();

    public bool IsFullscreen => Native.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's place and size in screen units; while fullscreen, the ones it goes back to.</summary>
    public WindowPlacement Placement => IsFullscreen ? _windowed : Current;

    /// <summary>
    /// In the desktop's units, which window places, monitor sizes and resizing take: pixels, except
    /// on macOS, where they are points. The native layer's screen size is scaled down on a
    /// high-density screen elsewhere, so it would shrink the window a little at every start there.
    /// </summary>
    private static WindowPlacement Current
    {
        get
        {
            var corner = Native.GetWindowPosition();
            return OperatingSystem.IsMacOS()
                ? new WindowPlacement((int)corner.X, (int)corner.Y, Native.GetScreenWidth(), Native.GetScreenHeight())
                : new WindowPlacement((int)corner.X, (int)corner.Y, Native.GetRenderWidth(), Native.GetRenderHeight());
        }
    }

    public void BeginFrame()
    {
        // Dragged past square: the other orientation's smallest box holds from now on.
        if (Width >= Height != _landscape)
        {
            _landscape = !_landscape;
            HoldToLimit();
        }

        Native.BeginDrawing();
    }

    /// <summary>Swaps the buffers and polls events (which also waits for vsync when enabled).</summary>
    public void EndFrame() => Native.EndDrawing();

    /// <summary>Borderless full screen on the current monitor, keeping the desktop resolution.</summary>
    public void ToggleFullscreen()
    {
        var leaving = IsFullscreen;
        if (!leaving)
        {
            _windowed = Current;
        }

        Native.ToggleBorderlessWindowed();

        // The native toggle restores the window too, but in its scaled-down units on a
        // high-density screen; the place kept on the way out is in the desktop's own.
        if (leaving)
        {
            Native.SetWindowSize(_windowed.Width, _windowed.Height);
            Native.SetWindowPosition(_windowed.X, _windowed.Y);
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Native.CloseWindow();
        }
    }

    private static WindowPlacement[] Monitors()
    {
        var monitors = new WindowPlacement[Native.GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var corner = Native.GetMonitorPosition(i);
            monitors[i] = new WindowPlacement((int)corner.X, (int)corner.Y, Native.GetMonitorWidth(i), Native.GetMonitorHeight(i));
        }

        return monitors;
    }

    /// <summary>The native layer keeps one smallest box, so it is the one of the window's orientation (see <see cref="WindowSizeLimit.SmallestFor"/>).</summary>
    private void HoldToLimit()
    {
        if (_limit is { } limit)
        {
            var (width, height) = limit.SmallestFor(_landscape ? 1 : 0, _landscape ? 0 : 1);
            Native.SetWindowMinSize(width, height);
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
