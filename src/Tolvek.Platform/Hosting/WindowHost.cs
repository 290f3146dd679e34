using System.Globalization;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Input;
using Tolvek.Platform.Timing;

namespace Tolvek.Platform.Hosting;

/// <summary>
/// Runs the engine in a desktop window: one engine frame per window frame, real frame times, the
/// picture's size kept in step with the window. F11 toggles fullscreen, F12 saves a screenshot
/// into <see cref="ScreenshotFolder"/>. The window's focus goes to <see cref="WindowControl"/>, and
/// the fullscreen and quit the game asks for there are carried out after each frame.
/// </summary>
public sealed class WindowHost
{
    private readonly IWindow _window;
    private readonly IClock _clock;

    public WindowHost(IWindow window, EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(services);
        _window = window;
        _clock = services.Clock;
        Engine = new Engine(services);
    }

    public Engine Engine { get; }

    /// <summary>Where F12 screenshots go.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Runs until the window closes, <paramref name="quit"/> fires or <paramref name="frames"/> have run.</summary>
    /// <param name="finalScreenshot">Saved from the last frame when the run ends by its frame count.</param>
    public void Run(int? frames, string? finalScreenshot, CancellationToken quit)
    {
        var last = _clock.RealSeconds;
        for (var frame = 0; frames is not { } limit || frame < limit; frame++)
        {
            var control = Engine.GetSystem<WindowControl>();
            if (_window.CloseRequested || quit.IsCancellationRequested || control.QuitRequested)
            {
                break;
            }

            _window.BeginFrame();
            Engine.Screen.Resize(_window.FramebufferWidth, _window.FramebufferHeight);
            control.HasFocus = _window.IsFocused;
            if (finalScreenshot is not null && frames is { } count && frame == count - 1)
            {
                Engine.GetSystem<FrameRenderer>().RequestScreenshot(finalScreenshot);
            }

            var now = _clock.RealSeconds;
            Engine.RunFrame(now - last);
            last = now;
            _window.EndFrame();
            HandleWindowKeys(control);
        }
    }

    private void HandleWindowKeys(WindowControl control)
    {
        if (Engine.Input.IsKeyPressed(Key.F11))
        {
            control.Fullscreen = !_window.IsFullscreen;
        }

        if (control.Fullscreen is { } fullscreen && fullscreen != _window.IsFullscreen)
        {
            _window.ToggleFullscreen();
        }

        if (Engine.Input.IsKeyPressed(Key.F12) && ScreenshotFolder is not null)
        {
            Directory.CreateDirectory(ScreenshotFolder);
            var name = "tolvek-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
            Engine.GetSystem<FrameRenderer>().RequestScreenshot(Path.Combine(ScreenshotFolder, name));
        }
    }
}
