using Tolvek.Platform.Ads;

namespace Tolvek.Game.Ads;

/// <summary>
/// The hand-over of SDK events. A handler (on any thread) only queues the event with its data. The
/// poll on the main thread takes everything queued so far at once and handles it by kind in the
/// order of <see cref="AdEventKind"/>, not in the order it came: a later event of a kind replaces an
/// earlier one not yet polled. What comes while a poll runs waits for the next poll, so nothing is
/// lost or handled twice, and a reward is never handled after the close that followed it.
/// </summary>
internal sealed partial class ADSManager
{
    /// <summary>
    /// Guards the flags and data fields of all three groups. It is held just for copying or
    /// clearing them, not while a callback, a log line or a Setup method runs, so a slow callback
    /// does not hold up an SDK thread.
    /// </summary>
    private readonly Lock m_cEventGate = new();

    // Two lists take turns: the SDK's threads add to one while the poll reads the other.
    private List<AdEvent> m_cArrivedEvents = [];
    private List<AdEvent> m_cTakenEvents = [];
    private readonly AdEvent?[] m_aPolledEvents = new AdEvent?[Enum.GetValues<AdEventKind>().Length];

    /// <summary>The SDK's events in the order a poll handles them, grouped by advert.</summary>
    private enum AdEventKind
    {
        BannerOnAdLoaded,
        BannerOnAdFailedToLoad,
        BannerOnAdOpened,
        BannerOnAdClosed,
        BannerOnAdLeavingApplication,
        InterstitialOnAdLoaded,
        InterstitialOnAdFailedToLoad,
        InterstitialOnAdOpened,
        InterstitialOnAdClosed,
        InterstitialOnAdLeavingApplication,
        RewardedOnAdLoaded,
        RewardedOnAdFailedToLoad,
        RewardedOnAdOpened,
        RewardedOnAdFailedToShow,
        RewardedUserEarnedReward,
        RewardedOnAdClosed,
    }

    public void ClearBannerCallBackFlag() => DropArrived(AdEventKind.BannerOnAdLoaded, AdEventKind.BannerOnAdLeavingApplication);

    public void ClearInterstitialCallBackFlag() => DropArrived(AdEventKind.InterstitialOnAdLoaded, AdEventKind.InterstitialOnAdLeavingApplication);

    public void ClearRewardedCallBackFlag()
    {
        DropArrived(AdEventKind.RewardedOnAdLoaded, AdEventKind.RewardedOnAdClosed);
        m_bIsSucceccRewarded = false;
    }

    private void HandleBannerOnAdLoaded(object? _sender, EventArgs _args) => Arrive(AdEventKind.BannerOnAdLoaded, _args);

    private void HandleBannerOnAdFailedToLoad(object? _sender, AdFailedToLoadEventArgs _args) => Arrive(AdEventKind.BannerOnAdFailedToLoad, _args);

    private void HandleBannerOnAdOpened(object? _sender, EventArgs _args) => Arrive(AdEventKind.BannerOnAdOpened, _args);

    private void HandleBannerOnAdClosed(object? _sender, EventArgs _args) => Arrive(AdEventKind.BannerOnAdClosed, _args);

    private void HandleBannerOnAdLeavingApplication(object? _sender, EventArgs _args) => Arrive(AdEventKind.BannerOnAdLeavingApplication, _args);

    private void HandleInterstitialOnAdLoaded(object? _sender, EventArgs _args) => Arrive(AdEventKind.InterstitialOnAdLoaded, _args);

    private void HandleInterstitialOnAdFailedToLoad(object? _sender, AdFailedToLoadEventArgs _args) => Arrive(AdEventKind.InterstitialOnAdFailedToLoad, _args);

    private void HandleInterstitialOnAdOpened(object? _sender, EventArgs _args) => Arrive(AdEventKind.InterstitialOnAdOpened, _args);

    private void HandleInterstitialOnAdClosed(object? _sender, EventArgs _args) => Arrive(AdEventKind.InterstitialOnAdClosed, _args);

    private void HandleInterstitialOnAdLeavingApplication(object? _sender, EventArgs _args) => Arrive(AdEventKind.InterstitialOnAdLeavingApplication, _args);

    private void HandleRewardedOnAdLoaded(object? _sender, EventArgs _args) => Arrive(AdEventKind.RewardedOnAdLoaded, _args);

    private void HandleRewardedOnAdFailedToLoad(object? _sender, AdErrorEventArgs _args) => Arrive(AdEventKind.RewardedOnAdFailedToLoad, _args);

    private void HandleRewardedOnAdOpening(object? _sender, EventArgs _args) => Arrive(AdEventKind.RewardedOnAdOpened, _args);

    private void HandleRewardedOnAdFailedToShow(object? _sender, AdErrorEventArgs _args) => Arrive(AdEventKind.RewardedOnAdFailedToShow, _args);

    private void HandleRewardedUserEarnedReward(object? _sender, AdReward _args) => Arrive(AdEventKind.RewardedUserEarnedReward, _args);

    private void HandleRewardedOnAdClosed(object? _sender, EventArgs _args) => Arrive(AdEventKind.RewardedOnAdClosed, _args);

    private void CheckCallBackBanner() => HandlePolled(AdEventKind.BannerOnAdLoaded, AdEventKind.BannerOnAdLeavingApplication);

    private void CheckCallBackInterstitial() => HandlePolled(AdEventKind.InterstitialOnAdLoaded, AdEventKind.InterstitialOnAdLeavingApplication);

    private void CheckCallBackRewarded() => HandlePolled(AdEventKind.RewardedOnAdLoaded, AdEventKind.RewardedOnAdClosed);

    private void Arrive<TArgs>(AdEventKind _kind, TArgs _args)
    {
        var arrived = new AdEvent<TArgs>(_kind, _args);
        lock (m_cEventGate)
        {
            m_cArrivedEvents.Add(arrived);
        }
    }

    /// <summary>Forgets the events of one advert that no poll has taken yet: they belong to the advert being replaced.</summary>
    private void DropArrived(AdEventKind _first, AdEventKind _last)
    {
        lock (m_cEventGate)
        {
            m_cArrivedEvents.RemoveAll(e => e.Kind >= _first && e.Kind <= _last);
        }
    }

    private void TakeArrived()
    {
        lock (m_cEventGate)
        {
            (m_cArrivedEvents, m_cTakenEvents) = (m_cTakenEvents, m_cArrivedEvents);
        }

        foreach (var taken in m_cTakenEvents)
        {
            m_aPolledEvents[(int)taken.Kind] = taken;
        }

        m_cTakenEvents.Clear();
    }

    private void HandlePolled(AdEventKind _first, AdEventKind _last)
    {
        for (var kind = _first; kind <= _last; kind++)
        {
            if (m_aPolledEvents[(int)kind] is { } polled)
            {
                m_aPolledEvents[(int)kind] = null;
                Deliver(polled);
            }
        }
    }

    /// <summary>One SDK event on its way to the main thread.</summary>
    private abstract record AdEvent(AdEventKind Kind);

    /// <summary>An event with the data the SDK gave it, of the type its callback slot takes.</summary>
    private sealed record AdEvent<TArgs>(AdEventKind Kind, TArgs Args) : AdEvent(Kind);
}
