using Tolvek.Platform.Ads;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;

namespace Tolvek.Platform.Headless;

/// <summary>
/// Runs scenes without a window, GPU or sound: the shared frame loop with a clock that moves by a
/// fixed frame time per frame, the headless graphics device and scripted input; the house adverts
/// follow the game clock too. The same scenes then run by hand, in tests and in benchmarks, and a
/// seeded run replays exactly.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public const double DefaultFrameTime = 1.0 / 60.0;

    private readonly ManualClock _clock;

    /// <param name="wrapInput">Lays another source over the scripted input (an autoplay bot's presses), as a window host would over the real one.</param>
    public HeadlessHost(ILog log, IKeyValueStore store, int seed, double frameTime = DefaultFrameTime, Func<IInputSource, IInputSource>? wrapInput = null)
        : this(new ManualClock(), new ScriptedInput(), log, store, seed, frameTime, wrapInput)
    {
    }

    private HeadlessHost(ManualClock clock, ScriptedInput input, ILog log, IKeyValueStore store, int seed, double frameTime, Func<IInputSource, IInputSource>? wrapInput)
        : base(new EngineServices { Log = log, Store = store, Clock = clock, Input = wrapInput?.Invoke(input) ?? input, Seed = seed })
    {
        _clock = clock;
        Input = input;
        FrameTime = frameTime;
        Engine.GetSystem<AdvertisingSystem>().FollowGameClock(seed);
    }

    public ScriptedInput Input { get; }

    public double FrameTime { get; }

    protected override void StartClock()
    {
    }

    // Exactly the frame time, not a difference of clock readings, which rounding would nudge off a fixed step.
    protected override double NextFrameTime()
    {
        _clock.Advance(FrameTime);
        return FrameTime;
    }
}
