/*
 * Gives the advert tests an engine, an SDK whose time they control, and a journal of what the
 * adverts raise. A test makes an advert with Rewarded, Interstitial or Banner, which hook its
 * events to Hear, then moves on with Pass or Tap. Both end in Drain, so Heard and Threads are
 * complete when read after them. Running frames does not move the manual clock, and Pass runs no
 * frames, so a test often needs both.
 */
using System.Globalization;
using System.Numerics;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Timing;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Ads;

/// <summary>
/// A headless engine with the house SDK on a manual clock. It writes down every event the adverts it
/// made raise, with the thread each came on, so tests can check what came, in which order and where.
/// </summary>
internal sealed class HouseAdRig
{
    /// <summary>
    /// Events arrive on other threads than the one reading the journal, so both lists are touched
    /// under this lock.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly List<string> _heard = [];
    /// <summary>
    /// Entry i is the thread that raised entry i of the heard events.
    /// </summary>
    private readonly List<int> _threads = [];

    public HouseAdRig(AdSettings? settings = null)
    {
        (Host, Log, _) = TestHost.Create();
        var system = Host.Engine.GetSystem<AdvertisingSystem>();
        // The settings go onto the system before the SDK is built on it, so the SDK cannot see the
        // old ones.
        system.Settings = settings ?? new AdSettings();
        Sdk = new HouseAdSdk(system, Time);
        // The constructing thread counts as the main thread, so build the rig on the thread that
        // will run the frames.
        MainThread = Environment.CurrentManagedThreadId;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public ManualTimeProvider Time { get; } = new();

    public HouseAdSdk Sdk { get; }

    public int MainThread { get; }

    /// <summary>
    /// Returns a copy made under the lock, so an event that arrives later cannot change the list
    /// while a test compares it.
    /// </summary>
    public IReadOnlyList<string> Heard
    {
        get
        {
            lock (_gate)
            {
                return [.. _heard];
            }
        }
    }

    public IReadOnlyList<int> Threads
    {
        get
        {
            lock (_gate)
            {
                return [.. _threads];
            }
        }
    }

    /// <summary>
    /// The handlers are attached before the caller gets the advert and can call Load, so no event
    /// is missed.
    /// </summary>
    public IRewardedAd Rewarded()
    {
        var ad = Sdk.CreateRewarded("rewarded unit");
        ad.Loaded += (_, _) => Hear("Loaded");
        ad.FailedToLoad += (_, e) => Hear("FailedToLoad: " + e.Message);
        ad.Opening += (_, _) => Hear("Opening");
        ad.FailedToShow += (_, e) => Hear("FailedToShow: " + e.Message);
        // The invariant culture keeps the text the same on machines with other number formats.
        ad.UserEarnedReward += (_, r) => Hear(string.Create(CultureInfo.InvariantCulture, $"UserEarnedReward: {r.Amount} {r.Type}"));
        ad.Closed += (_, _) => Hear("Closed");
        return ad;
    }

    /// <summary>
    /// Records loading, opening and closing; show failures and rewards are journalled for rewarded
    /// adverts alone.
    /// </summary>
    public IInterstitialAd Interstitial()
    {
        var ad = Sdk.CreateInterstitial(string.Empty);
        ad.Loaded += (_, _) => Hear("Loaded");
        ad.FailedToLoad += (_, e) => Hear("FailedToLoad: " + e.Message);
        ad.Opening += (_, _) => Hear("Opening");
        ad.Closed += (_, _) => Hear("Closed");
        return ad;
    }

    /// <summary>
    /// The overlay lists the banner's view as soon as this returns, before any Load, and the
    /// placement tests rely on that.
    /// </summary>
    public IBannerAd Banner(AdPosition position = AdPosition.Bottom)
    {
        var ad = Sdk.CreateBanner("banner unit", AdSize.Banner, position);
        ad.Loaded += (_, _) => Hear("Loaded");
        ad.FailedToLoad += (_, e) => Hear("FailedToLoad: " + e.Message);
        ad.Opening += (_, _) => Hear("Opening");
        ad.Closed += (_, _) => Hear("Closed");
        return ad;
    }

    /// <summary>Moves the clock on and waits until everything it set off has been raised.</summary>
    public void Pass(double seconds)
    {
        Time.Advance(seconds);
        Drain();
    }

    /// <summary>
    /// Waits in real time for the event queue to become idle without moving the manual clock. After
    /// 10 s it fails the test instead of hanging.
    /// </summary>
    public void Drain() =>
        Assert.True(SpinWait.SpinUntil(() => Sdk.Events.Idle.IsCompleted, TimeSpan.FromSeconds(10)), "The advert events were not all raised in time.");

    /// <summary>Taps the middle of a control with the pointer, as a player would.</summary>
    public void Tap(Selectable control)
    {
        var rect = control.UIRect.ScreenRect;
        // The tap is queued for the current frame and takes effect as the following frames run; a
        // rect at X 100 with width 40 is tapped at X 120.
        Host.Input.Tap(Host.Input.Frame, new Vector2(rect.X + 0.5f * rect.Width, rect.Y + 0.5f * rect.Height));
        Host.RunFrames(3);
        Drain();
    }

    private void Hear(string what)
    {
        // One lock covers both additions, so the lists keep the same length and order.
        lock (_gate)
        {
            _heard.Add(what);
            _threads.Add(Environment.CurrentManagedThreadId);
        }
    }
}
