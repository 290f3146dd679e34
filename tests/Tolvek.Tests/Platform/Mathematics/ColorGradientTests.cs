/*
 * Samples one shared red-to-blue gradient and several factory-made ones at fixed times, and
 * compares the blended channels with hand-worked values. Colour keys and alpha keys form two
 * separate tracks, so a sample looks up time in each on its own. The shared gradient is static and
 * only read, which lets the tests use it in whatever order they run.
 */
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Platform.Mathematics;

public class ColorGradientTests
{
    // Red to blue over [0.2, 0.8]; alpha keyed separately, fading out from 0.5.
    private static readonly ColorGradient s_redToBlue = new(
        [new GradientColorStop(new Color(0f, 0f, 1f, 0.3f), 0.8f), new GradientColorStop(new Color(1f, 0f, 0f), 0.2f)],
        [new GradientAlphaStop(1f, 0.5f), new GradientAlphaStop(0f, 1f)]);

    /// <summary>
    /// At 0.35 the colour is (0.35 - 0.2) / 0.6 = 0.25 of the way to blue, while alpha is still
    /// held at 1. At 0.8 alpha is 1 - 0.3 / 0.5 = 0.4, so the 0.3 carried by the blue key's own
    /// colour is ignored.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(0.2f, 1f, 0f, 1f)]
    [InlineData(0.35f, 0.75f, 0.25f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(0.75f, 1f / 12f, 11f / 12f, 0.5f)]
    [InlineData(0.8f, 0f, 1f, 0.4f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 1f, 0f)]
    public void Evaluate_BlendsColourAndAlphaKeysIndependently(float time, float red, float blue, float alpha)
    {
        Color color = s_redToBlue.Evaluate(time);

        Assert.Equal(red, color.R, 1e-5f);
        Assert.Equal(0f, color.G, 1e-5f);
        Assert.Equal(blue, color.B, 1e-5f);
        Assert.Equal(alpha, color.A, 1e-5f);
    }

    [Fact]
    public void Keys_AreKeptInTimeOrder()
    {
        Assert.Equal([0.2f, 0.8f], s_redToBlue.ColorKeys.Select(k => k.Time));
    }

    [Fact]
    public void Empty_IsOpaqueWhite()
    {
        Assert.Equal(Color.White, new ColorGradient().Evaluate(0.4f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void Constant_KeepsColourAndAlphaEverywhere(float time)
    {
        var color = new Color(0.2f, 0.4f, 0.6f, 0.8f);

        Assert.Equal(color, ColorGradient.Constant(color).Evaluate(time));
    }

    [Fact]
    public void TwoColors_BlendsEndToEnd()
    {
        var gradient = ColorGradient.TwoColors(Color.Clear, Color.White);

        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.25f), gradient.Evaluate(0.25f));
    }
}
