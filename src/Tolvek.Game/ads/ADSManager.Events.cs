/*
 * Carries advert events from whatever thread the SDK uses to the game's callbacks, through a flag
 * and a data field for each kind of event. The Handle methods, subscribed in the Setup methods,
 * write such a pair through Store. OnFrame calls the three CheckCallBack methods, which collect
 * their group through Take, then invoke the matching d_ slots and write log lines. A closed
 * interstitial or rewarded advert also gets its successor from here. The Setup methods call the
 * matching Clear method between subscribing and loading, so a new advert starts without events
 * left over from the one before.
 */
using System.Globalization;
using Tolvek.Platform.Ads;

namespace Tolvek.Game.Ads;

/// <summary>
/// The hand-over of SDK events. A handler (on any thread) stores the event's data and raises its
/// flag; the poll on the main thread takes a group's flags, each lowered at the moment it is taken
/// together with its data, and then handles what it took in table order. All of it happens under one
/// small lock, so an event that comes during the poll is neither lost nor handled twice: it waits for
/// the next poll. Taking a group at once also keeps a reward handled no later than the close that
/// followed it.
/// </summary>
public sealed partial class ADSManager
{
    /// <summary>
    /// Guards the flags and data fields of all three groups. It is held just for copying or
    /// clearing them, not while a callback, a log line or a Setup method runs, so a slow callback
    /// does not hold up an SDK thread.
    /// </summary>
    private readonly Lock m_cEventGate = new();

    /// <summary>
    /// A raised flag means that its data field holds an event not yet handled. The flag decides,
    /// not the data, because Take lowers the flag and leaves the old data in its field.
    /// </summary>
    private bool m_bIsHandleBannerOnAdLoaded;
    private bool m_bIsHandleBannerOnAdFailedToLoad;
    private bool m_bIsHandleBannerOnAdOpened;
    private bool m_bIsHandleBannerOnAdClosed;
    private bool m_bIsHandleBannerOnAdLeavingApplication;
    private bool m_bIsHandleInterstitialOnAdLoaded;
    private bool m_bIsHandleInterstitialOnAdFailedToLoad;
    private bool m_bIsHandleInterstitialOnAdOpened;
    private bool m_bIsHandleInterstitialOnAdClosed;
    private bool m_bIsHandleInterstitialOnAdLeavingApplication;
    private bool m_bIsHandleRewardedOnAdLoaded;
    private bool m_bIsHandleRewardedOnAdFailedToLoad;
    private bool m_bIsHandleRewardedOnAdOpened;
    private bool m_bIsHandleRewardedOnAdFailedToShow;
    private bool m_bIsHandleRewardedUserEarnedReward;
    private bool m_bIsHandleRewardedOnAdClosed;

    /// <summary>
    /// Each field holds one event, the latest of its kind, and keeps it after the poll until the
    /// next event or a Clear method replaces it. It has meaning only together with its flag.
    /// </summary>
    private EventArgs? m_cHandleBannerOnAdLoadedArgs;
    private AdFailedToLoadEventArgs? m_cHandleBannerOnAdFailedToLoadArgs;
    private EventArgs? m_cHandleBannerOnAdOpenedArgs;
    private EventArgs? m_cHandleBannerOnAdClosedArgs;
    private EventArgs? m_cHandleBannerOnAdLeavingApplicationArgs;
    private EventArgs? m_cHandleInterstitialOnAdLoadedArgs;
    private AdFailedToLoadEventArgs? m_cHandleInterstitialOnAdFailedToLoadArgs;
    private EventArgs? m_cHandleInterstitialOnAdOpenedArgs;
    private EventArgs? m_cHandleInterstitialOnAdClosedArgs;
    private EventArgs? m_cHandleInterstitialOnAdLeavingApplicationArgs;
    private EventArgs? m_cHandleRewardedOnAdLoadedArgs;
    private AdErrorEventArgs? m_cHandleRewardedOnAdFailedToLoadArgs;
    private EventArgs? m_cHandleRewardedOnAdOpenedArgs;
    private AdErrorEventArgs? m_cHandleRewardedOnAdFailedToShowArgs;
    private AdReward? m_cHandleRewardedUserEarnedRewardArgs;
    private EventArgs? m_cHandleRewardedOnAdClosedArgs;

    /// <summary>
    /// Drops the banner events that wait for the next poll, so no callback runs for them.
    /// SetupBanner calls it before Load, because a clear after Load could wipe out an event of the
    /// new banner. The callbacks in the d_ slots stay.
    /// </summary>
    public void ClearBannerCallBackFlag()
    {
        lock (m_cEventGate)
        {
            m_bIsHandleBannerOnAdLoaded = false;
            m_bIsHandleBannerOnAdFailedToLoad = false;
            m_bIsHandleBannerOnAdOpened = false;
            m_bIsHandleBannerOnAdClosed = false;
            m_bIsHandleBannerOnAdLeavingApplication = false;
            // The lowered flags already stop the events; the nulls only let go of the event
            // objects.
            m_cHandleBannerOnAdLoadedArgs = null;
            m_cHandleBannerOnAdFailedToLoadArgs = null;
            m_cHandleBannerOnAdOpenedArgs = null;
            m_cHandleBannerOnAdClosedArgs = null;
            m_cHandleBannerOnAdLeavingApplicationArgs = null;
        }
    }

    /// <summary>
    /// SetupInterstitial calls this, also from inside CheckCallBackInterstitial after a close. What
    /// that poll has already taken sits in its locals and is not touched; only events stored since
    /// then are dropped.
    /// </summary>
    public void ClearInterstitialCallBackFlag()
    {
        lock (m_cEventGate)
        {
            m_bIsHandleInterstitialOnAdLoaded = false;
            m_bIsHandleInterstitialOnAdFailedToLoad = false;
            m_bIsHandleInterstitialOnAdOpened = false;
            m_bIsHandleInterstitialOnAdClosed = false;
            m_bIsHandleInterstitialOnAdLeavingApplication = false;
            m_cHandleInterstitialOnAdLoadedArgs = null;
            m_cHandleInterstitialOnAdFailedToLoadArgs = null;
            m_cHandleInterstitialOnAdOpenedArgs = null;
            m_cHandleInterstitialOnAdClosedArgs = null;
            m_cHandleInterstitialOnAdLeavingApplicationArgs = null;
        }
    }

    /// <summary>
    /// Besides dropping the waiting events, this ends the time in which IsSucceccRewarded is true.
    /// SetupRewarded calls it for each new advert, so the property has to be read before that.
    /// </summary>
    public void ClearRewardedCallBackFlag()
    {
        lock (m_cEventGate)
        {
            m_bIsHandleRewardedOnAdLoaded = false;
            m_bIsHandleRewardedOnAdFailedToLoad = false;
            m_bIsHandleRewardedOnAdOpened = false;
            m_bIsHandleRewardedOnAdFailedToShow = false;
            m_bIsHandleRewardedUserEarnedReward = false;
            m_bIsHandleRewardedOnAdClosed = false;
            m_cHandleRewardedOnAdLoadedArgs = null;
            m_cHandleRewardedOnAdFailedToLoadArgs = null;
            m_cHandleRewardedOnAdOpenedArgs = null;
            m_cHandleRewardedOnAdFailedToShowArgs = null;
            m_cHandleRewardedUserEarnedRewardArgs = null;
            m_cHandleRewardedOnAdClosedArgs = null;
        }

        // This can stand outside the lock because the SDK handlers do not touch the field:
        // CheckCallBackRewarded sets it and IsSucceccRewarded reads it.
        m_bIsSucceccRewarded = false;
    }

    /// <summary>
    /// The handlers only store, since they may run on a thread where game code must not. They
    /// ignore the sender, so a stored event does not say which advert object raised it.
    /// </summary>
    private void HandleBannerOnAdLoaded(object? _sender, EventArgs _args) => Store(ref m_cHandleBannerOnAdLoadedArgs, ref m_bIsHandleBannerOnAdLoaded, _args);

    private void HandleBannerOnAdFailedToLoad(object? _sender, AdFailedToLoadEventArgs _args) => Store(ref m_cHandleBannerOnAdFailedToLoadArgs, ref m_bIsHandleBannerOnAdFailedToLoad, _args);

    private void HandleBannerOnAdOpened(object? _sender, EventArgs _args) => Store(ref m_cHandleBannerOnAdOpenedArgs, ref m_bIsHandleBannerOnAdOpened, _args);

    private void HandleBannerOnAdClosed(object? _sender, EventArgs _args) => Store(ref m_cHandleBannerOnAdClosedArgs, ref m_bIsHandleBannerOnAdClosed, _args);

    private void HandleBannerOnAdLeavingApplication(object? _sender, EventArgs _args) => Store(ref m_cHandleBannerOnAdLeavingApplicationArgs, ref m_bIsHandleBannerOnAdLeavingApplication, _args);

    private void HandleInterstitialOnAdLoaded(object? _sender, EventArgs _args) => Store(ref m_cHandleInterstitialOnAdLoadedArgs, ref m_bIsHandleInterstitialOnAdLoaded, _args);

    private void HandleInterstitialOnAdFailedToLoad(object? _sender, AdFailedToLoadEventArgs _args) => Store(ref m_cHandleInterstitialOnAdFailedToLoadArgs, ref m_bIsHandleInterstitialOnAdFailedToLoad, _args);

    private void HandleInterstitialOnAdOpened(object? _sender, EventArgs _args) => Store(ref m_cHandleInterstitialOnAdOpenedArgs, ref m_bIsHandleInterstitialOnAdOpened, _args);

    private void HandleInterstitialOnAdClosed(object? _sender, EventArgs _args) => Store(ref m_cHandleInterstitialOnAdClosedArgs, ref m_bIsHandleInterstitialOnAdClosed, _args);

    private void HandleInterstitialOnAdLeavingApplication(object? _sender, EventArgs _args) => Store(ref m_cHandleInterstitialOnAdLeavingApplicationArgs, ref m_bIsHandleInterstitialOnAdLeavingApplication, _args);

    private void HandleRewardedOnAdLoaded(object? _sender, EventArgs _args) => Store(ref m_cHandleRewardedOnAdLoadedArgs, ref m_bIsHandleRewardedOnAdLoaded, _args);

    private void HandleRewardedOnAdFailedToLoad(object? _sender, AdErrorEventArgs _args) => Store(ref m_cHandleRewardedOnAdFailedToLoadArgs, ref m_bIsHandleRewardedOnAdFailedToLoad, _args);

    /// <summary>
    /// The SDK event is Opening, but it goes into the Opened pair and reaches the game through
    /// d_HandleRewardedOnAdOpened.
    /// </summary>
    private void HandleRewardedOnAdOpening(object? _sender, EventArgs _args) => Store(ref m_cHandleRewardedOnAdOpenedArgs, ref m_bIsHandleRewardedOnAdOpened, _args);

    private void HandleRewardedOnAdFailedToShow(object? _sender, AdErrorEventArgs _args) => Store(ref m_cHandleRewardedOnAdFailedToShowArgs, ref m_bIsHandleRewardedOnAdFailedToShow, _args);

    private void HandleRewardedUserEarnedReward(object? _sender, AdReward _args) => Store(ref m_cHandleRewardedUserEarnedRewardArgs, ref m_bIsHandleRewardedUserEarnedReward, _args);

    private void HandleRewardedOnAdClosed(object? _sender, EventArgs _args) => Store(ref m_cHandleRewardedOnAdClosedArgs, ref m_bIsHandleRewardedOnAdClosed, _args);

    /// <summary>
    /// Handles the events in the fixed order below, whatever order they came in: if closed came
    /// before loaded since the last poll, the loaded callback still runs first. Unlike the other
    /// two polls it starts no reload, so a closed banner object stays in place until DestroyBanner.
    /// </summary>
    private void CheckCallBackBanner()
    {
        EventArgs? loaded, opened, closed, leaving;
        AdFailedToLoadEventArgs? failedToLoad;
        // The locals are the hand-over: once this block ends, an SDK thread may raise the same
        // flags again without changing what this poll handles.
        lock (m_cEventGate)
        {
            loaded = Take(ref m_bIsHandleBannerOnAdLoaded, m_cHandleBannerOnAdLoadedArgs);
            failedToLoad = Take(ref m_bIsHandleBannerOnAdFailedToLoad, m_cHandleBannerOnAdFailedToLoadArgs);
            opened = Take(ref m_bIsHandleBannerOnAdOpened, m_cHandleBannerOnAdOpenedArgs);
            closed = Take(ref m_bIsHandleBannerOnAdClosed, m_cHandleBannerOnAdClosedArgs);
            leaving = Take(ref m_bIsHandleBannerOnAdLeavingApplication, m_cHandleBannerOnAdLeavingApplicationArgs);
        }

        // Null means that the event has not come since the last poll, so one local stands for both
        // flag and data.
        if (loaded is not null)
        {
            // With an empty slot only the call is skipped; the log line is still written.
            d_HandleBannerOnAdLoaded?.Invoke(loaded);
            Engine.Log.Info("BannerAdLoaded event received");
        }

        if (failedToLoad is not null)
        {
            d_HandleBannerOnAdFailedToLoad?.Invoke(failedToLoad);
            Engine.Log.Info("BannerFailedToReceiveAd event received with message: " + failedToLoad.Message);
        }

        if (opened is not null)
        {
            d_HandleBannerOnAdOpened?.Invoke(opened);
            Engine.Log.Info("BannerAdOpened event received");
        }

        if (closed is not null)
        {
            d_HandleBannerOnAdClosed?.Invoke(closed);
            Engine.Log.Info("BannerAdClosed event received");
        }

        if (leaving is not null)
        {
            d_HandleBannerOnAdLeavingApplication?.Invoke(leaving);
            Engine.Log.Info("BannerAdLeavingApplication event received");
        }
    }

    private void CheckCallBackInterstitial()
    {
        EventArgs? loaded, opened, closed, leaving;
        AdFailedToLoadEventArgs? failedToLoad;
        lock (m_cEventGate)
        {
            loaded = Take(ref m_bIsHandleInterstitialOnAdLoaded, m_cHandleInterstitialOnAdLoadedArgs);
            failedToLoad = Take(ref m_bIsHandleInterstitialOnAdFailedToLoad, m_cHandleInterstitialOnAdFailedToLoadArgs);
            opened = Take(ref m_bIsHandleInterstitialOnAdOpened, m_cHandleInterstitialOnAdOpenedArgs);
            closed = Take(ref m_bIsHandleInterstitialOnAdClosed, m_cHandleInterstitialOnAdClosedArgs);
            leaving = Take(ref m_bIsHandleInterstitialOnAdLeavingApplication, m_cHandleInterstitialOnAdLeavingApplicationArgs);
        }

        if (loaded is not null)
        {
            d_HandleInterstitialOnAdLoaded?.Invoke(loaded);
            Engine.Log.Info("InterstitialAdLoaded event received");
        }

        if (failedToLoad is not null)
        {
            d_HandleInterstitialOnAdFailedToLoad?.Invoke(failedToLoad);
            Engine.Log.Info("InterstitialOnAdFailedToLoad event received with message: " + failedToLoad.Message);
        }

        if (opened is not null)
        {
            d_HandleInterstitialOnAdOpened?.Invoke(opened);
            Engine.Log.Info("InterstitialAdOpened event received");
        }

        if (closed is not null)
        {
            // The callback runs before the reload, so it still finds the closed advert in the
            // manager. A ShowInterstitial call made from it would act on that advert, not on its
            // successor.
            d_HandleInterstitialOnAdClosed?.Invoke(closed);
            Engine.Log.Info("InterstitialAdClosed event received");
            // Destroys the closed advert, then creates and loads the next. It also clears the
            // group's flags, so an interstitial event stored since the lock above was released
            // goes with them.
            SetupInterstitial();
        }

        // This still runs after a reload, because the event was taken into a local before
        // SetupInterstitial cleared the flags. When closed and leaving come in the same frame,
        // both callbacks run.
        if (leaving is not null)
        {
            d_HandleInterstitialOnAdLeavingApplication?.Invoke(leaving);
            Engine.Log.Info("InterstitialAdLeavingApplication event received");
        }
    }

    /// <summary>
    /// The order of the last two steps matters: earned has to come before closed, since the closed
    /// step resets m_bIsSucceccRewarded. With both taken in one poll, the earned step sets it to
    /// true, the closed callback reads true, and SetupRewarded then puts it back to false.
    /// </summary>
    private void CheckCallBackRewarded()
    {
        EventArgs? loaded, opened, closed;
        AdErrorEventArgs? failedToLoad, failedToShow;
        AdReward? earned;
        lock (m_cEventGate)
        {
            loaded = Take(ref m_bIsHandleRewardedOnAdLoaded, m_cHandleRewardedOnAdLoadedArgs);
            failedToLoad = Take(ref m_bIsHandleRewardedOnAdFailedToLoad, m_cHandleRewardedOnAdFailedToLoadArgs);
            opened = Take(ref m_bIsHandleRewardedOnAdOpened, m_cHandleRewardedOnAdOpenedArgs);
            failedToShow = Take(ref m_bIsHandleRewardedOnAdFailedToShow, m_cHandleRewardedOnAdFailedToShowArgs);
            earned = Take(ref m_bIsHandleRewardedUserEarnedReward, m_cHandleRewardedUserEarnedRewardArgs);
            closed = Take(ref m_bIsHandleRewardedOnAdClosed, m_cHandleRewardedOnAdClosedArgs);
        }

        if (loaded is not null)
        {
            d_HandleRewardedOnAdLoaded?.Invoke(loaded);
            Engine.Log.Info("RewardedOnAdLoaded event received");
        }

        if (failedToLoad is not null)
        {
            d_HandleRewardedOnAdFailedToLoad?.Invoke(failedToLoad);
            Engine.Log.Info("RewardedOnAdFailedToLoad event received with message: " + failedToLoad.Message);
        }

        if (opened is not null)
        {
            d_HandleRewardedOnAdOpened?.Invoke(opened);
            Engine.Log.Info("RewardedOnAdOpening event received");
        }

        if (failedToShow is not null)
        {
            d_HandleRewardedOnAdFailedToShow?.Invoke(failedToShow);
            Engine.Log.Info("RewardedOnAdFailedToShow event received with message: " + failedToShow.Message);
        }

        if (earned is not null)
        {
            d_HandleRewardedUserEarnedReward?.Invoke(earned);
            // The invariant culture keeps the amount's format the same in the log whatever the
            // device's language.
            Engine.Log.Info("RewardedUserEarnedReward event received for " + earned.Amount.ToString(CultureInfo.InvariantCulture) + " " + earned.Type);
            // Set after the callback, so code in d_HandleRewardedUserEarnedReward does not yet see
            // this reward through IsSucceccRewarded, while code in the closed callback does.
            m_bIsSucceccRewarded = true;
        }

        if (closed is not null)
        {
            // The place to read IsSucceccRewarded for the advert that has just closed: the next
            // step resets it.
            d_HandleRewardedOnAdClosed?.Invoke(closed);
            Engine.Log.Info("RewardedOnAdClosed event received");
            SetupRewarded();
        }
    }

    /// <summary>
    /// The one way in for all the handlers. The fields come by ref so that both are written inside
    /// the lock, and the poll cannot see a raised flag with the data of an earlier event. A second
    /// event of the same kind before the poll replaces the first: after two FailedToLoad events in
    /// one frame, the callback runs once, with the second message.
    /// </summary>
    private void Store<T>(ref T? _data, ref bool _flag, T _args)
        where T : class
    {
        lock (m_cEventGate)
        {
            _data = _args;
            _flag = true;
        }
    }

    /// <summary>Lowers a flag and gives its data if it was raised; null when there is nothing to handle. Call under the lock.</summary>
    private static T? Take<T>(ref bool _flag, T? _data)
        where T : class
    {
        // The caller reads the field for the _data argument before this body starts, so the lock
        // has to span the whole call and not just the change of the flag.
        var raised = _flag;
        _flag = false;
        // The flag hides old data: a banner load handled in one frame gives null in the next,
        // though m_cHandleBannerOnAdLoadedArgs still holds the event.
        return raised ? _data : null;
    }
}
