namespace Tolvek.Platform.Ads;

/// <summary>
/// An advertising SDK as the game sees it: banners, interstitials and rewarded adverts that load with
/// a request and report what happens to them through events. Calls are made on the main thread; the
/// events may be raised on any thread, so handlers must hand their work over to the main thread.
/// </summary>
public interface IAdvertisingSdk
{
    /// <summary>Starts the SDK; <paramref name="onCompleted"/> runs (on any thread) once it is ready.</summary>
    void Initialize(Action onCompleted);

    /// <summary>A request without keywords, targeting or test devices.</summary>
    AdRequest CreateRequest();

    /// <summary>A banner at an anchored place on the screen; it shows itself once loaded.</summary>
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);

    /// <summary>A banner whose top-left corner is <paramref name="x"/>, <paramref name="y"/> density-independent pixels from the screen's top-left.</summary>
    IBannerAd CreateBanner(string unitId, AdSize size, int x, int y);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);
}
