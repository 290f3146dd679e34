using Tolvek.Game.Settings;

namespace Tolvek.Game.Effects;

/// <summary>
/// What one fixed tier sets: the share of each burst's particles and of its trails' length, how many
/// bloom levels there are and how far below the camera image the largest one starts (the bloom
/// targets' sizes), and the water texture's size as a divisor of the camera image.
/// </summary>
internal sealed record QualityProfile(float ParticleDensity, float TrailLength, int BloomLevelCount, int BloomStartLevel, int WaterDivisor)
{
    public static QualityProfile High { get; } = new(1f, 1f, 7, 2, 4);

    public static QualityProfile Medium { get; } = new(0.7f, 0.75f, 4, 2, 4);

    public static QualityProfile Low { get; } = new(0.45f, 0.5f, 3, 3, 8);

    /// <summary>The profile of a fixed tier; Auto starts from High.</summary>
    public static QualityProfile Of(QualityTier tier) => tier switch
    {
        QualityTier.Low => Low,
        QualityTier.Medium => Medium,
        _ => High,
    };
}
