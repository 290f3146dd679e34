/*
 * Checks two-dimensional gradient noise by its general properties instead of by stored samples:
 * its value at whole coordinates, its range, its smoothness and its dependence on both axes. A
 * different shuffle of gradients can therefore pass, while a break at cell borders should not.
 */
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Platform.Mathematics;

public class PerlinNoiseTests
{
    /// <summary>
    /// At a whole coordinate the offset from the nearest corner is zero, so its gradient
    /// contributes nothing and the result is the midpoint 0.5. Negative inputs are included because
    /// truncating instead of flooring would pick the wrong cell.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 7f)]
    [InlineData(-5f, 2f)]
    [InlineData(-1f, -12f)]
    [InlineData(255f, 256f)]
    [InlineData(1000f, -999f)]
    public void LatticePoints_AreExactlyHalf(float x, float y)
    {
        Assert.Equal(0.5f, PerlinNoise.Sample(x, y));
    }

    [Fact]
    public void Grid_StaysInUnitRange_AndUsesMostOfIt()
    {
        float low = 1f;
        float high = 0f;
        for (int i = 0; i < 200; i++)
        {
            for (int j = 0; j < 200; j++)
            {
                // The fractional steps keep most samples off whole coordinates, where the noise
                // would be flat at 0.5, and the offsets cover both signs.
                float value = PerlinNoise.Sample(i * 0.173f - 17f, j * 0.191f - 19f);
                Assert.InRange(value, 0f, 1f);
                low = MathF.Min(low, value);
                high = MathF.Max(high, value);
            }
        }

        Assert.True(low < 0.2f, $"lowest {low}");
        Assert.True(high > 0.8f, $"highest {high}");
    }

    [Theory]
    [InlineData(0.3f, 0.4f, 1f, 0f)]
    [InlineData(0.3f, 0.4f, 0f, 1f)]
    [InlineData(-2.5f, 4.1f, 0.6f, 0.8f)]
    public void NeighbouringSamples_AreClose_AcrossCellEdges(float x, float y, float dirX, float dirY)
    {
        const float Step = 1e-3f;
        float previous = PerlinNoise.Sample(x, y);
        for (int i = 1; i <= 3_000; i++)
        {
            // The position is worked out from the step number, so rounding does not build up over
            // the 3 units walked.
            float current = PerlinNoise.Sample(x + dirX * Step * i, y + dirY * Step * i);
            Assert.True(MathF.Abs(current - previous) < 0.01f, $"jump of {current - previous} at step {i}");
            previous = current;
        }
    }

    /// <summary>
    /// Both points sit in the middle of their cells, so only the gradients at the corners can make
    /// them differ.
    /// </summary>
    [Fact]
    public void Varies_AlongBothAxes()
    {
        Assert.NotEqual(PerlinNoise.Sample(0.5f, 0.5f), PerlinNoise.Sample(1.5f, 0.5f));
        Assert.NotEqual(PerlinNoise.Sample(0.5f, 0.5f), PerlinNoise.Sample(0.5f, 1.5f));
    }
}
