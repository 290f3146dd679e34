/*
 * Adapts a gradient range to keyed tables, with one colour filling the four lanes. Reading names
 * the kind of lookup, which decides whether the fixed ends or At supply the colours. Describe
 * writes out the mode, colours and stops those answers come from, in a fixed order.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// A <see cref="GradientRange"/> as a keyed table reads it. In the random-colour mode the table runs
/// over the pick, not the time, and both its ends are the one gradient.
/// </summary>
internal readonly struct GradientSource(GradientRange gradient) : IKeyedSource<Vector4>
{
    public TableReading Reading => gradient.Mode switch
    {
        GradientMode.Color => TableReading.Fixed,
        GradientMode.TwoColors => TableReading.BetweenFixed,
        GradientMode.Gradient => TableReading.OverTime,
        GradientMode.RandomColor => TableReading.OverPick,
        _ => TableReading.BetweenOverTime,
    };

    public Vector4 FixedLow => gradient.ColorMin.ToVector4();

    /// <summary>
    /// Color mode keeps its single colour here, in ColorMax.
    /// </summary>
    public Vector4 FixedHigh => gradient.ColorMax.ToVector4();

    public (Vector4 Low, Vector4 High) At(float point)
    {
        if (gradient.Mode == GradientMode.RandomColor)
        {
            // The point goes in as lerp because this mode ignores time: 0.25 gives GradientMax at
            // 0.25, for both ends.
            var color = gradient.Evaluate(0f, point).ToVector4();
            return (color, color);
        }

        // Gradient mode ignores lerp, so both ends come out equal; TwoGradients gives
        // GradientMin's colour, then GradientMax's.
        return (gradient.Evaluate(point, 0f).ToVector4(), gradient.Evaluate(point, 1f).ToVector4());
    }

    public void Describe(RangeSnapshot into)
    {
        into.Add((float)gradient.Mode);
        DescribeColor(into, gradient.ColorMin);
        DescribeColor(into, gradient.ColorMax);
        DescribeStops(into, gradient.GradientMin);
        DescribeStops(into, gradient.GradientMax);
    }

    private static void DescribeStops(RangeSnapshot into, ColorGradient stops)
    {
        var colors = stops.ColorKeys;
        // Counts keep the two lists apart: two colour stops and five alpha stops each write ten
        // numbers.
        into.Add(colors.Count);
        for (var i = 0; i < colors.Count; i++)
        {
            DescribeColor(into, colors[i].Color);
            into.Add(colors[i].Time);
        }

        var alphas = stops.AlphaKeys;
        into.Add(alphas.Count);
        for (var i = 0; i < alphas.Count; i++)
        {
            into.Add(alphas[i].Alpha);
            into.Add(alphas[i].Time);
        }
    }

    private static void DescribeColor(RangeSnapshot into, Color color)
    {
        into.Add(color.R);
        into.Add(color.G);
        into.Add(color.B);
        into.Add(color.A);
    }
}
