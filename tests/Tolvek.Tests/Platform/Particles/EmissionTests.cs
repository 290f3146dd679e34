/*
 * Checks when and how many particles a system emits, by running a test scene for a set time and
 * reading the live count. Emission comes from timed bursts, from rates over time or distance, or
 * from direct Emit calls, and is limited by the particle cap. The live count equals the number
 * emitted only while nothing has died, so expected values depend on lifetimes outlasting the run.
 * Tests that need exact timing pass the binary frame length, the others use the scene's default.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Particles;

public sealed class EmissionTests
{
    // A 1/64 s frame keeps every rate and time below exact in binary, so counts come out whole.
    private const double Frame = 1.0 / 64.0;

    /// <summary>
    /// Three cycles 0.25 apart fire at 0, 0.25 and 0.5, so by 0.375 two have fired: 2 * 4 = 8. With
    /// zero cycles and an interval of 0.5, bursts at 0, 0.5, 1 and 1.5 give 4 * 2 = 8 by 1.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 5, 1, 0f, 0.0625, 5)] // time 0 fires in the first frame
    [InlineData(0.5f, 5, 1, 0f, 0.4375, 0)] // not yet
    [InlineData(0.5f, 5, 1, 0f, 0.5625, 5)]
    [InlineData(0f, 4, 3, 0.25f, 0.375, 8)] // two of three cycles so far
    [InlineData(0f, 4, 3, 0.25f, 2.0, 12)] // cycles are capped within one playback cycle
    [InlineData(0f, 2, 0, 0.5f, 1.75, 8)] // zero cycles repeats for the whole cycle
    public void Bursts_fire_once_per_cycle_when_playback_passes_them(float time, int count, int cycles, float interval, double seconds, int expected)
    {
        var scene = new ParticleScene(Frame);
        var system = scene.Add(s =>
        {
            // A cycle longer than the longest run, without looping, keeps a second playback cycle
            // from adding bursts.
            s.Main.Duration = 3f;
            s.Main.Loop = false;
            s.Emission.Bursts.Add(new ParticleBurst(time, count, cycles, interval));
        });

        scene.RunSeconds(seconds);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void The_particle_density_thins_the_bursts_of_playbacks_that_start_after_it_changes()
    {
        var scene = new ParticleScene(Frame);
        var world = scene.Host.Engine.GetSystem<ParticleWorld>();
        var before = scene.Add(s => s.Emission.Bursts.Add(new ParticleBurst(0.25f, 20)));
        // One frame starts the first system's playback at full density. Its burst fires after the
        // change yet keeps all 20, while the later system gets 20 * 0.45 = 9.
        scene.RunSeconds(Frame);
        world.Density = 0.45f;
        var after = scene.Add(s => s.Emission.Bursts.Add(new ParticleBurst(0.25f, 20)));

        scene.RunSeconds(0.5);

        Assert.Equal((20, 9), (before.ParticleCount, after.ParticleCount));
    }

    /// <summary>
    /// In 2.5 seconds, cycles start at 0, 1 and 2, which makes three bursts of 5.
    /// </summary>
    [Fact]
    public void A_looping_system_fires_its_bursts_again_every_cycle()
    {
        var scene = new ParticleScene(Frame);
        var system = scene.Add(s =>
        {
            s.Main.Duration = 1f;
            s.Main.Loop = true;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 5));
        });

        scene.RunSeconds(2.5);

        Assert.Equal(15, system.ParticleCount);
    }

    /// <summary>
    /// Fractions must carry over between frames: a rate of 10 adds 0.15625 per frame and reaches 10
    /// after 64 frames. Rounded down per frame, rates 10 and 50 would emit nothing and 100 only 64.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(50f)]
    [InlineData(100f)]
    public void Rate_over_time_emits_its_rate_in_a_second(float rate)
    {
        var scene = new ParticleScene(Frame);
        var system = scene.Add(s => s.Emission.RateOverTime = CurveRange.Constant(rate));

        scene.RunSeconds(1.0);

        Assert.Equal((int)rate, system.ParticleCount);
    }

    [Fact]
    public void Rate_over_distance_lays_particles_evenly_along_the_path()
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.Main.SimulationSpace = SimulationSpace.World;
            s.Emission.RateOverDistance = CurveRange.Constant(4f);
        });
        // A frame at the origin comes first, so the distance is measured from there.
        scene.Host.RunFrames(1);

        for (var frame = 1; frame <= 10; frame++)
        {
            system.Transform.Position = new Vector3(0.5f * frame, 0f, 0f);
            scene.Host.RunFrames(1);
        }

        var spots = ParticleScene.Read(system).Select(p => p.Position.X).Order().ToArray();
        // Four per unit means one every 0.25. A move of 0.5 per frame lays two, one of them
        // halfway along the step, so emitting only at the current position would fail.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => 0.25f * i), spots);
    }

    [Fact]
    public void Prewarm_starts_a_looping_system_as_if_a_cycle_had_run()
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.Main.Duration = 1f;
            s.Main.Prewarm = true;
            s.Emission.RateOverTime = CurveRange.Constant(30f);
        });

        // No frame has run, so these particles come from adding the system: one second at 30 per
        // second, give or take one.
        Assert.InRange(system.ParticleCount, 29, 31);
    }

    [Fact]
    public void Start_delay_holds_emission_back()
    {
        var scene = new ParticleScene(Frame);
        var system = scene.Add(s =>
        {
            s.Main.StartDelay = CurveRange.Constant(0.5f);
            s.Emission.Bursts.Add(new ParticleBurst(0f, 3));
        });

        // Burst times count from the end of the delay. The checks fall at 0.4375 and 0.5625
        // seconds, either side of 0.5.
        scene.RunSeconds(0.4375);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsEmitting);

        scene.RunSeconds(0.125);
        Assert.Equal(3, system.ParticleCount);
        Assert.True(system.IsEmitting);
    }

    /// <summary>
    /// The count is read without running a frame, so Emit must create the particles during the call
    /// and must not start playback.
    /// </summary>
    [Fact]
    public void Emit_works_at_once_on_a_system_that_is_not_playing()
    {
        var scene = new ParticleScene();
        var system = scene.Add(s => s.PlayOnCreate = false);

        system.Emit(7);

        Assert.False(system.IsPlaying);
        Assert.Equal(7, system.ParticleCount);
    }

    /// <summary>
    /// The cap limits the number alive, not the size of one call: 50 fills it to 20 and the second
    /// call adds none, while 5 and 5 fit under 20.
    /// </summary>
    [Theory]
    [InlineData(50, 20, 20)]
    [InlineData(5, 20, 10)]
    public void Max_particles_caps_emission_over_two_emits(int emitted, int cap, int expected)
    {
        var scene = new ParticleScene();
        var system = scene.Add(s => s.Main.MaxParticles = cap);

        system.Emit(emitted);
        scene.Host.RunFrames(1);
        system.Emit(emitted);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Dead_particles_leave_and_make_room_under_the_cap()
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.Main.MaxParticles = 10;
            s.Main.StartLifetime = CurveRange.Constant(0.2f);
        });

        system.Emit(10);
        scene.RunSeconds(0.5);
        Assert.Equal(0, system.ParticleCount);

        // The second emit succeeds only if the expired ten gave up their places; otherwise the cap
        // of 10 would block it.
        system.Emit(10);
        Assert.Equal(10, system.ParticleCount);
    }

    /// <summary>
    /// Both systems keep the same seed, so random speeds, colours and sphere positions must be
    /// drawn in the same order. Comparing after three frames includes the simulated motion.
    /// </summary>
    [Fact]
    public void The_same_seed_replays_the_same_particles()
    {
        var scene = new ParticleScene();
        void Configure(ParticleSystem s)
        {
            s.Shape.Enabled = true;
            s.Shape.ShapeType = ShapeType.Sphere;
            s.Main.StartSpeed = CurveRange.Between(1f, 5f);
            s.Main.StartColor = GradientRange.Between(Color.Black, Color.White);
        }

        var first = scene.Add(Configure, "first");
        var second = scene.Add(Configure, "second");
        first.Emit(20);
        second.Emit(20);
        scene.Host.RunFrames(3);

        Assert.Equal(ParticleScene.Read(first), ParticleScene.Read(second));
        // Guards against a trivial match in which the particles of a system all share one
        // velocity.
        Assert.NotEqual(ParticleScene.Read(first)[0].Velocity, ParticleScene.Read(first)[1].Velocity);
    }
}
