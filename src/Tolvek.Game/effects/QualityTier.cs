namespace Tolvek.Game.Effects;

/// <summary>How much the picture spends: Auto moves between the three fixed tiers with the frame rate.</summary>
public enum QualityTier
{
    Low,
    Medium,
    High,
    Auto,
}
