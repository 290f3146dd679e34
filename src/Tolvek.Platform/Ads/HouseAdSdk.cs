using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Ads;

/// <summary>
/// The local advertising SDK: it serves the game's own house adverts, drawn on the screen above
/// everything else, with the latency, fill and failures of <see cref="AdSettings"/> (read at each load
/// and show). Like a networked SDK it raises its events on the thread pool, never on the main thread;
/// its calls are made on the main thread. Unit identifiers are accepted as given: every unit serves
/// house adverts.
/// </summary>
public sealed class HouseAdSdk : IAdvertisingSdk
{
    internal const string NoFillMessage = "No fill.";
    internal const string NotLoadedMessage = "The advert is not loaded.";
    internal const string BusyMessage = "Another advert is on the screen.";

    private readonly AdvertisingSystem _system;
    private readonly Random _fill;
    private readonly Lock _fillGate = new();
    private HouseAdOverlay? _overlay;

    /// <param name="system">Where the settings come from.</param>
    /// <param name="time">The clock of latencies and the reward countdown (the system's by default).</param>
    /// <param name="fill">Draws which loads get an advert (a shared unseeded one by default).</param>
    public HouseAdSdk(AdvertisingSystem system, TimeProvider? time = null, Random? fill = null)
    {
        ArgumentNullException.ThrowIfNull(system);
        _system = system;
        _fill = fill ?? Random.Shared;
        Time = time ?? TimeProvider.System;
        Events = new AdEventQueue(Time, system.Engine.Log);
    }

    public AdSettings Settings => _system.Settings;

    internal TimeProvider Time { get; }

    internal AdEventQueue Events { get; }

    internal Engine Engine => _system.Engine;

    /// <summary>The pictures the adverts show; the first load starts painting them.</summary>
    internal HouseAdArt Art { get; } = new();

    /// <summary>The house adverts' canvas, made on first use among the objects that survive scene loads.</summary>
    internal HouseAdOverlay Overlay => _overlay is { IsDestroyed: false } live ? live : _overlay = HouseAdOverlay.Create(Engine.Scenes.Survivors, Time, Art);

    /// <summary>Whether a load gets an advert, by the fill rate of the settings.</summary>
    internal bool Fills()
    {
        lock (_fillGate)
        {
            return _fill.NextDouble() < Settings.FillRate;
        }
    }

    public void Initialize(Action onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        Events.Post(onCompleted);
    }

    public AdRequest CreateRequest() => new();

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        return new HouseBannerAd(this, size, new BannerPlacement(position, 0, 0));
    }

    public IBannerAd CreateBanner(string unitId, AdSize size, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        return new HouseBannerAd(this, size, new BannerPlacement(null, x, y));
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        return new HouseInterstitialAd(this);
    }

    public IRewardedAd CreateRewarded(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        return new HouseRewardedAd(this);
    }
}
