namespace Tolvek.Platform.Hosting;

/// <summary>
/// The desktop window a backend opens. The frame loop asks it for its framebuffer size, lets it
/// gather events (which also refreshes the input state), and hands it the finished frame.
/// </summary>
public interface IWindow : IDisposable
{
    /// <summary>The window's size in screen units, as pointer and script positions are given; on a high-density screen the framebuffer has more pixels.</summary>
    int Width { get; }

    int Height { get; }

    int FramebufferWidth { get; }

    int FramebufferHeight { get; }

    /// <summary>The user asked to close the window (close button, or the platform's quit).</summary>
    bool CloseRequested { get; }

    /// <summary>The window has the keyboard focus and is not minimised.</summary>
    bool IsFocused { get; }

    bool IsFullscreen { get; }

    /// <summary>The window's place and size on the desktop; while fullscreen, the ones it will go back to.</summary>
    WindowPlacement Placement { get; }

    /// <summary>Starts a frame; the backend may gather OS events here.</summary>
    void BeginFrame();

    /// <summary>Shows the finished frame and gathers the events for the next one.</summary>
    void EndFrame();

    void ToggleFullscreen();
}
