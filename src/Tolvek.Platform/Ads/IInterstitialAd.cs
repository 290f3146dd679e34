namespace Tolvek.Platform.Ads;

/// <summary>A full-screen advert shown between moments of play; one load serves one show.</summary>
public interface IInterstitialAd
{
    event EventHandler? Loaded;

    event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler? Closed;

    event EventHandler? LeavingApplication;

    bool IsLoaded { get; }

    void Load(AdRequest request);

    /// <summary>Shows the loaded advert; without one it does nothing.</summary>
    void Show();

    void Destroy();
}
