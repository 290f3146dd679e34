namespace Tolvek.Platform.Mathematics;

/// <summary>
/// A designer-set number: a constant, a curve over time, or a pick between two of either. The single-value
/// modes use the Max members, so switching a constant to a range keeps the old value as its upper end.
/// </summary>
public sealed class CurveRange
{
    public CurveMode Mode { get; set; } = CurveMode.Constant;

    /// <summary>The low end in <see cref="CurveMode.TwoConstants"/>; unused otherwise.</summary>
    public float ConstantMin { get; set; }

    /// <summary>The value in <see cref="CurveMode.Constant"/> and the high end in <see cref="CurveMode.TwoConstants"/>.</summary>
    public float ConstantMax { get; set; }

    /// <summary>The low curve in <see cref="CurveMode.TwoCurves"/>; unused otherwise.</summary>
    public FloatCurve CurveMin { get; set; } = new();

    /// <summary>The curve in <see cref="CurveMode.Curve"/> and the high curve in <see cref="CurveMode.TwoCurves"/>.</summary>
    public FloatCurve CurveMax { get; set; } = new();

    /// <summary>Scales the curve modes only, so one curve shape can serve several magnitudes.</summary>
    public float Multiplier { get; set; } = 1f;

    public static CurveRange Constant(float value) => new() { Mode = CurveMode.Constant, ConstantMax = value };

    public static CurveRange Between(float min, float max) =>
        new() { Mode = CurveMode.TwoConstants, ConstantMin = min, ConstantMax = max };

    public static CurveRange FromCurve(FloatCurve curve, float multiplier = 1f) =>
        new() { Mode = CurveMode.Curve, CurveMax = curve, Multiplier = multiplier };

    public static CurveRange BetweenCurves(FloatCurve min, FloatCurve max, float multiplier = 1f) =>
        new() { Mode = CurveMode.TwoCurves, CurveMin = min, CurveMax = max, Multiplier = multiplier };

    /// <summary>The value at a time; lerp in [0, 1] picks between min (0) and max (1) in the two-value modes.</summary>
    public float Evaluate(float time, float lerp) => Mode switch
    {
        CurveMode.Constant => ConstantMax,
        CurveMode.Curve => CurveMax.Evaluate(time) * Multiplier,
        CurveMode.TwoConstants => float.Lerp(ConstantMin, ConstantMax, lerp),
        CurveMode.TwoCurves => float.Lerp(CurveMin.Evaluate(time), CurveMax.Evaluate(time), lerp) * Multiplier,
        _ => throw new InvalidOperationException($"Unknown curve mode {Mode}."),
    };

    /// <summary>The single value, or the max end in the two-value modes.</summary>
    public float Evaluate(float time) => Evaluate(time, 1f);
}
