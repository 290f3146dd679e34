using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Ads;

/// <summary>
/// The manager outlives scene loads, the components that add callbacks to its slots do not: when a
/// scene ends, the callbacks of its components leave the slots with it, so no advert event ever
/// reaches a component that is gone. Components that survive scene loads keep theirs.
/// </summary>
internal sealed partial class ADSManager
{
    protected override void OnSceneClosing(Scene scene)
    {
        d_HandleBannerOnAdLoaded = WithoutCallbacksInto(d_HandleBannerOnAdLoaded, scene);
        d_HandleBannerOnAdFailedToLoad = WithoutCallbacksInto(d_HandleBannerOnAdFailedToLoad, scene);
        d_HandleBannerOnAdOpened = WithoutCallbacksInto(d_HandleBannerOnAdOpened, scene);
        d_HandleBannerOnAdClosed = WithoutCallbacksInto(d_HandleBannerOnAdClosed, scene);
        d_HandleBannerOnAdLeavingApplication = WithoutCallbacksInto(d_HandleBannerOnAdLeavingApplication, scene);
        d_HandleInterstitialOnAdLoaded = WithoutCallbacksInto(d_HandleInterstitialOnAdLoaded, scene);
        d_HandleInterstitialOnAdFailedToLoad = WithoutCallbacksInto(d_HandleInterstitialOnAdFailedToLoad, scene);
        d_HandleInterstitialOnAdOpened = WithoutCallbacksInto(d_HandleInterstitialOnAdOpened, scene);
        d_HandleInterstitialOnAdClosed = WithoutCallbacksInto(d_HandleInterstitialOnAdClosed, scene);
        d_HandleInterstitialOnAdLeavingApplication = WithoutCallbacksInto(d_HandleInterstitialOnAdLeavingApplication, scene);
        d_HandleRewardedOnAdLoaded = WithoutCallbacksInto(d_HandleRewardedOnAdLoaded, scene);
        d_HandleRewardedOnAdFailedToLoad = WithoutCallbacksInto(d_HandleRewardedOnAdFailedToLoad, scene);
        d_HandleRewardedOnAdOpened = WithoutCallbacksInto(d_HandleRewardedOnAdOpened, scene);
        d_HandleRewardedOnAdFailedToShow = WithoutCallbacksInto(d_HandleRewardedOnAdFailedToShow, scene);
        d_HandleRewardedUserEarnedReward = WithoutCallbacksInto(d_HandleRewardedUserEarnedReward, scene);
        d_HandleRewardedOnAdClosed = WithoutCallbacksInto(d_HandleRewardedOnAdClosed, scene);
    }

    private static T? WithoutCallbacksInto<T>(T? slot, Scene scene)
        where T : Delegate
    {
        if (slot is null)
        {
            return null;
        }

        foreach (var callback in slot.GetInvocationList())
        {
            if (callback.Target is Component owner && ReferenceEquals(owner.SceneObject.Scene, scene))
            {
                slot = (T?)Delegate.Remove(slot, callback);
            }
        }

        return slot;
    }
}
