/*
 * Adapts a curve range to keyed tables: Reading tells whether the fixed ends or At supply the
 * values, and Describe writes out, in a fixed order, the numbers those answers come from.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>A <see cref="CurveRange"/> as a keyed table reads it: each number in all four lanes.</summary>
internal readonly struct CurveSource(CurveRange curve) : IKeyedSource<float>
{
    public TableReading Reading => curve.Mode switch
    {
        CurveMode.Constant => TableReading.Fixed,
        CurveMode.TwoConstants => TableReading.BetweenFixed,
        CurveMode.Curve => TableReading.OverTime,
        _ => TableReading.BetweenOverTime,
    };

    public Vector4 FixedLow => new(curve.ConstantMin);

    /// <summary>
    /// Constant mode keeps its one value here, in the Max member, just as CurveTable reads it.
    /// </summary>
    public Vector4 FixedHigh => new(curve.ConstantMax);

    public (Vector4 Low, Vector4 High) At(float point) => (new(curve.Evaluate(point, 0f)), new(curve.Evaluate(point, 1f)));

    public void Describe(RangeSnapshot into)
    {
        into.Add((float)curve.Mode);
        into.Add(curve.ConstantMin);
        into.Add(curve.ConstantMax);
        into.Add(curve.Multiplier);
        DescribeKeys(into, curve.CurveMin.Keys);
        DescribeKeys(into, curve.CurveMax.Keys);
    }

    private static void DescribeKeys(RangeSnapshot into, IReadOnlyList<Keyframe> keys)
    {
        // The count marks where a key list ends: at four numbers a key, one key then two could
        // otherwise read like two then one.
        into.Add(keys.Count);
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            into.Add(key.Time);
            into.Add(key.Value);
            into.Add(key.InTangent);
            into.Add(key.OutTangent);
        }
    }
}
