/*
 * Measures the memory the particle system allocates in two situations: running steadily, and
 * starting up after a similar system was removed. The first test warms up a busy effect with
 * trails, noise and sub-emitters, then counts bytes over further simulated and drawn frames. The
 * second destroys a system and checks that an identically configured one can emit without
 * allocating large buffers. In both, the setup must come before the first counter reading.
 */
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Particles;

public sealed class AllocationTests
{
    [Fact]
    public void A_warm_system_allocates_nothing_per_frame()
    {
        var scene = new ParticleScene();
        // Does not play by itself; its particles come from the deaths in the other system, two per
        // death.
        var star = scene.Add(s =>
        {
            s.PlayOnCreate = false;
            s.Main.SimulationSpace = SimulationSpace.World;
            s.Main.StartLifetime = CurveRange.Constant(0.3f);
            s.Main.StartSpeed = CurveRange.Between(1f, 3f);
            s.Shape.Enabled = true;
            s.Shape.ShapeType = ShapeType.Sphere;
        });
        var shell = scene.Add(s =>
        {
            s.Main.StartLifetime = CurveRange.Between(0.5f, 1f);
            s.Main.StartSpeed = CurveRange.Constant(5f);
            s.Main.GravityModifier = CurveRange.Constant(1f);
            s.Emission.RateOverTime = CurveRange.Constant(200f);
            s.Shape.Enabled = true;
            s.LimitVelocityOverLifetime.Enabled = true;
            s.LimitVelocityOverLifetime.Dampen = 0.2f;
            s.LimitVelocityOverLifetime.Drag = CurveRange.Constant(0.5f);
            s.ColorOverLifetime.Enabled = true;
            s.ColorOverLifetime.Color = GradientRange.FromGradient(ColorGradient.TwoColors(Color.White, Color.Clear));
            s.SizeOverLifetime.Enabled = true;
            s.Noise.Enabled = true;
            s.Trails.Enabled = true;
            // Trails that outlive their particles keep the storage for orphaned trails in use
            // during the measurement too.
            s.Trails.DieWithParticles = false;
        });
        shell.SubEmitters.Enabled = true;
        shell.SubEmitters.Add(star, SubEmitterType.Death, inheritColor: true, emitCount: 2);
        var particles = new VertexBatch();
        var trails = new VertexBatch();

        // The particle phase and the drawing of a frame, without the rest of the engine's frame.
        var world = scene.Host.Engine.GetSystem<ParticleWorld>();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                world.Step();
                // The batches are cleared and refilled, so their buffers can be reused once they
                // have grown large enough.
                particles.Clear();
                trails.Clear();
                shell.WriteDrawData(ParticleScene.Camera, particles, trails);
                star.WriteDrawData(ParticleScene.Camera, particles, trails);
            }
        }

        // Particle counts and buffers have to level off before measuring. The full engine runs
        // first, then the same loop that is measured, so its drawing paths are warm as well.
        scene.Host.RunFrames(120);
        Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A zero count means little if nothing is alive. At 200 a second and an average life of
        // 0.75 seconds, about 150 particles are expected.
        Assert.True(shell.ParticleCount > 100);
        Assert.True(star.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_new_system_takes_the_storage_a_removed_one_of_the_same_settings_left()
    {
        var scene = new ParticleScene();
        // Both systems share this setup because the reuse depends on matching capacities, here
        // 3,000 particles and 40 trail points.
        void Settings(ParticleSystem s)
        {
            s.Main.MaxParticles = 3000;
            s.Trails.Enabled = true;
            s.Trails.MaxPoints = 40;
        }

        var first = scene.Add(Settings);
        first.Emit(10);
        first.SceneObject.Destroy();
        // Runs a frame after the destruction so that the removal is carried out before the next
        // system asks for storage.
        scene.Host.RunFrames(1);

        var second = scene.Add(Settings);
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.Emit(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Its curve tables are its own; fresh storage for 3,000 particles and their trails would be
        // well over a megabyte.
        Assert.InRange(allocated, 0, 64 * 1024);
        // Reused storage still holds old data, so the count and lifetimes check that the first
        // system's particles do not reappear.
        Assert.Equal(10, second.ParticleCount);
        Assert.All(ParticleScene.Read(second), p => Assert.True(p.RemainingLifetime > 0f));
    }
}
