namespace Tolvek.Tests.Game.Ads;

/// <summary>The sixteen SDK events the ad manager handles, in the order its poll walks them.</summary>
public enum AdEvent
{
    BannerLoaded,
    BannerFailedToLoad,
    BannerOpened,
    BannerClosed,
    BannerLeavingApplication,
    InterstitialLoaded,
    InterstitialFailedToLoad,
    InterstitialOpened,
    InterstitialClosed,
    InterstitialLeavingApplication,
    RewardedLoaded,
    RewardedFailedToLoad,
    RewardedOpened,
    RewardedFailedToShow,
    RewardedUserEarnedReward,
    RewardedClosed,
}
