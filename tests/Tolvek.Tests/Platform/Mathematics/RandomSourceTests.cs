/*
 * Covers the seeded random generator from its raw integers up to ranges and points in shapes.
 * Exact tests pin the sequence and the rounding at range ends, while statistical ones draw
 * thousands of values and allow a margin around the expected count. Seeds are fixed, so a
 * statistical test gives the same result on each run. Draws advance the generator's state, so
 * adding or moving one changes the values that follow it.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Platform.Mathematics;

public class RandomSourceTests
{
    /// <summary>
    /// The highest step MapStep is given here, standing for the very end of the range; a float
    /// holds whole numbers up to 2^24 exactly.
    /// </summary>
    private const uint TopStep = 1u << 24;

    /// <summary>
    /// Any change to seeding or output shows up here, and would also change what a stored seed
    /// replays.
    /// </summary>
    [Fact]
    public void NextUInt_MatchesTheGeneratorsPublishedSequence()
    {
        var random = new RandomSource(42);

        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(_ => random.NextUInt()));
    }

    [Fact]
    public void SameSeed_GivesSameSequence_AndOtherSeedsDiffer()
    {
        static float[] Draw(int seed)
        {
            var random = new RandomSource(seed);
            return [.. Enumerable.Range(0, 32).Select(_ => random.Range(-5f, 5f))];
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        Assert.NotEqual(Draw(-1), Draw(0));
    }

    /// <summary>
    /// Computing min + (max - min) can miss max through rounding, so the ends are compared exactly.
    /// The last row runs downwards, and step 0 must still give the first argument.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, 1e-6f)]
    [InlineData(-0.3f, 0.1f)]
    [InlineData(-3.6f, 9.8f)]
    [InlineData(-1e-30f, 1e30f)]
    [InlineData(5f, -2f)]
    public void MapStep_EndStepsLandExactlyOnTheEnds(float min, float max)
    {
        Assert.Equal(min, RandomSource.MapStep(min, max, 0));
        Assert.Equal(max, RandomSource.MapStep(min, max, TopStep));
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(0f, 1e-6f)]
    [InlineData(-3.7f, 12.1f)]
    public void MapStep_StaysInsideTheRangeNextToTheEnds(float min, float max)
    {
        foreach (uint step in new uint[] { 1, 2, TopStep / 2, TopStep - 2, TopStep - 1 })
        {
            float value = RandomSource.MapStep(min, max, step);
            Assert.InRange(value, min, max);
        }
    }

    [Fact]
    public void FloatRange_OnATinyRange_StaysInside()
    {
        var random = new RandomSource(3);

        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Range(0f, 1e-6f), 0f, 1e-6f);
        }
    }

    /// <summary>
    /// The upper end is exclusive: (-3, -1) may give only -3 and -2. With at most four values,
    /// 2,000 draws leave practically no chance of missing one.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-3, -1)]
    [InlineData(-2, 2)]
    public void IntRange_CoversEveryValueButTheUpperEnd(int min, int max)
    {
        var random = new RandomSource(11);

        var seen = Enumerable.Range(0, 2_000).Select(_ => random.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    /// <summary>
    /// An empty or reversed range returns min instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(-1, -4)]
    public void IntRange_EmptyRange_ReturnsMin(int min, int max)
    {
        Assert.Equal(min, new RandomSource(1).Range(min, max));
    }

    /// <summary>
    /// The span is 2^32 - 1, which wraps to -1 in int arithmetic; both signs must turn up for the
    /// width to have been handled unsigned or wider.
    /// </summary>
    [Fact]
    public void IntRange_FullIntSpan_DoesNotOverflow()
    {
        var random = new RandomSource(5);

        var values = Enumerable.Range(0, 200).Select(_ => random.Range(int.MinValue, int.MaxValue)).ToList();

        Assert.Contains(values, v => v < 0);
        Assert.Contains(values, v => v > 0);
        Assert.DoesNotContain(int.MaxValue, values);
    }

    [Fact]
    public void IntRange_IsEvenAcrossBuckets()
    {
        var random = new RandomSource(9);
        var counts = new int[6];

        for (int i = 0; i < 60_000; i++)
        {
            counts[random.Range(0, 6)]++;
        }

        // Each bucket expects 10,000 with a standard deviation of about 91, so a margin of 500 is
        // over five deviations.
        Assert.All(counts, count => Assert.InRange(count, 9_500, 10_500));
    }

    [Fact]
    public void Value_StaysInUnitRange_AndSpreadsOverIt()
    {
        var random = new RandomSource(2);

        // ToList draws the values once; left lazy, the two assertions below would look at
        // different numbers.
        var values = Enumerable.Range(0, 10_000).Select(_ => random.Value).ToList();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.48, 0.52);
    }

    [Fact]
    public void ShapePoints_StayOnOrInsideTheirShapes_AndFillThem()
    {
        var random = new RandomSource(4);
        var onSphere = Enumerable.Range(0, 2_000).Select(_ => random.OnUnitSphere()).ToList();
        var inSphere = Enumerable.Range(0, 2_000).Select(_ => random.InsideUnitSphere()).ToList();
        var inCircle = Enumerable.Range(0, 2_000).Select(_ => random.InsideUnitCircle()).ToList();

        Assert.All(onSphere, p => Assert.Equal(1f, p.Length(), 1e-5f));
        Assert.All(inSphere, p => Assert.InRange(p.Length(), 0f, 1f + 1e-5f));
        Assert.All(inCircle, p => Assert.InRange(p.Length(), 0f, 1f + 1e-5f));

        // Uniform over the volume: half the points lie beyond radius 0.5^(1/3) ≈ 0.794, half beyond 0.707 on the disc.
        Assert.InRange(inSphere.Count(p => p.Length() > 0.7937f), 900, 1_100);
        // Half of 2,000 is 1,000 with a deviation of about 22. Picking the radius evenly would
        // crowd the middle and leave only about 29% of the disc's points out here.
        Assert.InRange(inCircle.Count(p => p.Length() > 0.7071f), 900, 1_100);
        // Evenly spread directions cancel out, so a mean far from the origin would reveal a
        // favoured side.
        Assert.True(Vector3.Distance(Vector3.Zero, Average(onSphere)) < 0.05f);
    }

    private static Vector3 Average(List<Vector3> points) =>
        points.Aggregate(Vector3.Zero, (sum, p) => sum + p) / points.Count;
}
