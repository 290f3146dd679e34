using System.Globalization;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Timing;

namespace Tolvek.Platform.Hosting;

/// <summary>
/// Runs the engine in a desktop window: one engine frame per window frame, real frame times, the
/// picture's size kept in step with the window. F11 and Alt+Enter toggle fullscreen, F12 saves a screenshot
/// into <see cref="ScreenshotFolder"/>. The window's focus goes to <see cref="WindowControl"/>, and
/// the fullscreen the game asks for there is carried out before the next frame, and its quit after this one.
/// </summary>
public sealed class WindowHost : EngineHost
{
    private readonly IWindow _window;
    private readonly IClock _clock;
    private double _last;

    public WindowHost(IWindow window, EngineServices services)
        : base(services)
    {
        ArgumentNullException.ThrowIfNull(window);
        _window = window;
        _clock = services.Clock;
    }

    /// <summary>Where F12 screenshots go.</summary>
    public string? ScreenshotFolder { get; init; }

    protected override bool StopRequested => _window.CloseRequested;

    protected override void StartClock() => _last = _clock.RealSeconds;

    protected override double NextFrameTime()
    {
        var now = _clock.RealSeconds;
        var seconds = now - _last;
        _last = now;
        return seconds;
    }

    protected override void BeginFrame()
    {
        // Before the frame is drawn, so a game that starts fullscreen never shows a windowed frame.
        if (Engine.GetSystem<WindowControl>().Fullscreen is { } fullscreen && fullscreen != _window.IsFullscreen)
        {
            _window.ToggleFullscreen();
        }

        _window.BeginFrame();
        Engine.Screen.Resize(_window.FramebufferWidth, _window.FramebufferHeight, _window.Width, _window.Height);
        Engine.GetSystem<WindowControl>().HasFocus = _window.IsFocused;
    }

    protected override void EndFrame()
    {
        _window.EndFrame();
        HandleWindowKeys(Engine.GetSystem<WindowControl>());
    }

    private void HandleWindowKeys(WindowControl control)
    {
        var input = Engine.Input;
        if (input.IsKeyPressed(Key.F11) || (input.IsKeyPressed(Key.Enter) && input.IsKeyHeld(Key.Alt)))
        {
            control.Fullscreen = !_window.IsFullscreen;
        }

        if (input.IsKeyPressed(Key.F12) && ScreenshotFolder is not null)
        {
            var name = "tolvek-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
            Engine.GetSystem<FrameRenderer>().RequestScreenshot(Path.Combine(ScreenshotFolder, name));
        }
    }
}
