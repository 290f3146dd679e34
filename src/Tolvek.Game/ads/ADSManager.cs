/*
 * Creates the game's adverts, asks the SDK to load them and hands their events to whoever has set
 * the public delegate fields. The interstitial and the rewarded advert are requested before the
 * manager's first frame, so that they can be ready by the time the game wants to show them; a
 * banner is made only on request. Each setup keeps one order: create, subscribe, clear the
 * callback flags, load. From then on OnFrame takes in what arrived and checks the three kinds of
 * advert in turn. Only the instance that won the claim in OnCreate cleans up when it is removed.
 */
using Tolvek.Platform.Ads;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Ads;

/// <summary>
/// The game's one contact with the advertising SDK: it owns at most one banner, one interstitial and
/// one rewarded advert, loads and shows them, and turns the SDK's events, which may come on any
/// thread, into callbacks on the main thread. The SDK's handlers only queue what came; the poll in
/// every frame runs the callbacks, log lines and reloads. It outlives scene loads.
/// </summary>
internal sealed partial class ADSManager : Component
{
    public delegate void D_HANDLESYSTEMEVENT(EventArgs _args);

    public delegate void D_HANDLEONADFAILEDTOLOAD(AdFailedToLoadEventArgs _args);

    /// <summary>
    /// Serves both rewarded failures, to load and to show, whereas a banner or interstitial that
    /// fails to load reports AdFailedToLoadEventArgs.
    /// </summary>
    public delegate void D_HANDLEREWARDEDONADFAILED(AdErrorEventArgs _args);

    public delegate void D_HANDLEREWARDEDUSEREARNEDREWARD(AdReward _args);

    // The defaults; the identifiers in use are the advertising settings'.
    public const string _AD_BANNER_UNIT_ID = AdSettings.DefaultBannerUnitId;
    public const string _AD_INTERSTITIAL_UNIT_ID = AdSettings.DefaultInterstitialUnitId;
    public const string _AD_REWARDED_UNIT_ID = AdSettings.DefaultRewardedUnitId;

    /// <summary>
    /// These are plain delegate fields, not events: assigning with = drops the other subscribers,
    /// so add with +=. Other classes can also invoke them, as HeavyMoment does when it calls the
    /// earned-reward field and then the closed one to start a bonus without an advert.
    /// </summary>
    public D_HANDLESYSTEMEVENT? d_HandleBannerOnAdLoaded;
    public D_HANDLEONADFAILEDTOLOAD? d_HandleBannerOnAdFailedToLoad;
    public D_HANDLESYSTEMEVENT? d_HandleBannerOnAdOpened;
    public D_HANDLESYSTEMEVENT? d_HandleBannerOnAdClosed;
    public D_HANDLESYSTEMEVENT? d_HandleBannerOnAdLeavingApplication;
    public D_HANDLESYSTEMEVENT? d_HandleInterstitialOnAdLoaded;
    public D_HANDLEONADFAILEDTOLOAD? d_HandleInterstitialOnAdFailedToLoad;
    public D_HANDLESYSTEMEVENT? d_HandleInterstitialOnAdOpened;
    public D_HANDLESYSTEMEVENT? d_HandleInterstitialOnAdClosed;
    public D_HANDLESYSTEMEVENT? d_HandleInterstitialOnAdLeavingApplication;
    public D_HANDLESYSTEMEVENT? d_HandleRewardedOnAdLoaded;
    public D_HANDLEREWARDEDONADFAILED? d_HandleRewardedOnAdFailedToLoad;
    public D_HANDLESYSTEMEVENT? d_HandleRewardedOnAdOpened;
    public D_HANDLEREWARDEDONADFAILED? d_HandleRewardedOnAdFailedToShow;
    public D_HANDLEREWARDEDUSEREARNEDREWARD? d_HandleRewardedUserEarnedReward;
    public D_HANDLESYSTEMEVENT? d_HandleRewardedOnAdClosed;

    private IBannerAd? m_cBannerView;
    private IInterstitialAd? m_cInterstitialAd;
    private IRewardedAd? m_cRewardedAd;
    private bool m_bIsSucceccRewarded;
    /// <summary>
    /// Holds the outcome of the claim in OnCreate, so that OnRemoved can tell the holder from a
    /// duplicate, which must not release the holder's place.
    /// </summary>
    private bool _isInstance;

    // The SDK initialises without the manager waiting for it; nothing is left to do on completion.
    private Action? m_cInitializeCompleted;

    /// <summary>
    /// Null while no manager holds the claim, so callers must choose what to do then:
    /// BannerPresence returns quietly, HeavyMoment throws.
    /// </summary>
    public static ADSManager? Instance => Singleton<ADSManager>.Instance;

    /// <summary>
    /// True as soon as the banner object exists, even if it is still loading or failed to load; it
    /// does not mean that a banner is visible.
    /// </summary>
    public bool IsRequestBanner => m_cBannerView is not null;

    public bool IsSucceccRewarded => m_bIsSucceccRewarded;

    private AdvertisingSystem Advertising => Engine.GetSystem<AdvertisingSystem>();

    private IAdvertisingSdk Sdk => Advertising.Sdk;

    public void RequestBannerSmall(AdPosition _position) => CreateBanner(AdSize.Banner, _position);

    public void RequestBannerLarge(AdPosition _position) => CreateBanner(AdSize.MediumRectangle, _position);

    public void RequestBanner(AdSize _size, AdPosition _position) => CreateBanner(_size, _position);

    public void RequestBanner(AdSize _size, int _x, int _y) => CreateBanner(_size, _x, _y);

    public void DestroyBanner()
    {
        if (m_cBannerView is not null)
        {
            m_cBannerView.Destroy();
            // Forgetting the banner is what lets CreateBanner make another; while the field is
            // set, it ignores requests.
            m_cBannerView = null;
        }

        Engine.Log.Info("Destroy Banner.");
    }

    public bool IsInterstitialLoaded() => m_cInterstitialAd is not null && m_cInterstitialAd.IsLoaded;

    public void ShowInterstitial()
    {
        // An advert that is not ready is skipped without an error or a callback from here, so a
        // caller that waits for the closed callback should ask IsInterstitialLoaded first.
        if (IsInterstitialLoaded())
        {
            m_cInterstitialAd!.Show();
        }
    }

    public bool IsRewardedLoaded() => m_cRewardedAd is not null && m_cRewardedAd.IsLoaded;

    public void ShowRewarded()
    {
        if (IsRewardedLoaded())
        {
            m_cRewardedAd!.Show();
        }
    }

    /// <summary>
    /// Removes every subscriber, not just the caller's. The adverts and their SDK handlers stay as
    /// they are, so new callbacks can be set afterwards.
    /// </summary>
    public void AllClearDelegate()
    {
        d_HandleBannerOnAdLoaded = null;
        d_HandleBannerOnAdFailedToLoad = null;
        d_HandleBannerOnAdOpened = null;
        d_HandleBannerOnAdClosed = null;
        d_HandleBannerOnAdLeavingApplication = null;
        d_HandleInterstitialOnAdLoaded = null;
        d_HandleInterstitialOnAdFailedToLoad = null;
        d_HandleInterstitialOnAdOpened = null;
        d_HandleInterstitialOnAdClosed = null;
        d_HandleInterstitialOnAdLeavingApplication = null;
        d_HandleRewardedOnAdLoaded = null;
        d_HandleRewardedOnAdFailedToLoad = null;
        d_HandleRewardedOnAdOpened = null;
        d_HandleRewardedOnAdFailedToShow = null;
        d_HandleRewardedUserEarnedReward = null;
        d_HandleRewardedOnAdClosed = null;
    }

    protected override void OnCreate()
    {
        _isInstance = Singleton<ADSManager>.Claim(this);
        if (_isInstance)
        {
            SceneObject.SurviveSceneLoads();
        }
    }

    protected override void OnBeforeFirstFrame() => Initialize();

    protected override void OnFrame()
    {
        // Comes before the three checks so that they work on what has arrived by this frame, not
        // on the state of the frame before.
        TakeArrived();
        CheckCallBackBanner();
        CheckCallBackInterstitial();
        CheckCallBackRewarded();
    }

    protected override void OnRemoved()
    {
        // A second manager (a later main scene makes one) goes before it has set anything up.
        if (!_isInstance)
        {
            return;
        }

        DestroyInterstitial();
        AllClearDelegate();
        Singleton<ADSManager>.Release(this);
    }

    private void Initialize()
    {
        // The call is not awaited, so both setups below send their load requests without knowing
        // whether the SDK has finished initialising.
        Sdk.Initialize(m_cInitializeCompleted ??= static () => { });
        Engine.Log.Info("Initialize Advertising SDK.");
        SetupInterstitial();
        SetupRewarded();
    }

    private AdRequest BuildAdRequest() => Sdk.CreateRequest();

    private void CreateBanner(AdSize _size, AdPosition _position)
    {
        // The first request wins: after RequestBannerSmall, a call to RequestBannerLarge changes
        // nothing. To change size or place, call DestroyBanner first.
        if (m_cBannerView is not null)
        {
            return;
        }

        m_cBannerView = Sdk.CreateBanner(Advertising.Settings.BannerUnitId, _size, _position);
        SetupBanner();
    }

    private void CreateBanner(AdSize _size, int _x, int _y)
    {
        if (m_cBannerView is not null)
        {
            return;
        }

        m_cBannerView = Sdk.CreateBanner(Advertising.Settings.BannerUnitId, _size, _x, _y);
        SetupBanner();
    }

    private void SetupBanner()
    {
        // Both CreateBanner overloads set the field just before calling this, which is why it may
        // be taken as not null.
        var banner = m_cBannerView!;
        banner.Loaded += HandleBannerOnAdLoaded;
        banner.FailedToLoad += HandleBannerOnAdFailedToLoad;
        banner.Opening += HandleBannerOnAdOpened;
        banner.Closed += HandleBannerOnAdClosed;
        banner.LeavingApplication += HandleBannerOnAdLeavingApplication;
        // Cleared before Load, because clearing afterwards could wipe out an event that the new
        // load had already raised, possibly on another thread.
        ClearBannerCallBackFlag();
        banner.Load(BuildAdRequest());
        Engine.Log.Info("Setup Banner.");
    }

    private void SetupInterstitial()
    {
        // Skipped on the first setup, when there is nothing to replace; on a later one the old
        // advert is destroyed before its reference is overwritten.
        if (m_cInterstitialAd is not null)
        {
            DestroyInterstitial();
        }

        var interstitial = Sdk.CreateInterstitial(Advertising.Settings.InterstitialUnitId);
        m_cInterstitialAd = interstitial;
        interstitial.Loaded += HandleInterstitialOnAdLoaded;
        interstitial.FailedToLoad += HandleInterstitialOnAdFailedToLoad;
        interstitial.Opening += HandleInterstitialOnAdOpened;
        interstitial.Closed += HandleInterstitialOnAdClosed;
        interstitial.LeavingApplication += HandleInterstitialOnAdLeavingApplication;
        ClearInterstitialCallBackFlag();
        interstitial.Load(BuildAdRequest());
        Engine.Log.Info("Setup Interstitial.");
    }

    private void DestroyInterstitial()
    {
        // Does nothing to the SDK when no interstitial exists, so OnRemoved can call it even if
        // Initialize never ran.
        m_cInterstitialAd?.Destroy();
        m_cInterstitialAd = null;
        Engine.Log.Info("Destroy Interstitial.");
    }

    private void SetupRewarded()
    {
        // The previous rewarded advert is replaced, not destroyed: the SDK offers no way to.
        var rewarded = Sdk.CreateRewarded(Advertising.Settings.RewardedUnitId);
        // From here IsRewardedLoaded and ShowRewarded refer to the new advert, so rewarded showing
        // pauses until its load completes, even if the previous one was still ready.
        m_cRewardedAd = rewarded;
        rewarded.Loaded += HandleRewardedOnAdLoaded;
        rewarded.FailedToLoad += HandleRewardedOnAdFailedToLoad;
        rewarded.Opening += HandleRewardedOnAdOpening;
        rewarded.FailedToShow += HandleRewardedOnAdFailedToShow;
        rewarded.UserEarnedReward += HandleRewardedUserEarnedReward;
        rewarded.Closed += HandleRewardedOnAdClosed;
        ClearRewardedCallBackFlag();
        rewarded.Load(BuildAdRequest());
        Engine.Log.Info("Setup Rewarded.");
    }
}
