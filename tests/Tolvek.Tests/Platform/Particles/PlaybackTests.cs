/*
 * Checks how particle systems start, stop and finish, and how particles are copied out and in. The
 * stopping tests depend on two separate moments: emission ends first, and the system counts as
 * stopped only when its last particle has died. A StopRecorder attached to the same object notes
 * the live count at each stop callback, so its list shows both how often the callback came and
 * that nothing was left alive. Other tests follow Play, Stop and Clear down the object hierarchy.
 */
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Particles;

public sealed class PlaybackTests
{
    /// <summary>
    /// Emits 3 particles at time 0, stops emitting after 0.1 seconds and loses the last particle at
    /// about 0.5. A check at 0.3 therefore falls between the end of emission and the real stop.
    /// </summary>
    private static void ShortBurst(ParticleSystem system)
    {
        system.Main.Duration = 0.1f;
        system.Main.Loop = false;
        system.Main.StartLifetime = CurveRange.Constant(0.5f);
        system.Emission.Bursts.Add(new ParticleBurst(0f, 3));
    }

    [Fact]
    public void Stop_callback_comes_once_after_the_last_particle_died()
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            ShortBurst(s);
            s.StopAction = StopAction.Callback;
        });
        var recorder = system.SceneObject.Attach<StopRecorder>();

        // At 0.3 seconds the duration is over but the particles are still alive: the system is
        // neither playing nor stopped, and no callback has come.
        scene.RunSeconds(0.3);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsStopped);
        Assert.Empty(recorder.LiveAtStop);

        scene.RunSeconds(2.0);
        Assert.True(system.IsStopped);
        // One entry means one callback, although the system sat idle for well over a second
        // afterwards; its value 0 means no particle was alive by then.
        Assert.Equal([0], recorder.LiveAtStop);
    }

    [Fact]
    public void Stop_while_emitting_lets_particles_play_out_before_the_callback()
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            s.Main.StartLifetime = CurveRange.Constant(0.5f);
            s.Emission.RateOverTime = CurveRange.Constant(60f);
            s.StopAction = StopAction.Callback;
        });
        var recorder = system.SceneObject.Attach<StopRecorder>();
        scene.RunSeconds(1.0);

        system.Stop();
        var live = system.ParticleCount;
        scene.Host.RunFrames(1);
        // At 60 per second and half a second of life about 30 particles are alive. After Stop the
        // count may only fall, yet a single frame must not clear it.
        Assert.InRange(system.ParticleCount, 1, live);
        Assert.Empty(recorder.LiveAtStop);

        scene.RunSeconds(1.0);
        Assert.Equal([0], recorder.LiveAtStop);

        // Playing again has to re-arm the callback, so a second stop adds a second entry.
        system.Play();
        scene.RunSeconds(0.5);
        system.Stop();
        scene.RunSeconds(1.0);
        Assert.Equal([0, 0], recorder.LiveAtStop);
    }

    /// <summary>
    /// Destroy leaves SelfActive true, so destruction is told apart from disabling by IsDestroyed
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(StopAction.Disable, false, false)]
    [InlineData(StopAction.Destroy, true, true)]
    [InlineData(StopAction.None, true, false)]
    public void Stop_action_acts_on_the_object(StopAction action, bool activeAfter, bool destroyedAfter)
    {
        var scene = new ParticleScene();
        var system = scene.Add(s =>
        {
            ShortBurst(s);
            s.StopAction = action;
        });

        // The burst is still alive here, so the action must not have been taken yet, even though
        // emission ended at 0.1 seconds.
        scene.RunSeconds(0.3);
        Assert.True(system.SceneObject.SelfActive);

        scene.RunSeconds(1.0);
        Assert.Equal(activeAfter, system.SceneObject.SelfActive);
        Assert.Equal(destroyedAfter, system.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Stop_reaches_child_systems_unless_told_not_to(bool withChildren, bool childEmitsAfter)
    {
        var scene = new ParticleScene();
        var parent = scene.Add(s => s.Emission.RateOverTime = CurveRange.Constant(30f), "parent");
        // A plain object without a particle system sits between the two, so Stop has to search the
        // whole subtree and not just direct children.
        var middle = scene.Scene.CreateObject("plain", parent.Transform);
        var child = scene.Add(s => s.Emission.RateOverTime = CurveRange.Constant(30f), "child", middle.Transform);
        scene.RunSeconds(0.5);

        parent.Stop(withChildren);
        var before = child.ParticleCount;
        scene.RunSeconds(0.5);

        Assert.False(parent.IsEmitting);
        Assert.Equal(childEmitsAfter, child.IsEmitting);
        // Particles live 100 seconds here, so none die during the test and the child's count grows
        // exactly when it is still emitting.
        Assert.Equal(childEmitsAfter, child.ParticleCount > before);
    }

    [Fact]
    public void Play_and_clear_reach_child_systems()
    {
        var scene = new ParticleScene();
        // Neither system plays by itself, so the child can only be playing because the parent's
        // Play reached it. No frame is run: both calls take effect at once.
        var parent = scene.Add(s => s.PlayOnCreate = false, "parent");
        var child = scene.Add(s => s.PlayOnCreate = false, "child", parent.Transform);

        parent.Play();
        Assert.True(child.IsPlaying);

        child.Emit(5);
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void Set_particles_replaces_the_live_set()
    {
        var scene = new ParticleScene();
        var system = scene.Add();
        system.Emit(10);
        var buffer = new Particle[10];
        Assert.Equal(10, system.GetParticles(buffer));

        for (var i = 0; i < 3; i++)
        {
            // Values that differ by index make a mixed-up order or a lost field show in the
            // comparison below.
            buffer[i].Velocity = new(i, 2f * i, 1f);
            buffer[i].StartColor = new Color32((byte)(10 * i), 20, 30, 255);
        }

        // Only the first 3 entries count; the other 7 live particles are dropped, not kept behind
        // them.
        system.SetParticles(buffer, 3);

        Assert.Equal(3, system.ParticleCount);
        Assert.Equal(buffer[..3], ParticleScene.Read(system));
    }

    [Fact]
    public void Get_particles_stops_at_the_buffer_length()
    {
        var scene = new ParticleScene();
        var system = scene.Add();
        system.Emit(10);

        // A buffer shorter than the live count is filled and its length returned, without an
        // exception.
        Assert.Equal(4, system.GetParticles(new Particle[4]));
    }
}
