using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Play;

/// <summary>
/// Holds the run's one play core, made when the first main scene asks for it, and keeps its flush
/// clock going in every scene: by the fixed steps, and by the real time of frames while the game
/// is paused (a paused game takes no fixed steps, and a long pause is when progress is most at risk).
/// </summary>
internal sealed class PlayRun : EngineSystem
{
    private PlayCore? _core;

    /// <summary>The run's core; the first call reads the saved progress against this catalogue's unlock scores.</summary>
    public PlayCore Open(IReadOnlyList<ulong> unlockScores, int patterns) =>
        _core ??= new PlayCore(Engine.Store, Engine.Log, unlockScores, patterns);

    protected override void Attach(Engine engine)
    {
        engine.AddPhaseHandler(FramePhase.PhysicsStep, () => _core?.StepFlushClock(engine.Time.FixedDeltaTime));
        engine.AddPhaseHandler(FramePhase.UserInterface, () =>
        {
            if (engine.Time.Paused)
            {
                _core?.StepFlushClock(engine.Time.RealDeltaTime);
            }
        });
    }
}
