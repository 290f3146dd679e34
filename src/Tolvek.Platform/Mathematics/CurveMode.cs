namespace Tolvek.Platform.Mathematics;

/// <summary>How a <see cref="MinMaxCurve"/> produces its value.</summary>
public enum CurveMode
{
    /// <summary>Always <see cref="MinMaxCurve.ConstantMax"/>.</summary>
    Constant,

    /// <summary><see cref="MinMaxCurve.CurveMax"/> at the time, times the multiplier.</summary>
    Curve,

    /// <summary>Between <see cref="MinMaxCurve.ConstantMin"/> and <see cref="MinMaxCurve.ConstantMax"/>.</summary>
    TwoConstants,

    /// <summary>Between the two curves at the time, times the multiplier.</summary>
    TwoCurves,
}
