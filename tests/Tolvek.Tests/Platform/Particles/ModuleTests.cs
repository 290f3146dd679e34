/*
 * Checks the per-particle modules (colour, size, speed limit, drag, gravity, added velocity),
 * simulation space and hierarchy scaling against values worked out by hand. A test builds a
 * ParticleScene, whose systems start quiet so that only the module switched on in the callback
 * acts, emits by hand, runs the engine for a set time and reads the particles back. The scaling
 * test reads straight after emitting, and the simulation space test looks at drawn vertices
 * instead of particle data. Several scenes use a 1/64 second frame, which binary floating point
 * holds exactly, so ages land on the expected fraction.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Particles;

public sealed class ModuleTests
{
    [Fact]
    public void Colour_over_lifetime_tints_the_start_colour_by_age()
    {
        var scene = new ParticleScene(1.0 / 64.0);
        var system = scene.Add(s =>
        {
            s.Main.StartLifetime = CurveRange.Constant(1f);
            s.Main.StartColor = GradientRange.FromColor(new Color(1f, 0.5f, 1f, 1f));
            s.ColorOverLifetime.Enabled = true;
            // The gradient fades every channel from 1 to 0, so at age 0.25 of a 1 second life the
            // factor is 0.75: 255 becomes 191 and the half green becomes 0.5 × 0.75 × 255 = 96.
            // StartColor has to stay untouched, since the tint goes into Color alone.
            s.ColorOverLifetime.Color = GradientRange.FromGradient(ColorGradient.TwoColors(Color.White, new Color(0f, 0f, 0f, 0f)));
        });
        system.Emit(1);

        scene.RunSeconds(0.25);

        var particle = ParticleScene.Read(system)[0];
        Assert.Equal(new Color32(255, 128, 255, 255), particle.StartColor);
        Assert.Equal(new Color32(191, 96, 191, 191), particle.Color);
    }

    [Fact]
    public void Size_over_lifetime_scales_the_start_size_by_age()
    {
        var scene = new ParticleScene(1.0 / 64.0);
        var system = scene.Add(s =>
        {
            s.Main.StartLifetime = CurveRange.Constant(1f);
            s.Main.StartSize = CurveRange.Constant(2f);
            s.SizeOverLifetime.Enabled = true;
            // The curve falls from 1 to 0 over the life, so at age 0.75 it gives 0.25, and 2 ×
            // 0.25 = 0.5.
            s.SizeOverLifetime.Size = CurveRange.FromCurve(FloatCurve.Linear(0f, 1f, 1f, 0f));
        });
        system.Emit(1);

        scene.RunSeconds(0.75);

        Assert.Equal(0.5f, ParticleScene.Read(system)[0].Size, 3);
    }

    /// <summary>
    /// The speed starts 8 over the limit of 2. A dampen of 1 removes that excess completely; 0.5
    /// leaves 8 / 1024, about 0.0078. The last two rows reach the same result in 10 and in 40
    /// frames, which holds only if the damping is scaled by the frame time and not applied once per
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0 / 60.0, 2f)]
    [InlineData(0.5f, 1.0 / 30.0, 2.0 + 8.0 / 1024.0)]
    [InlineData(0.5f, 1.0 / 120.0, 2.0 + 8.0 / 1024.0)]
    public void Limit_velocity_removes_the_excess_alike_at_any_frame_rate(float dampen, double frameTime, double expectedSpeed)
    {
        // Half the excess goes every thirtieth of a second: 10 thirtieths leave 8 / 2^10 of it.
        var scene = new ParticleScene(frameTime);
        var system = scene.Add(s =>
        {
            s.Main.StartSpeed = CurveRange.Constant(10f);
            s.LimitVelocityOverLifetime.Enabled = true;
            s.LimitVelocityOverLifetime.Limit = CurveRange.Constant(2f);
            s.LimitVelocityOverLifetime.Dampen = dampen;
        });
        system.Emit(1);

        scene.RunSeconds(10.0 / 30.0);

        Assert.Equal(expectedSpeed, ParticleScene.Read(system)[0].Velocity.Length(), 3);
    }

    [Fact]
    public void Drag_slows_particles_exponentially()
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.Main.StartSpeed = CurveRange.Constant(10f);
            s.LimitVelocityOverLifetime.Enabled = true;
            // The limit lies far above the start speed of 10, so it never cuts in and drag alone
            // slows the particle: 10 × e^(-2 × 0.5), about 3.679.
            s.LimitVelocityOverLifetime.Limit = CurveRange.Constant(100f);
            s.LimitVelocityOverLifetime.Drag = CurveRange.Constant(2f);
        });
        system.Emit(1);

        scene.RunSeconds(0.5);

        Assert.Equal(10f * MathF.Exp(-1f), ParticleScene.Read(system)[0].Velocity.Length(), 3);
    }

    [Fact]
    public void Gravity_modifier_pulls_down_at_world_gravity()
    {
        var scene = new ParticleScene(1.0 / 64.0);
        var system = scene.Add(s => s.Main.GravityModifier = CurveRange.Constant(0.5f));
        // With the object turned a quarter about z, its own down is no longer the world's. Gravity
        // wrongly applied along the local axis would show up as world X speed, which is why X is
        // checked as well as Y.
        system.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        system.Emit(1);

        scene.RunSeconds(1.0);

        var particle = ParticleScene.Read(system)[0];
        // The particle's velocity is in the turned system's own space, so it is rotated into the
        // world before comparing. Half of 9.81 for one second gives -4.905.
        var worldVelocity = Vector3.Transform(particle.Velocity, system.Transform.Rotation);
        Assert.Equal(-4.905f, worldVelocity.Y, 3);
        Assert.Equal(0f, worldVelocity.X, 3);
    }

    [Fact]
    public void Velocity_over_lifetime_moves_without_changing_the_velocity()
    {
        var scene = new ParticleScene(1.0 / 64.0);
        var system = scene.Add(s =>
        {
            s.VelocityOverLifetime.Enabled = true;
            s.VelocityOverLifetime.X = CurveRange.Constant(3f);
        });
        system.Emit(1);

        scene.RunSeconds(1.0);

        var particle = ParticleScene.Read(system)[0];
        // The start speed is zero, so the stored velocity must still be exactly zero although the
        // particle moved 3 units in one second. The module adds to the movement without feeding
        // into Velocity.
        Assert.Equal(Vector3.Zero, particle.Velocity);
        Assert.Equal(3f, particle.Position.X, 3);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void Local_particles_follow_the_object_and_world_ones_stay(SimulationSpace space, float expectedX)
    {
        var scene = new ParticleScene();
        var system = scene.Add(s => s.Main.SimulationSpace = space);
        system.Emit(1);
        // This frame runs before the object moves, so the particle has already been simulated at
        // the origin. The next frame then shows whether it was carried along to x = 5 or left
        // behind.
        scene.Host.RunFrames(1);

        system.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Host.RunFrames(1);

        var batch = new Tolvek.Platform.Rendering.VertexBatch();
        system.WriteDrawData(ParticleScene.Camera, batch, null);
        // The mean of the quad's corners is the particle's drawn centre. Drawn vertices are in
        // world space for both simulation spaces, whereas particle positions would not be
        // comparable.
        var center = Vector3.Zero;
        foreach (var vertex in batch.Vertices)
        {
            center += vertex.Position / batch.Count;
        }

        Assert.Equal(expectedX, center.X, 4);
    }

    [Fact]
    public void Hierarchy_scaling_scales_shape_speed_and_size()
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.Shape.Enabled = true;
            s.Shape.ShapeType = ShapeType.Edge;
            s.Shape.Radius = 1f;
            s.Main.StartSpeed = CurveRange.Constant(10f);
            s.Main.StartSize = CurveRange.Constant(1f);
            s.Main.SimulationSpace = SimulationSpace.World;
        });
        // The scale must be set before Emit, because the particles are read back without running a
        // frame. At 0.4 the edge of radius 1 spans -0.4 to 0.4, speed 10 becomes 4 and size 1
        // becomes 0.4. World simulation space makes the scaled values visible in the particle data
        // itself.
        system.Transform.LocalScale = new Vector3(0.4f);

        system.Emit(20);

        foreach (var particle in ParticleScene.Read(system))
        {
            Assert.InRange(particle.Position.X, -0.4f, 0.4f);
            Assert.Equal(4f, particle.Velocity.Y, 4);
            Assert.Equal(0.4f, particle.StartSize, 4);
        }
    }
}
