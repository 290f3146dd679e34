/*
 * Checks keyframe curves by evaluating them on keys, between keys and beyond both ends. Between
 * two keys the curve is a cubic shaped by the slope leaving the first and the slope entering the
 * second, and outside the keys it holds the nearest end value. The factories are checked against
 * the same rules, as is the ordering that evaluation relies on.
 */
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Platform.Mathematics;

public class FloatCurveTests
{
    /// <summary>
    /// A segment is straight when both its slopes equal rise over run. From time 3 to 5 the value
    /// drops 8 in 2 units, so both slopes are -4 and time 4 gives 6. The key at time 2 enters with
    /// 2 and leaves with 6, so swapping the two tangents would bend its neighbours.
    /// </summary>
    [Theory]
    [InlineData(-10f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 4f)]
    [InlineData(2.5f, 7f)]
    [InlineData(3f, 10f)]
    [InlineData(4f, 6f)]
    [InlineData(5f, 2f)]
    [InlineData(50f, 2f)]
    public void LinearTangents_InterpolateLinearly_AndClampOutside(float time, float expected)
    {
        var curve = new FloatCurve();
        curve.AddKey(new Keyframe(1f, 2f, 2f, 2f));
        curve.AddKey(new Keyframe(2f, 4f, 2f, 6f));
        curve.AddKey(new Keyframe(3f, 10f, 6f, -4f));
        curve.AddKey(new Keyframe(5f, 2f, -4f, -4f));

        Assert.Equal(expected, curve.Evaluate(time), 1e-5f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 3f)]
    [InlineData(-1f, 1f)]
    [InlineData(9f, 3f)]
    public void Linear_Factory(float time, float expected)
    {
        Assert.Equal(expected, FloatCurve.Linear(0f, 1f, 1f, 3f).Evaluate(time), 1e-6f);
    }

    [Fact]
    public void Tangents_AreSlopesPerUnitTime()
    {
        // Over a two-unit segment the leaving slope 2 adds h10(0.5) * 2 * 2 = 0.5 at the middle.
        var curve = new FloatCurve([new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 0f)]);

        Assert.Equal(0.5f, curve.Evaluate(1f), 1e-6f);
    }

    /// <summary>
    /// With flat ends the blend is 3t² - 2t³: at 0.1 that is 0.03 - 0.002 = 0.028, and 0.028 of the
    /// rise of 10 gives 10.28.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.1f, 10.28f)]
    [InlineData(0.5f, 15f)]
    [InlineData(0.9f, 19.72f)]
    [InlineData(1f, 20f)]
    public void EaseInOut_IsASmoothstep(float time, float expected)
    {
        Assert.Equal(expected, FloatCurve.EaseInOut(0f, 10f, 1f, 20f).Evaluate(time), 1e-4f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(100f)]
    public void Constant_AndEmpty_AreFlat(float time)
    {
        Assert.Equal(4f, FloatCurve.Constant(4f).Evaluate(time));
        Assert.Equal(0f, new FloatCurve().Evaluate(time));
    }

    /// <summary>
    /// Comparisons with NaN are false, so a range check can let it through; the result must still
    /// be the first key's value.
    /// </summary>
    [Fact]
    public void NaNTime_ClampsToFirstKey()
    {
        Assert.Equal(1f, FloatCurve.Linear(0f, 1f, 1f, 3f).Evaluate(float.NaN));
    }

    [Fact]
    public void AddKey_KeepsTimeOrder_AndReplacesAKeyAtTheSameTime()
    {
        var curve = new FloatCurve([new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f)]);
        curve.AddKey(new Keyframe(1f, 15f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(15f, curve.Evaluate(1f));
    }

    /// <summary>
    /// Two keys at time 1 leave a span of zero, over which a rise of 5 has no finite slope.
    /// </summary>
    [Fact]
    public void Factories_RejectKeysAtOneTime()
    {
        Assert.Throws<ArgumentException>(() => FloatCurve.Linear(1f, 0f, 1f, 5f));
        Assert.Throws<ArgumentException>(() => FloatCurve.EaseInOut(1f, 0f, 1f, 5f));
    }
}
