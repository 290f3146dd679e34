/*
 * Turns one queued advert event into the effects it has on the game. SDK handlers queue events
 * through Arrive, TakeArrived keeps the latest of each kind, and HandlePolled passes them here one
 * at a time in the order of AdEventKind. The d_ callback slots are shared with OnSceneClosing,
 * which removes the callbacks of a closing scene's components. Two kinds of event go beyond
 * callbacks and logging: a close of a full-screen advert calls its setup method again, and an
 * earned reward raises m_bIsSucceccRewarded.
 */
using System.Globalization;
using Tolvek.Platform.Ads;

namespace Tolvek.Game.Ads;

/// <summary>
/// What a polled event does on the main thread: its callbacks, then its log line (a failure's
/// message is read after the callbacks ran), then its follow-up.
/// </summary>
internal sealed partial class ADSManager
{
    /// <summary>
    /// HandlePolled empties the event's place before calling this, so an exception from a callback
    /// leaves the event handled: it is not tried again, and its log line and follow-up are skipped.
    /// </summary>
    private void Deliver(AdEvent _event)
    {
        // Each case checks both the data type and the kind, since many kinds share EventArgs. The
        // type is the one the handler declared when it called Arrive, not the runtime type of the
        // arguments.
        switch (_event)
        {
            case AdEvent<EventArgs> { Kind: AdEventKind.BannerOnAdLoaded } e:
                d_HandleBannerOnAdLoaded?.Invoke(e.Args);
                Engine.Log.Info("BannerAdLoaded event received");
                break;
            case AdEvent<AdFailedToLoadEventArgs> { Kind: AdEventKind.BannerOnAdFailedToLoad } e:
                d_HandleBannerOnAdFailedToLoad?.Invoke(e.Args);
                Engine.Log.Info("BannerFailedToReceiveAd event received with message: " + e.Args.Message);
                break;
            case AdEvent<EventArgs> { Kind: AdEventKind.BannerOnAdOpened } e:
                d_HandleBannerOnAdOpened?.Invoke(e.Args);
                Engine.Log.Info("BannerAdOpened event received");
                break;
            case AdEvent<EventArgs> { Kind: AdEventKind.BannerOnAdClosed } e:
                d_HandleBannerOnAdClosed?.Invoke(e.Args);
                Engine.Log.Info("BannerAdClosed event received");
                break;
            case AdEvent<EventArgs> { Kind: AdEventKind.BannerOnAdLeavingApplication } e:
                d_HandleBannerOnAdLeavingApplication?.Invoke(e.Args);
                Engine.Log.Info("BannerAdLeavingApplication event received");
                break;
            case AdEvent<EventArgs> { Kind: AdEventKind.InterstitialOnAdLoaded } e:
                d_HandleInterstitialOnAdLoaded?.Invoke(e.Args);
                Engine.Log.Info("InterstitialAdLoaded event received");
                break;
            case AdEvent<AdFailedToLoadEventArgs> { Kind: AdEventKind.InterstitialOnAdFailedToLoad } e:
                d_HandleInterstitialOnAdFailedToLoad?.Invoke(e.Args);
                Engine.Log.Info("InterstitialOnAdFailedToLoad event received with message: " + e.Args.Message);
                break;
            case AdEvent<EventArgs> { Kind: AdEventKind.InterstitialOnAdOpened } e:
                d_HandleInterstitialOnAdOpened?.Invoke(e.Args);
                Engine.Log.Info("InterstitialAdOpened event received");
                break;
            case AdEvent<EventArgs> { Kind: AdEventKind.InterstitialOnAdClosed } e:
                d_HandleInterstitialOnAdClosed?.Invoke(e.Args);
                Engine.Log.Info("InterstitialAdClosed event received");
                // Comes after the callbacks, so they run before the interstitial is set up again.
                SetupInterstitial();
                break;
            case AdEvent<EventArgs> { Kind: AdEventKind.InterstitialOnAdLeavingApplication } e:
                d_HandleInterstitialOnAdLeavingApplication?.Invoke(e.Args);
                Engine.Log.Info("InterstitialAdLeavingApplication event received");
                break;
            case AdEvent<EventArgs> { Kind: AdEventKind.RewardedOnAdLoaded } e:
                d_HandleRewardedOnAdLoaded?.Invoke(e.Args);
                Engine.Log.Info("RewardedOnAdLoaded event received");
                break;
            // Rewarded load failures carry AdErrorEventArgs, as failures to show do, while banners
            // and interstitials use AdFailedToLoadEventArgs.
            case AdEvent<AdErrorEventArgs> { Kind: AdEventKind.RewardedOnAdFailedToLoad } e:
                d_HandleRewardedOnAdFailedToLoad?.Invoke(e.Args);
                Engine.Log.Info("RewardedOnAdFailedToLoad event received with message: " + e.Args.Message);
                break;
            case AdEvent<EventArgs> { Kind: AdEventKind.RewardedOnAdOpened } e:
                d_HandleRewardedOnAdOpened?.Invoke(e.Args);
                Engine.Log.Info("RewardedOnAdOpening event received");
                break;
            case AdEvent<AdErrorEventArgs> { Kind: AdEventKind.RewardedOnAdFailedToShow } e:
                d_HandleRewardedOnAdFailedToShow?.Invoke(e.Args);
                Engine.Log.Info("RewardedOnAdFailedToShow event received with message: " + e.Args.Message);
                break;
            case AdEvent<AdReward> { Kind: AdEventKind.RewardedUserEarnedReward } e:
                d_HandleRewardedUserEarnedReward?.Invoke(e.Args);
                Engine.Log.Info("RewardedUserEarnedReward event received for " + e.Args.Amount.ToString(CultureInfo.InvariantCulture) + " " + e.Args.Type);
                // Set after the callbacks, so a reward callback can't rely on it yet. The close
                // has a later kind, so when both are polled together its callbacks run after this.
                // ClearRewardedCallBackFlag lowers it.
                m_bIsSucceccRewarded = true;
                break;
            case AdEvent<EventArgs> { Kind: AdEventKind.RewardedOnAdClosed } e:
                d_HandleRewardedOnAdClosed?.Invoke(e.Args);
                Engine.Log.Info("RewardedOnAdClosed event received");
                // A failed load or show doesn't get here; only the close sets up the rewarded
                // advert again.
                SetupRewarded();
                break;
            default:
                // Reached when kind and data disagree, for example BannerOnAdLoaded queued with an
                // AdReward, or when a new kind has no case here.
                throw new ArgumentException($"{_event.Kind} came with data of another type", nameof(_event));
        }
    }
}
