using Tolvek.Platform.Hosting;
using Tolvek.Platform.Timing;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// A desktop window that plays out a script: per frame its framebuffer size (0 × 0 while minimised)
/// and how long the frame took on the clock, so a window host sees stalls and resizes as it would live.
/// </summary>
internal sealed class ScriptedWindow(ManualClock clock, IReadOnlyList<(int Width, int Height, double Seconds)> frames) : IWindow
{
    private int _frame = -1;

    public int FramebufferWidth => frames[_frame].Width;

    public int FramebufferHeight => frames[_frame].Height;

    public bool CloseRequested => _frame + 1 >= frames.Count;

    public bool IsFocused => frames[_frame].Width > 0;

    public bool IsFullscreen { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        clock.Advance(frames[_frame].Seconds);
    }

    public void EndFrame()
    {
    }

    public int Width => FramebufferWidth;

    public int Height => FramebufferHeight;

    public WindowPlacement Placement => new(0, 0, Width, Height);

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public void Dispose()
    {
    }
}
