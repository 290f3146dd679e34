namespace Tolvek.Platform.Mathematics;

/// <summary>How a <see cref="CurveRange"/> produces its value.</summary>
public enum CurveMode
{
    /// <summary>Always <see cref="CurveRange.ConstantMax"/>.</summary>
    Constant,

    /// <summary><see cref="CurveRange.CurveMax"/> at the time, times the multiplier.</summary>
    Curve,

    /// <summary>Between <see cref="CurveRange.ConstantMin"/> and <see cref="CurveRange.ConstantMax"/>.</summary>
    TwoConstants,

    /// <summary>Between the two curves at the time, times the multiplier.</summary>
    TwoCurves,
}
