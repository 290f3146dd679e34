namespace Tolvek.Game.Settings;

/// <summary>How much the picture spends: Auto moves between the three fixed tiers with the frame rate.</summary>
public enum QualityTier
{
    Low,
    Medium,
    High,
    Auto,
}
