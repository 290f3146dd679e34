/*
 * Tests how a parent particle system triggers a child system when its particles die, are born or
 * fly along. Crossette builds the pair with the link set to Death, and the birth and trail tests
 * change the type on that link before emitting. Each test then emits parents by hand, runs past
 * the moment of interest and counts or reads the child's particles.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Particles;

public sealed class SubEmitterTests
{
    /// <summary>
    /// Parents live 0.5 s at 2 units a second, so they die 1 unit from where they started. A null
    /// emitCount leaves the number to the child's own burst of 6.
    /// </summary>
    private static (ParticleSystem Parent, ParticleSystem Child) Crossette(ParticleScene scene, bool inheritColor, int? emitCount)
    {
        var parent = scene.Add(
            s =>
            {
                s.Main.SimulationSpace = SimulationSpace.World;
                s.Main.StartLifetime = CurveRange.Constant(0.5f);
                s.Main.StartSpeed = CurveRange.Constant(2f);
                s.Main.StartColor = GradientRange.FromColor(new Color(1f, 0.5f, 0f, 1f));
                s.ColorOverLifetime.Enabled = true;
                // Halves the current alpha but not the hue, so the inheritance test can tell start
                // strength from faded strength.
                s.ColorOverLifetime.Color = GradientRange.FromColor(new Color(1f, 1f, 1f, 0.5f));
            },
            "shell");
        // Away from the origin, so that sub-particles placed at the origin by mistake would fail
        // the distance checks.
        parent.Transform.Position = new Vector3(2f, 3f, 0f);
        var child = scene.Add(
            s =>
            {
                s.PlayOnCreate = false;
                // Together with PlayOnCreate off, this keeps the burst below from firing on its
                // own; particles counted in the child come from the parent's events.
                s.Emission.Enabled = false;
                s.Emission.Bursts.Add(new ParticleBurst(0f, 6));
                s.Main.SimulationSpace = SimulationSpace.World;
                s.Main.StartColor = GradientRange.FromColor(new Color(1f, 1f, 0.5f, 1f));
            },
            "star",
            parent.Transform);
        parent.SubEmitters.Enabled = true;
        parent.SubEmitters.Add(child, SubEmitterType.Death, inheritColor, emitCount);
        return (parent, child);
    }

    [Fact]
    public void Death_emits_at_the_death_position_with_the_current_hue_at_start_strength_inherited()
    {
        // 1/64 has an exact binary form, so summed frame times carry no rounding and the 0.5 s
        // life is exactly 32 frames.
        var scene = new ParticleScene(1.0 / 64.0);
        var (parent, child) = Crossette(scene, inheritColor: true, emitCount: 4);
        parent.Emit(1);

        scene.RunSeconds(0.25);
        // After 16 of its 32 frames the parent is still alive, so nothing may have been emitted
        // yet.
        Assert.Equal(0, child.ParticleCount);
        scene.RunSeconds(0.5);

        var stars = ParticleScene.Read(child);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(4, stars.Length);
        foreach (var star in stars)
        {
            // Flew 2 units per second along +z for half a second; current colour (1, 0.5, 0) at the
            // start alpha, not the half alpha it had faded to: a star that bursts again is not fading.
            Assert.Equal(1f, Vector3.Distance(new Vector3(2f, 3f, 0f), star.Position), 3);
            Assert.Equal(new Color32(255, 128, 0, 255), star.StartColor);
        }
    }

    [Theory]
    [InlineData(false, null, 6)]
    [InlineData(false, 2, 2)]
    public void Emit_count_defaults_to_the_sub_systems_own_bursts(bool inheritColor, int? emitCount, int expected)
    {
        var scene = new ParticleScene(1.0 / 64.0);
        var (parent, child) = Crossette(scene, inheritColor, emitCount);
        parent.Emit(1);

        // Well past the parent's death at 0.5 s, while the child's particles, with a life of 100
        // s, are all still there to count.
        scene.RunSeconds(1.0);

        Assert.Equal(expected, child.ParticleCount);
        // Without inheritance the stars keep the child's own colour; its blue of 0.5 becomes 128.
        Assert.All(ParticleScene.Read(child), star => Assert.Equal(new Color32(255, 255, 128, 255), star.StartColor));
    }

    [Fact]
    public void Birth_sub_emitter_emits_when_a_parent_particle_is_born()
    {
        var scene = new ParticleScene();
        var (parent, child) = Crossette(scene, inheritColor: false, emitCount: 3);
        parent.SubEmitters.Emitters[0].Type = SubEmitterType.Birth;
        parent.Emit(2);

        // One frame is far short of the parents' death, so the 6 particles, 3 for each of 2
        // parents, can only come from birth.
        scene.Host.RunFrames(1);

        Assert.Equal(6, child.ParticleCount);
        Assert.Same(child, parent.SubEmitters.GetSubEmitterSystem(0));
    }

    [Theory]
    [InlineData(20f, 1, 10)]
    [InlineData(20f, 2, 20)]
    [InlineData(3f, 1, 1)]
    public void Trail_sheds_at_its_rate_along_the_parents_path(float rate, int emitCount, int expectedPerParent)
    {
        var scene = new ParticleScene(1.0 / 64.0);
        var (parent, child) = Crossette(scene, inheritColor: false, emitCount);
        parent.SubEmitters.Emitters[0].Type = SubEmitterType.Trail;
        parent.SubEmitters.Emitters[0].Rate = rate;
        child.Main.StartLifetime = CurveRange.Constant(100f);
        parent.Emit(3);

        scene.RunSeconds(1.0);

        // Half a second of life each (the step it dies in sheds nothing), shed from where the star
        // was: along +z, up to 1 unit out.
        var sparks = ParticleScene.Read(child);
        // At rate 20, half a second sheds 10 times, so emitCount 2 gives 20 per parent; at rate 3
        // the 1.5 sheds come down to 1. The lower bound allows each of the three parents one shed
        // fewer.
        Assert.InRange(sparks.Length, 3 * (expectedPerParent - emitCount), 3 * expectedPerParent);
        Assert.All(sparks, spark => Assert.InRange(Vector3.Distance(new Vector3(2f, 3f, 0f), spark.Position), 0f, 1.001f));
    }

    [Fact]
    public void Disabled_sub_emitters_stay_silent()
    {
        var scene = new ParticleScene();
        var (parent, child) = Crossette(scene, inheritColor: false, emitCount: 3);
        parent.SubEmitters.Enabled = false;
        parent.Emit(2);

        // Long enough for the parents to die, the event that would otherwise have made the child
        // emit.
        scene.RunSeconds(1.0);

        Assert.Equal(0, child.ParticleCount);
    }
}
