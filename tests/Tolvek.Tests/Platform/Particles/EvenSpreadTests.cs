/*
 * Measures how regularly particles are spaced when a shape emits with EvenSpread, compared with
 * random emission. Directions emits one batch and returns the unit velocities, and
 * NearestNeighbourVariation reduces them to one number, lower for more regular spacing. The theory
 * compares both modes under the same seeds; the fact checks that even packing respects each
 * shape's bounds and still varies with the seed.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Xunit.Abstractions;

namespace Tolvek.Tests.Platform.Particles;

public sealed class EvenSpreadTests(ITestOutputHelper output)
{
    private static Vector3[] Directions(ShapeType shape, bool even, int count, uint seed, float thickness = 0f)
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.RandomSeed = seed;
            // ParticleScene.Add first sets the speed to zero, and normalizing a zero velocity
            // would give NaN.
            s.Main.StartSpeed = CurveRange.Constant(1f);
            // Leaves room for the whole batch emitted below.
            s.Main.MaxParticles = count;
            s.Shape.Enabled = true;
            s.Shape.ShapeType = shape;
            s.Shape.Radius = 0.01f;
            s.Shape.RadiusThickness = thickness;
            s.Shape.EvenSpread = even;
        });
        system.Emit(count);
        return [.. ParticleScene.Read(system).Select(p => Vector3.Normalize(p.Velocity))];
    }

    /// <summary>Spread of the angles from each direction to its nearest neighbour: standard deviation over mean.</summary>
    private static float NearestNeighbourVariation(Vector3[] directions)
    {
        // Each direction skips itself, or every nearest angle would be zero. The clamp matters
        // because rounding can push a dot product just past 1, where Acos returns NaN.
        var nearest = directions.Select((d, i) => directions.Where((_, j) => j != i).Min(o => MathF.Acos(Math.Clamp(Vector3.Dot(d, o), -1f, 1f)))).ToArray();
        var mean = nearest.Average();
        var deviation = MathF.Sqrt(nearest.Average(a => (a - mean) * (a - mean)));
        // Dividing by the mean removes the scale, so packing more particles closer together does
        // not by itself change the result.
        return deviation / mean;
    }

    [Theory]
    [InlineData(ShapeType.Sphere, 400, 0f, 1.9f)]
    [InlineData(ShapeType.Hemisphere, 200, 0f, 1.9f)]
    [InlineData(ShapeType.Circle, 60, 0f, 3f)]
    [InlineData(ShapeType.Cone, 60, 0f, 3f)]
    [InlineData(ShapeType.Cone, 200, 1f, 1.9f)]
    public void Stars_packed_evenly_are_spaced_far_more_evenly_than_random_ones(ShapeType shape, int count, float thickness, float factor)
    {
        foreach (var seed in new uint[] { 3, 11, 29 })
        {
            var random = NearestNeighbourVariation(Directions(shape, even: false, count, seed, thickness));
            var even = NearestNeighbourVariation(Directions(shape, even: true, count, seed, thickness));
            output.WriteLine($"{shape} x{count}, seed {seed}: nearest-neighbour variation random {random:F3}, even {even:F3}, {random / even:F2}x");
            // With factor 1.9, an even variation of 0.2 needs a random one of at least 0.38.
            Assert.True(random >= factor * even, $"{shape}, seed {seed}: random {random:F3}, even {even:F3}");
        }
    }

    [Fact]
    public void Even_packing_keeps_each_shape_its_own_and_two_shells_are_not_packed_alike()
    {
        var hemisphere = Directions(ShapeType.Hemisphere, even: true, 100, 5);
        Assert.All(hemisphere, d => Assert.True(d.Z >= -1e-4f));
        var circle = Directions(ShapeType.Circle, even: true, 40, 5);
        Assert.All(circle, d => Assert.Equal(0f, d.Z, 4));

        var first = Directions(ShapeType.Sphere, even: true, 50, 5);
        var second = Directions(ShapeType.Sphere, even: true, 50, 6);
        Assert.NotEqual(first[0], second[0]);
    }
}
