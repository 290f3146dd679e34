using Tolvek.Platform.Ads;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;

namespace Tolvek.Platform.Headless;

/// <summary>
/// Runs scenes without a window, GPU or sound: a clock that moves by a fixed frame time per frame
/// and scripted input; the house adverts follow the game clock too. The same scenes then run by
/// hand, in tests and in benchmarks, and a seeded run replays exactly.
/// </summary>
public sealed class HeadlessHost
{
    public const double DefaultFrameTime = 1.0 / 60.0;

    private readonly ManualClock _clock = new();

    /// <param name="wrapInput">Lays another source over the scripted input (an autoplay bot's presses), as a window host would over the real one.</param>
    public HeadlessHost(ILog log, IKeyValueStore store, int seed, double frameTime = DefaultFrameTime, Func<IInputSource, IInputSource>? wrapInput = null)
    {
        FrameTime = frameTime;
        Input = new ScriptedInput();
        var input = wrapInput?.Invoke(Input) ?? Input;
        Engine = new Engine(new EngineServices { Log = log, Store = store, Clock = _clock, Input = input, Seed = seed });
        Engine.GetSystem<AdvertisingSystem>().FollowGameClock(seed);
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; }

    public double FrameTime { get; }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Advance(FrameTime);
            Engine.RunFrame(FrameTime);
        }
    }
}
