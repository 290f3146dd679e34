using System.Numerics;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Tests.Support;

/// <summary>
/// What the fixtures that play the real game scenes share: the host they run on, its scripted input
/// and log, and taps on what the screen shows, each run through its release.
/// </summary>
internal abstract class GameSceneRun<THost>(THost host, ScriptedInput input, MemoryLogSink log)
    where THost : EngineHost
{
    public THost Host { get; } = host;

    public ScriptedInput Input { get; } = input;

    public MemoryLogSink Log { get; } = log;

    public Scene Scene => Host.Engine.Scenes.ActiveScene;

    /// <summary>Presses and releases at <paramref name="position"/> from the next frame, then runs both frames.</summary>
    public void TapAt(Vector2 position)
    {
        Input.Tap(Input.Frame, position);
        Host.RunFrames(2);
    }

    /// <summary>Taps the middle of a control's screen rectangle.</summary>
    public void TapCentreOf(Rect rect) => TapAt(new Vector2(rect.X + (0.5f * rect.Width), rect.Y + (0.5f * rect.Height)));
}
