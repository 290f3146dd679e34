/*
 * Builds the setting the ad tests share: a headless engine, the fake SDK and a manager that has
 * had its first frame. Tests raise events through Sdk, call Poll to have the manager handle them,
 * and read the outcome from the recorded slot calls, the log or the fake's adverts. The
 * constructor's order matters, because the manager uses the SDK and settings during that first
 * frame.
 */
using Tolvek.Game.Ads;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Ads;

/// <summary>An ad manager over the fake SDK in a headless engine, after its first frame (SDK initialised, interstitial and rewarded advert set up).</summary>
internal sealed class AdsManagerRig
{
    public AdsManagerRig(AdSettings? settings = null)
    {
        (Host, Log, _) = TestHost.Create();
        var advertising = Host.Engine.GetSystem<AdvertisingSystem>();
        // Must come before the frame below, in which the manager initialises the SDK and creates
        // adverts with the unit ids from the settings.
        advertising.Sdk = Sdk;
        advertising.Settings = settings ?? new AdSettings();
        Manager = Host.Engine.Scenes.ActiveScene.CreateObject("ADSManager").Attach<ADSManager>();
        Host.RunFrames(1);
    }

    public FakeAdvertisingSdk Sdk { get; } = new();

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public ADSManager Manager { get; }

    /// <summary>The poll's lines for SDK events, oldest first.</summary>
    public IReadOnlyList<string> EventLines => [.. Log.Messages.Where(m => m.Contains(" event received", StringComparison.Ordinal))];

    /// <summary>
    /// Runs one whole engine frame, so other components and a pending scene change get their turn
    /// as well.
    /// </summary>
    public void Poll() => Host.RunFrames(1);

    /// <summary>Adds <paramref name="handled"/> to all sixteen slots, told which event each call is for.</summary>
    public void AddToEverySlot(Action<AdEvent, object> handled)
    {
        // Each slot has its own argument type, so a small lambda per slot passes the data on as
        // object together with its kind. The pairs are kept by hand: a wrong kind here would make
        // the order checks fail or mislead. += leaves callbacks that are already in a slot in
        // place.
        var m = Manager;
        m.d_HandleBannerOnAdLoaded += e => handled(AdEvent.BannerLoaded, e);
        m.d_HandleBannerOnAdFailedToLoad += e => handled(AdEvent.BannerFailedToLoad, e);
        m.d_HandleBannerOnAdOpened += e => handled(AdEvent.BannerOpened, e);
        m.d_HandleBannerOnAdClosed += e => handled(AdEvent.BannerClosed, e);
        m.d_HandleBannerOnAdLeavingApplication += e => handled(AdEvent.BannerLeavingApplication, e);
        m.d_HandleInterstitialOnAdLoaded += e => handled(AdEvent.InterstitialLoaded, e);
        m.d_HandleInterstitialOnAdFailedToLoad += e => handled(AdEvent.InterstitialFailedToLoad, e);
        m.d_HandleInterstitialOnAdOpened += e => handled(AdEvent.InterstitialOpened, e);
        m.d_HandleInterstitialOnAdClosed += e => handled(AdEvent.InterstitialClosed, e);
        m.d_HandleInterstitialOnAdLeavingApplication += e => handled(AdEvent.InterstitialLeavingApplication, e);
        m.d_HandleRewardedOnAdLoaded += e => handled(AdEvent.RewardedLoaded, e);
        m.d_HandleRewardedOnAdFailedToLoad += e => handled(AdEvent.RewardedFailedToLoad, e);
        m.d_HandleRewardedOnAdOpened += e => handled(AdEvent.RewardedOpened, e);
        m.d_HandleRewardedOnAdFailedToShow += e => handled(AdEvent.RewardedFailedToShow, e);
        m.d_HandleRewardedUserEarnedReward += e => handled(AdEvent.RewardedUserEarnedReward, e);
        m.d_HandleRewardedOnAdClosed += e => handled(AdEvent.RewardedClosed, e);
    }

    /// <summary>Writes down every slot call as (event, number of the raise).</summary>
    public List<(AdEvent Kind, int Number)> RecordEverySlot()
    {
        // The caller gets the live list: later polls add to it, and a test may clear it between
        // steps to drop what it no longer needs.
        var calls = new List<(AdEvent, int)>();
        AddToEverySlot((kind, data) => calls.Add((kind, FakeAdvertisingSdk.Number(data))));
        return calls;
    }
}
