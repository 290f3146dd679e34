/*
 * Runs a rewarded advert from load to payout, where each Show ends either in a posted FailedToShow
 * or in Opening, an optional reward and Closed.
 */
namespace Tolvek.Platform.Ads;

/// <summary>A house rewarded advert: full screen with a countdown; closed after it, it pays the reward of the settings.</summary>
internal sealed class HouseRewardedAd(HouseAdSdk sdk) : IRewardedAd
{
    private readonly HouseAdLoading _loading = new(sdk);

    public event EventHandler? Loaded;

    public event EventHandler<AdErrorEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler<AdErrorEventArgs>? FailedToShow;

    public event EventHandler<AdReward>? UserEarnedReward;

    public event EventHandler? Closed;

    public bool IsLoaded => _loading.IsLoaded;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _loading.Start(() => Loaded?.Invoke(this, EventArgs.Empty), message => FailedToLoad?.Invoke(this, new AdErrorEventArgs(message)));
    }

    public void Show()
    {
        var settings = sdk.Settings;
        var overlay = sdk.Overlay;
        // The first reason found wins, and the load is taken only when the earlier two are absent.
        // A failure set in the settings or a busy overlay therefore leaves a loaded advert ready
        // for another try.
        var failure = settings.ShowFailure
            ?? (overlay.IsShowingFullScreen ? HouseAdSdk.BusyMessage : null)
            ?? (_loading.TryTake() ? null : HouseAdSdk.NotLoadedMessage);
        if (failure is not null)
        {
            sdk.Events.Post(() => FailedToShow?.Invoke(this, new AdErrorEventArgs(failure)));
            return;
        }

        // Read before the advert opens, so replacing the reward in the settings meanwhile does not
        // change what this show pays.
        var reward = settings.Reward;
        sdk.Events.Post(() => Opening?.Invoke(this, EventArgs.Empty));
        overlay.ShowFullScreen(settings.RewardCountdown, earned =>
        {
            // The reward is posted ahead of Closed, as the interface promises; closing early skips
            // only the reward.
            if (earned)
            {
                sdk.Events.Post(() => UserEarnedReward?.Invoke(this, reward));
            }

            sdk.Events.Post(() => Closed?.Invoke(this, EventArgs.Empty));
        });
    }
}
