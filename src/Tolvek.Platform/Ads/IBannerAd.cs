namespace Tolvek.Platform.Ads;

/// <summary>A banner: it shows itself where it was placed once loaded and stays until destroyed.</summary>
public interface IBannerAd
{
    event EventHandler? Loaded;

    event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    /// <summary>The player opened the banner's advert.</summary>
    event EventHandler? Opening;

    /// <summary>The opened advert was closed and the game is back.</summary>
    event EventHandler? Closed;

    /// <summary>The advert sends the player out of the game (to a browser or a store).</summary>
    event EventHandler? LeavingApplication;

    void Load(AdRequest request);

    /// <summary>Takes the banner off the screen for good; it raises no further events.</summary>
    void Destroy();
}
