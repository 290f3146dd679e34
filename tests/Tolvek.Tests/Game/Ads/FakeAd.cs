/*
 * Stands in for a banner, an interstitial or a rewarded advert, so one class can serve the fake
 * SDK's three lists. The manager subscribes to its events and calls Load, Show and Destroy, which
 * only record that they were called; Raise plays the SDK's part and fires the event that belongs
 * to a kind.
 */
using Tolvek.Platform.Ads;

namespace Tolvek.Tests.Game.Ads;

/// <summary>One advert of <see cref="FakeAdvertisingSdk"/>, of any kind; it is loaded only when a test says so.</summary>
internal sealed class FakeAd(AdSize size) : IBannerAd, IInterstitialAd, IRewardedAd
{
    /// <summary>
    /// Counted with Interlocked and read with Volatile, because the stress test's raising threads
    /// watch it while the main thread loads adverts.
    /// </summary>
    private int _loads;

    public event EventHandler? Loaded;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeavingApplication;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public event EventHandler<AdErrorEventArgs>? FailedToShow;

    public event EventHandler<AdReward>? UserEarnedReward;

    /// <summary>
    /// The rewarded interface gives FailedToLoad another argument type than the public event of
    /// that name, so it is implemented explicitly and its subscribers are kept in a private event.
    /// </summary>
    event EventHandler<AdErrorEventArgs>? IRewardedAd.FailedToLoad
    {
        add => RewardedFailedToLoad += value;
        remove => RewardedFailedToLoad -= value;
    }

    private event EventHandler<AdErrorEventArgs>? RewardedFailedToLoad;

    public AdSize Size { get; } = size;

    /// <summary>
    /// Set by tests alone: neither Load nor raising a loaded event changes it.
    /// </summary>
    public bool IsLoaded { get; set; }

    public int Loads => Volatile.Read(ref _loads);

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    public void Load(AdRequest request) => Interlocked.Increment(ref _loads);

    public void Show() => Shows++;

    public void Destroy() => Destroyed = true;

    /// <summary>
    /// Handlers run at once on the calling thread, and an event without subscribers is skipped. The
    /// data must have the type that the kind calls for, as FakeAdvertisingSdk.Data makes it, or the
    /// cast throws.
    /// </summary>
    public void Raise(AdEvent kind, object data)
    {
        switch (kind)
        {
            // The three kinds can share an event because each advert belongs to one group, so only
            // that group's subscribers are reached.
            case AdEvent.BannerLoaded or AdEvent.InterstitialLoaded or AdEvent.RewardedLoaded:
                Loaded?.Invoke(this, (EventArgs)data);
                break;
            case AdEvent.BannerFailedToLoad or AdEvent.InterstitialFailedToLoad:
                FailedToLoad?.Invoke(this, (AdFailedToLoadEventArgs)data);
                break;
            case AdEvent.RewardedFailedToLoad:
                RewardedFailedToLoad?.Invoke(this, (AdErrorEventArgs)data);
                break;
            case AdEvent.BannerOpened or AdEvent.InterstitialOpened or AdEvent.RewardedOpened:
                Opening?.Invoke(this, (EventArgs)data);
                break;
            case AdEvent.BannerClosed or AdEvent.InterstitialClosed or AdEvent.RewardedClosed:
                Closed?.Invoke(this, (EventArgs)data);
                break;
            case AdEvent.BannerLeavingApplication or AdEvent.InterstitialLeavingApplication:
                LeavingApplication?.Invoke(this, (EventArgs)data);
                break;
            case AdEvent.RewardedFailedToShow:
                FailedToShow?.Invoke(this, (AdErrorEventArgs)data);
                break;
            case AdEvent.RewardedUserEarnedReward:
                UserEarnedReward?.Invoke(this, (AdReward)data);
                break;
        }
    }
}
