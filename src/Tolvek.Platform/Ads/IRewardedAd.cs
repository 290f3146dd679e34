namespace Tolvek.Platform.Ads;

/// <summary>
/// A full-screen advert that pays a reward when watched to the end: <see cref="UserEarnedReward"/>
/// comes before <see cref="Closed"/>, and not at all when the player closes it early. One load serves
/// one show; the object cannot be destroyed, only replaced.
/// </summary>
public interface IRewardedAd
{
    event EventHandler? Loaded;

    event EventHandler<AdErrorEventArgs>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler<AdErrorEventArgs>? FailedToShow;

    event EventHandler<AdReward>? UserEarnedReward;

    event EventHandler? Closed;

    bool IsLoaded { get; }

    void Load(AdRequest request);

    /// <summary>Shows the loaded advert; without one it raises <see cref="FailedToShow"/>.</summary>
    void Show();
}
