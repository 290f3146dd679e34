namespace Tolvek.Platform.Mathematics;

/// <summary>How a <see cref="GradientRange"/> produces its colour.</summary>
public enum GradientMode
{
    /// <summary>Always <see cref="GradientRange.ColorMax"/>.</summary>
    Color,

    /// <summary><see cref="GradientRange.GradientMax"/> at the time.</summary>
    Gradient,

    /// <summary>Between <see cref="GradientRange.ColorMin"/> and <see cref="GradientRange.ColorMax"/>.</summary>
    TwoColors,

    /// <summary>Between the two gradients at the time.</summary>
    TwoGradients,

    /// <summary>A point of <see cref="GradientRange.GradientMax"/> chosen by the lerp, ignoring the time.</summary>
    RandomColor,
}
