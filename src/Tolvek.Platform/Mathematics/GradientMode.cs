namespace Tolvek.Platform.Mathematics;

/// <summary>How a <see cref="MinMaxGradient"/> produces its colour.</summary>
public enum GradientMode
{
    /// <summary>Always <see cref="MinMaxGradient.ColorMax"/>.</summary>
    Color,

    /// <summary><see cref="MinMaxGradient.GradientMax"/> at the time.</summary>
    Gradient,

    /// <summary>Between <see cref="MinMaxGradient.ColorMin"/> and <see cref="MinMaxGradient.ColorMax"/>.</summary>
    TwoColors,

    /// <summary>Between the two gradients at the time.</summary>
    TwoGradients,

    /// <summary>A point of <see cref="MinMaxGradient.GradientMax"/> chosen by the lerp, ignoring the time.</summary>
    RandomColor,
}
