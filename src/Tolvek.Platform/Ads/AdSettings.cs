namespace Tolvek.Platform.Ads;

/// <summary>
/// The advert unit identifiers and how the local advertising SDK behaves, so that slow, empty and
/// failing loads and failing shows can all be tried out.
/// </summary>
public sealed record AdSettings
{
    public const string DefaultBannerUnitId = "tolvek-house-banner";
    public const string DefaultInterstitialUnitId = "";
    public const string DefaultRewardedUnitId = "tolvek-house-rewarded";
    public const double DefaultFillRate = 1.0;
    public const double DefaultLoadLatencySeconds = 1.5;

    private readonly double _fillRate = DefaultFillRate;
    private readonly TimeSpan _loadLatency = TimeSpan.FromSeconds(DefaultLoadLatencySeconds);
    private readonly TimeSpan _rewardCountdown = TimeSpan.FromSeconds(5);

    public string BannerUnitId { get; init; } = DefaultBannerUnitId;

    public string InterstitialUnitId { get; init; } = DefaultInterstitialUnitId;

    public string RewardedUnitId { get; init; } = DefaultRewardedUnitId;

    /// <summary>Time from a load request to its loaded or failed event.</summary>
    public TimeSpan LoadLatency
    {
        get => _loadLatency;
        init => _loadLatency = value >= TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A latency cannot be negative.");
    }

    /// <summary>The share of loads that get an advert, from 0 (none) to 1 (all); the rest fail with "No fill.".</summary>
    public double FillRate
    {
        get => _fillRate;
        init => _fillRate = value is >= 0.0 and <= 1.0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A fill rate lies from 0 to 1.");
    }

    /// <summary>When set, every load fails with this message.</summary>
    public string? LoadFailure { get; init; }

    /// <summary>When set, every show of a rewarded advert fails with this message.</summary>
    public string? ShowFailure { get; init; }

    /// <summary>How long a rewarded advert must stay open to pay its reward.</summary>
    public TimeSpan RewardCountdown
    {
        get => _rewardCountdown;
        init => _rewardCountdown = value >= TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A countdown cannot be negative.");
    }

    public AdReward Reward { get; init; } = new("bonus", 1.0);
}
