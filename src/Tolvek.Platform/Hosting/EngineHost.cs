using Tolvek.Platform.Cameras;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Hosting;

/// <summary>
/// The frame loop every host runs: one engine frame per pass, its length read from the host's
/// clock, until the frame count is reached, quit is asked for (from outside, or by the game through
/// <see cref="WindowControl"/>) or the host has to stop. A host only
/// says what differs: where the frame time comes from, where the picture goes (its graphics device,
/// handed to the engine with the input source) and what it does around each frame.
/// </summary>
public abstract class EngineHost
{
    protected EngineHost(EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Engine = new Engine(services);

        // The picture is drawn before anything else the host or game hooks onto the end of the frame.
        Engine.GetSystem<FrameRenderer>();
    }

    public Engine Engine { get; }

    /// <summary>Runs until <paramref name="frames"/> have run (endless when null), <paramref name="quit"/> fires or the host stops.</summary>
    /// <param name="finalScreenshot">Saved from the last frame when the run ends by its frame count.</param>
    public void Run(int? frames, string? finalScreenshot, CancellationToken quit)
    {
        StartClock();
        for (var frame = 0; frames is not { } limit || frame < limit; frame++)
        {
            if (StopRequested || quit.IsCancellationRequested || Engine.GetSystem<WindowControl>().QuitRequested)
            {
                break;
            }

            BeginFrame();
            if (finalScreenshot is not null && frames is { } count && frame == count - 1)
            {
                Engine.GetSystem<FrameRenderer>().RequestScreenshot(finalScreenshot);
            }

            Engine.RunFrame(NextFrameTime());
            EndFrame();
        }
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void RunFrames(int count) => Run(count, finalScreenshot: null, CancellationToken.None);

    /// <summary>The host cannot go on (its window was closed).</summary>
    protected virtual bool StopRequested => false;

    /// <summary>Called once as a run starts, so the first frame's length counts from here.</summary>
    protected abstract void StartClock();

    /// <summary>The length in seconds of the frame that starts now.</summary>
    protected abstract double NextFrameTime();

    protected virtual void BeginFrame()
    {
    }

    protected virtual void EndFrame()
    {
    }
}
