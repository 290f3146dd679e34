namespace Tolvek.Platform.Ads;

/// <summary>A house banner: on the screen while loaded; a tap opens and closes it (there is no page to open).</summary>
internal sealed class HouseBannerAd : IBannerAd
{
    private readonly HouseAdSdk _sdk;
    private readonly HouseAdLoading _loading;

    public HouseBannerAd(HouseAdSdk sdk, AdSize size, BannerPlacement placement)
    {
        _sdk = sdk;
        _loading = new HouseAdLoading(sdk);
        Size = size;
        Placement = placement;
        sdk.Overlay.AddBanner(this);
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    /// <summary>House adverts never send the player out of the game.</summary>
    public event EventHandler? LeavingApplication
    {
        add { }
        remove { }
    }

    public AdSize Size { get; }

    public BannerPlacement Placement { get; }

    public bool IsShowing => _loading.IsLoaded;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _loading.Start(() => Loaded?.Invoke(this, EventArgs.Empty), message => FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }

    public void Destroy()
    {
        _loading.End();
        _sdk.Overlay.RemoveBanner(this);
    }

    internal void Tapped()
    {
        _sdk.Events.Post(() => Opening?.Invoke(this, EventArgs.Empty));
        _sdk.Events.Post(() => Closed?.Invoke(this, EventArgs.Empty));
    }
}
