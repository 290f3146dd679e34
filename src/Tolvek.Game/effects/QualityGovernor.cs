using Tolvek.Game.Settings;

namespace Tolvek.Game.Effects;

/// <summary>
/// Auto's rule: a tier lower once frames have stayed over budget for a second, a tier higher after a
/// calm while well under it. It reads a smoothed frame time, so one slow frame (a burst being built,
/// a hiccup of the machine) moves nothing.
/// </summary>
internal sealed class QualityGovernor
{
    /// <summary>A frame at 60 frames a second.</summary>
    public const float Budget = 1f / 60f;

    public const float OverBudgetSeconds = 1f;

    public const float CalmSeconds = 10f;

    // Calm is under this share of the budget, so a tier raised does not fall straight back.
    private const float CalmShare = 0.7f;
    private const float Smoothing = 0.1f;

    private float _smoothed = Budget;
    private float _over;
    private float _calm;

    public QualityTier Tier { get; private set; } = QualityTier.High;

    /// <summary>Takes one frame's time; true when the tier changed.</summary>
    public bool Observe(float frameSeconds)
    {
        _smoothed += (frameSeconds - _smoothed) * Smoothing;
        _over = _smoothed > Budget ? _over + frameSeconds : 0f;
        _calm = _smoothed < Budget * CalmShare ? _calm + frameSeconds : 0f;
        if (_over >= OverBudgetSeconds && Tier > QualityTier.Low)
        {
            return Move(Tier - 1);
        }

        return _calm >= CalmSeconds && Tier < QualityTier.High && Move(Tier + 1);
    }

    private bool Move(QualityTier tier)
    {
        Tier = tier;
        _over = 0f;
        _calm = 0f;
        return true;
    }
}
