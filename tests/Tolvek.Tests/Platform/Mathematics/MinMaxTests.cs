/*
 * Evaluates value and colour ranges in their different modes, using fixtures that fill in the
 * fields of all modes at once. Time picks the position on a curve or gradient, while the second
 * argument blends between the min and max ends. Single-valued modes read the max fields, and a
 * random colour uses the blend argument as its position on the gradient. The fixtures build a new
 * range per call, so one case cannot alter another.
 */
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Platform.Mathematics;

public class MinMaxTests
{
    private static readonly Color s_red = new(1f, 0f, 0f);
    private static readonly Color s_blue = new(0f, 0f, 1f);

    // Every field holds a distinct value, so a mode reading the wrong one shows up.
    private static CurveRange CurveFixture(CurveMode mode) => new()
    {
        Mode = mode,
        ConstantMin = 2f,
        ConstantMax = 10f,
        CurveMin = FloatCurve.Linear(0f, 0f, 1f, 4f),
        CurveMax = FloatCurve.Linear(0f, 100f, 1f, 200f),
        Multiplier = 0.5f,
    };

    private static GradientRange GradientFixture(GradientMode mode) => new()
    {
        Mode = mode,
        ColorMin = s_red,
        ColorMax = s_blue,
        GradientMin = ColorGradient.TwoColors(Color.Black, Color.White),
        GradientMax = ColorGradient.TwoColors(s_red, s_blue),
    };

    /// <summary>
    /// For two curves at time 0.5 the ends are 2 and 150; a quarter of the way between them is 39,
    /// and the multiplier halves it to 19.5. Constants skip the multiplier: the plain constant
    /// stays 10, and 2 + 0.25 * 8 stays 4.
    /// </summary>
    [Theory]
    [InlineData(CurveMode.Constant, 0.5f, 0.25f, 10f)]
    [InlineData(CurveMode.Curve, 0.5f, 0.25f, 75f)]
    [InlineData(CurveMode.TwoConstants, 0.5f, 0.25f, 4f)]
    [InlineData(CurveMode.TwoCurves, 0.5f, 0.25f, 19.5f)]
    [InlineData(CurveMode.TwoCurves, 1f, 0f, 2f)]
    public void MinMaxCurve_EachMode(CurveMode mode, float time, float lerp, float expected)
    {
        Assert.Equal(expected, CurveFixture(mode).Evaluate(time, lerp), 1e-4f);
    }

    /// <summary>
    /// Leaving out the blend argument acts like passing 1: the two curves give 150 * 0.5 = 75, with
    /// nothing taken from the min curve.
    /// </summary>
    [Theory]
    [InlineData(CurveMode.Constant, 10f)]
    [InlineData(CurveMode.TwoConstants, 10f)]
    [InlineData(CurveMode.TwoCurves, 75f)]
    public void MinMaxCurve_SingleArgument_TakesTheMaxEnd(CurveMode mode, float expected)
    {
        Assert.Equal(expected, CurveFixture(mode).Evaluate(0.5f), 1e-4f);
    }

    [Fact]
    public void MinMaxCurve_Factories()
    {
        var rising = FloatCurve.Linear(0f, 0f, 1f, 1f);

        Assert.Equal(3f, CurveRange.Constant(3f).Evaluate(0.7f, 0f));
        Assert.Equal(4f, CurveRange.Between(2f, 6f).Evaluate(0.7f, 0.5f));
        Assert.Equal(1.5f, CurveRange.FromCurve(rising, 3f).Evaluate(0.5f), 1e-5f);
        // Halfway between 0 and 0.5 is 0.25, and the multiplier of 4 brings it to 1.
        Assert.Equal(1f, CurveRange.BetweenCurves(FloatCurve.Constant(0f), rising, 4f).Evaluate(0.5f, 0.5f), 1e-5f);
    }

    /// <summary>
    /// The multiplier has to start at 1, since at 0 a curve assigned later would evaluate to zero.
    /// </summary>
    [Fact]
    public void MinMaxCurve_Default_IsConstantZeroWithUnitMultiplier()
    {
        var curve = new CurveRange();

        Assert.Equal(CurveMode.Constant, curve.Mode);
        Assert.Equal(1f, curve.Multiplier);
        Assert.Equal(0f, curve.Evaluate(0.5f, 0.5f));
    }

    /// <summary>
    /// For two gradients at time 0.25, the min end is grey 0.25 and the max end has red 0.75 and
    /// blue 0.25, so half of each gives red 0.5 and blue 0.25. The random rows keep time at 0.25
    /// and change only the blend argument, which alone moves the result.
    /// </summary>
    [Theory]
    [InlineData(GradientMode.Color, 0.25f, 0.5f, 0f, 1f)]
    [InlineData(GradientMode.Gradient, 0.25f, 0.5f, 0.75f, 0.25f)]
    [InlineData(GradientMode.TwoColors, 0.25f, 0.5f, 0.5f, 0.5f)]
    [InlineData(GradientMode.TwoGradients, 0.25f, 0.5f, 0.5f, 0.25f)]
    [InlineData(GradientMode.RandomColor, 0.25f, 0.5f, 0.5f, 0.5f)]
    [InlineData(GradientMode.RandomColor, 0.25f, 1f, 0f, 1f)]
    public void MinMaxGradient_EachMode(GradientMode mode, float time, float lerp, float red, float blue)
    {
        Color color = GradientFixture(mode).Evaluate(time, lerp);

        Assert.Equal(red, color.R, 1e-5f);
        Assert.Equal(blue, color.B, 1e-5f);
        Assert.Equal(1f, color.A, 1e-5f);
    }

    [Fact]
    public void MinMaxGradient_Factories()
    {
        var redToBlue = ColorGradient.TwoColors(s_red, s_blue);
        var blackToWhite = ColorGradient.TwoColors(Color.Black, Color.White);

        Assert.Equal(s_red, GradientRange.FromColor(s_red).Evaluate(0.3f, 0f));
        Assert.Equal(s_blue, GradientRange.FromGradient(redToBlue).Evaluate(1f, 0f));
        Assert.Equal(s_blue, GradientRange.Between(s_red, s_blue).Evaluate(0f, 1f));
        Assert.Equal(Color.White, GradientRange.BetweenGradients(redToBlue, blackToWhite).Evaluate(1f, 1f));
        // Time 1 would give blue; red shows that the second argument, 0, chose the position.
        Assert.Equal(s_red, GradientRange.RandomFrom(redToBlue).Evaluate(1f, 0f));
    }
}
