/*
 * Loads through a shared loading helper and shows on the SDK's overlay, posting its show events to
 * the SDK's event queue instead of raising them inside the call.
 */
namespace Tolvek.Platform.Ads;

/// <summary>A house interstitial: a full-screen advert the player closes when they like.</summary>
internal sealed class HouseInterstitialAd(HouseAdSdk sdk) : IInterstitialAd
{
    private readonly HouseAdLoading _loading = new(sdk);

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

    public bool IsLoaded => _loading.IsLoaded;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _loading.Start(() => Loaded?.Invoke(this, EventArgs.Empty), message => FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }

    public void Show()
    {
        var overlay = sdk.Overlay;
        // The order matters: while another full-screen advert is up, the check stops before
        // TryTake, so the loaded advert stays available for a later Show.
        if (overlay.IsShowingFullScreen || !_loading.TryTake())
        {
            return;
        }

        sdk.Events.Post(() => Opening?.Invoke(this, EventArgs.Empty));
        // Closed waits for the overlay's callback, whose argument is ignored because nothing is
        // earned here.
        overlay.ShowFullScreen(countdown: null, _ => sdk.Events.Post(() => Closed?.Invoke(this, EventArgs.Empty)));
    }

    public void Destroy() => _loading.End();
}
