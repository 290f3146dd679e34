namespace Tolvek.Platform.Mathematics;

/// <summary>
/// A designer-set colour: fixed, a gradient over time, a pick between two of either, or a random point of a
/// gradient. The single-value modes use the Max members, as <see cref="CurveRange"/> does.
/// </summary>
public sealed class GradientRange
{
    public GradientMode Mode { get; set; } = GradientMode.Color;

    /// <summary>The lerp-0 end in <see cref="GradientMode.TwoColors"/>; unused otherwise.</summary>
    public Color ColorMin { get; set; } = Color.White;

    /// <summary>The colour in <see cref="GradientMode.Color"/> and the lerp-1 end in <see cref="GradientMode.TwoColors"/>.</summary>
    public Color ColorMax { get; set; } = Color.White;

    /// <summary>The lerp-0 gradient in <see cref="GradientMode.TwoGradients"/>; unused otherwise.</summary>
    public ColorGradient GradientMin { get; set; } = new();

    /// <summary>The gradient in <see cref="GradientMode.Gradient"/> and <see cref="GradientMode.RandomColor"/>, and the lerp-1 one in <see cref="GradientMode.TwoGradients"/>.</summary>
    public ColorGradient GradientMax { get; set; } = new();

    public static GradientRange FromColor(Color color) => new() { Mode = GradientMode.Color, ColorMax = color };

    public static GradientRange FromGradient(ColorGradient gradient) =>
        new() { Mode = GradientMode.Gradient, GradientMax = gradient };

    public static GradientRange Between(Color min, Color max) =>
        new() { Mode = GradientMode.TwoColors, ColorMin = min, ColorMax = max };

    public static GradientRange BetweenGradients(ColorGradient min, ColorGradient max) =>
        new() { Mode = GradientMode.TwoGradients, GradientMin = min, GradientMax = max };

    public static GradientRange RandomFrom(ColorGradient gradient) =>
        new() { Mode = GradientMode.RandomColor, GradientMax = gradient };

    /// <summary>The colour at a time; lerp in [0, 1] picks between the two values, or the gradient point in <see cref="GradientMode.RandomColor"/>.</summary>
    public Color Evaluate(float time, float lerp) => Mode switch
    {
        GradientMode.Color => ColorMax,
        GradientMode.Gradient => GradientMax.Evaluate(time),
        GradientMode.TwoColors => Color.Lerp(ColorMin, ColorMax, lerp),
        GradientMode.TwoGradients => Color.Lerp(GradientMin.Evaluate(time), GradientMax.Evaluate(time), lerp),
        GradientMode.RandomColor => GradientMax.Evaluate(lerp),
        _ => throw new InvalidOperationException($"Unknown gradient mode {Mode}."),
    };
}
