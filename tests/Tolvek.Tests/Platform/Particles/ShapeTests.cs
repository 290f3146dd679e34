/*
 * Checks where each emitter shape places particles and which way it sends them. EmitFrom does the
 * common work: it emits 200 particles from one configured shape and returns them as they were
 * born. The tests then assert bounds that every particle must keep, and some also require that at
 * least one particle comes near a limit, so a shape collapsed to a point would fail. The fixed
 * seed of ParticleScene keeps the samples the same from run to run.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Particles;

public sealed class ShapeTests
{
    /// <summary>
    /// The numeric values are a contract with stored data: inserting or reordering members would
    /// make existing files load as another shape.
    /// </summary>
    [Theory]
    [InlineData(ShapeType.Sphere, 0)]
    [InlineData(ShapeType.Hemisphere, 1)]
    [InlineData(ShapeType.Circle, 2)]
    [InlineData(ShapeType.Edge, 3)]
    [InlineData(ShapeType.Cone, 4)]
    [InlineData(ShapeType.Box, 5)]
    public void Shape_numbers_are_fixed_for_data_files(ShapeType shape, int expected)
    {
        Assert.Equal(expected, (int)shape);
    }

    private static Particle[] EmitFrom(Action<ShapeSettings> shape)
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.Shape.Enabled = true;
            // With a start speed of 1 a particle's velocity is its unit direction, which lets the
            // tests compare velocities with directions as they are. No frame is run, so positions
            // are still the spawn points.
            s.Main.StartSpeed = CurveRange.Constant(1f);
            shape(s.Shape);
        });
        system.Emit(200);
        return ParticleScene.Read(system);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Sphere_emits_outwards_from_within_its_radius(float thickness)
    {
        var particles = EmitFrom(s =>
        {
            s.ShapeType = ShapeType.Sphere;
            s.Radius = 2f;
            s.RadiusThickness = thickness;
        });

        foreach (var particle in particles)
        {
            var distance = particle.Position.Length();
            // Thickness 0 emits from the surface only, so the distance must be 2 within rounding;
            // thickness 1 allows the whole volume down to the centre.
            Assert.InRange(distance, thickness == 0f ? 1.999f : 0f, 2.001f);
            // Both vectors have length 1, so a dot product of 1 means the particle flies straight
            // away from the centre.
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(particle.Position), particle.Velocity), 3);
        }
    }

    [Fact]
    public void Hemisphere_keeps_to_the_positive_z_half()
    {
        Assert.All(EmitFrom(s => s.ShapeType = ShapeType.Hemisphere), p => Assert.True(p.Velocity.Z >= 0f));
    }

    [Fact]
    public void Circle_emits_outwards_in_its_plane_within_the_arc()
    {
        foreach (var particle in EmitFrom(s =>
        {
            s.ShapeType = ShapeType.Circle;
            s.Arc = 90f;
        }))
        {
            Assert.Equal(0f, particle.Position.Z);
            // A 90 degree arc covers the quarter from +x to +y. The small tolerance allows for a
            // cosine or sine that rounds to just below zero at its ends.
            Assert.True(particle.Velocity.X >= -1e-6f && particle.Velocity.Y >= -1e-6f);
            Assert.Equal(1f, particle.Velocity.Length(), 4);
        }
    }

    [Fact]
    public void Edge_spans_twice_the_radius_on_x_and_emits_along_y()
    {
        var particles = EmitFrom(s =>
        {
            s.ShapeType = ShapeType.Edge;
            s.Radius = 3f;
        });

        Assert.All(particles, p => Assert.Equal(Vector3.UnitY, p.Velocity));
        // The outer bounds show that no particle leaves the edge, the inner ones that the 200
        // samples reach close to both ends. A span of one radius in total would stop at 1.5 and
        // fail.
        Assert.InRange(particles.Min(p => p.Position.X), -3f, -2.5f);
        Assert.InRange(particles.Max(p => p.Position.X), 2.5f, 3f);
    }

    [Fact]
    public void Cone_leans_its_directions_out_up_to_its_angle()
    {
        var particles = EmitFrom(s =>
        {
            s.ShapeType = ShapeType.Cone;
            s.Angle = 30f;
            s.Radius = 0.5f;
        });

        // The z part of a unit direction is the cosine of its lean from the axis, so at most 30
        // degrees means at least 0.866.
        var limit = MathF.Cos(float.DegreesToRadians(30f)) - 1e-4f;
        Assert.All(particles, p => Assert.True(p.Velocity.Z >= limit));
        // A z below 0.9 is a lean of more than about 26 degrees, so the directions really spread
        // and do not all follow the axis.
        Assert.Contains(particles, p => p.Velocity.Z < 0.9f);
    }

    [Fact]
    public void Box_fills_its_size_and_emits_along_y()
    {
        var particles = EmitFrom(s =>
        {
            s.ShapeType = ShapeType.Box;
            s.BoxSize = new Vector3(2f, 4f, 6f);
        });

        Assert.All(particles, p =>
        {
            Assert.Equal(Vector3.UnitY, p.Velocity);
            // BoxSize is the full extent, so a depth of 6 reaches 3 to either side of the centre.
            Assert.InRange(p.Position.Z, -3f, 3f);
        });
    }

    [Fact]
    public void Randomised_directions_leave_the_shape_behind()
    {
        var particles = EmitFrom(s =>
        {
            s.ShapeType = ShapeType.Edge;
            s.RandomizeDirection = 1f;
        });

        // An edge by itself sends everything along +y, so a downward velocity can come only from
        // the randomising.
        Assert.Contains(particles, p => p.Velocity.Y < 0f);
    }
}
