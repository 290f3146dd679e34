using Tolvek.Platform.Scenes;
using Tolvek.Platform.Timing;

namespace Tolvek.Platform.Ads;

/// <summary>
/// The engine's advertising SDK and its settings. Without anything set it serves the game's own
/// house adverts (<see cref="HouseAdSdk"/>); tests and other platforms put their own SDK in.
/// </summary>
public sealed class AdvertisingSystem : EngineSystem
{
    private AdSettings _settings = new();
    private IAdvertisingSdk? _sdk;
    private ManualTimeProvider? _gameClock;
    private double _gameSeconds;
    private long _gameClockTicks;
    private Func<bool>? _eventsRaised;

    /// <summary>Read by the house SDK at each load and show, and by the game for its unit identifiers.</summary>
    public AdSettings Settings
    {
        get => _settings;
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAdvertisingSdk Sdk
    {
        get => _sdk ??= new HouseAdSdk(this);
        set => _sdk = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Puts the house adverts on the engine's game clock, as a headless run needs: load latencies and
    /// the reward countdown follow game time, fill follows <paramref name="seed"/>, and the events of a
    /// frame have all been raised before the next frame's updates. The same seed, options and input
    /// then meet the same adverts at the same frames, however fast the frames run.
    /// </summary>
    public void FollowGameClock(int seed)
    {
        if (_gameClock is not null)
        {
            return;
        }

        _gameClock = new ManualTimeProvider();
        var sdk = new HouseAdSdk(this, _gameClock, new Random(seed));
        Sdk = sdk;
        _eventsRaised = () => sdk.Events.Idle.IsCompleted;
        Engine.AddPhaseHandler(FramePhase.UserInterface, AdvanceGameClock);
    }

    protected override void Attach(Engine engine)
    {
    }

    private void AdvanceGameClock()
    {
        // Whole ticks of the summed game time, so per-frame rounding does not add up to a drift.
        _gameSeconds += Engine.Time.FrameDeltaTime;
        var ticks = (long)Math.Round(_gameSeconds * TimeSpan.TicksPerSecond);
        _gameClock!.Advance(TimeSpan.FromTicks(ticks - _gameClockTicks));
        _gameClockTicks = ticks;

        // The events still cross to the thread pool, as a networked SDK's do; waiting for them here
        // fixes the frame in which the game sees them.
        SpinWait.SpinUntil(_eventsRaised!);
    }
}
