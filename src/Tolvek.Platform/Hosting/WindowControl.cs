using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Hosting;

/// <summary>
/// What the game and the window host tell each other about the window: the host reports focus, the
/// game asks for fullscreen or to quit, and the host carries that out at the end of the frame.
/// Headless runs keep the focus and ignore fullscreen.
/// </summary>
public sealed class WindowControl : EngineSystem
{
    /// <summary>The window has the keyboard and is not minimised.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The fullscreen the game wants; null leaves the window as it is.</summary>
    public bool? Fullscreen { get; set; }

    /// <summary>The game asked to end the run (its Quit button); the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    protected override void Attach(Engine engine)
    {
    }
}
