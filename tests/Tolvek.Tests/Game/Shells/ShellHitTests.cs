/*
 * Hits shells directly through RayHIt, or lets one fly untouched, and checks the points, the burst
 * and the shell's removal. Hover places a shell at rest in the air, so a test can choose its
 * speed; the results are read from the score, the last pop-up and the list of bursts.
 */
using System.Numerics;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Shells;

public sealed class ShellHitTests
{
    /// <summary>
    /// Points fall linearly from 100 at rest to 0 at full speed, and the scale from 1 to 0.4, that
    /// is 0.4 + 0.6 × (1 − ratio). At 0.25 this gives 75 and 0.85. Speeds above the maximum are
    /// held at the lower ends, and a falling shell counts by its absolute speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 100u, 1f)]
    [InlineData(0.25f, 75u, 0.85f)]
    [InlineData(0.5f, 50u, 0.7f)]
    [InlineData(0.99f, 1u, 0.406f)]
    [InlineData(1f, 0u, 0.4f)]
    [InlineData(1.25f, 0u, 0.4f)]
    [InlineData(-0.5f, 50u, 0.7f)]
    public void The_slower_the_shell_the_more_it_scores_and_the_bigger_it_bursts(float speedRatio, uint points, float burstScale)
    {
        var run = MainGameRun.Open();
        var shell = run.Hover(0f);
        run.RunFrames(1);
        // Set after the frame has run and right before the hit, so no step changes the speed in
        // between.
        MainGameRun.Body(shell).Velocity = new Vector3(0f, speedRatio * run.Launcher.m_fImpactMax, 0f);

        shell.RayHIt();

        Assert.Equal(points, run.PopUps.Last!.Value.Point);
        Assert.Equal((ulong)points, GameManager.Instance!.Score);
        var burst = Assert.Single(run.Bursts());
        Assert.Equal(burstScale, burst.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_hit_stops_the_shell_hides_it_bursts_it_and_removes_it_once_its_trail_has_died_out()
    {
        var run = MainGameRun.Open();
        var shell = run.Hover(0f);
        // Ten frames let the trail emit sparks, which the later wait for an empty trail depends
        // on.
        run.RunFrames(10);
        var launchSound = shell.SceneObject.Require<AudioSource>();
        var trail = shell.m_gTargetObject.Require<ParticleSystem>();
        var mesh = shell.m_gTargetObject.Require<MeshFilter>().SharedMesh!;
        var meshVersion = mesh.Version;
        Assert.True(launchSound.IsPlaying);
        Assert.True(trail.ParticleCount > 0);
        // Kept from before the hit, since burst and pop-up must both appear where the shell was.
        var where = shell.Transform.Position;

        shell.RayHIt();

        Assert.True(MainGameRun.Body(shell).IsKinematic);
        Assert.False(MainGameRun.Collider(shell).Enabled);
        Assert.False(trail.IsEmitting);
        Assert.False(launchSound.IsPlaying);
        Assert.Equal(where, Assert.Single(run.Bursts()).Transform.Position);
        Assert.Equal(new PointPopUp(100, where, false), run.PopUps.Last);

        run.RunFrames(1);
        Assert.Equal(Color.Clear, shell.m_gTargetObject.Require<MeshRenderer>().SharedMaterial!.GetColor("_Color"));
        // The colour lives in the material, so the mesh's buffers are never rebuilt in flight.
        Assert.Equal(meshVersion, mesh.Version);

        // The trail's sparks live under a second; the shell waits for the last of them, then goes in the next step.
        for (var frames = 0; trail.ParticleCount > 0 && frames < 100; frames++)
        {
            Assert.False(shell.IsDestroyed);
            run.RunFrames(1);
        }

        Assert.Equal(0, trail.ParticleCount);
        run.RunFrames(1);
        Assert.True(shell.IsDestroyed);
        Assert.Empty(run.Shells());
        Assert.Single(run.Bursts());
    }

    [Fact]
    public void A_shell_nobody_hits_glows_at_the_top_of_its_climb_and_expires_in_the_first_step_after_its_life()
    {
        var run = MainGameRun.Open();
        run.Launcher.CreateFireWork();
        var shell = Assert.Single(run.Shells());
        // Fetched once while the shell is alive, so the loop can read its glow even in the frame
        // that destroys it.
        var material = shell.m_gTargetObject.Require<Tolvek.Platform.Cameras.MeshRenderer>().SharedMaterial!;
        var brightest = 0f;
        var steps = 0;
        while (!shell.IsDestroyed)
        {
            run.RunFrames(1);
            steps++;
            brightest = MathF.Max(brightest, material.GetScalar(run.Launcher.ScreenPowerID));
        }

        // 5 s of 0.02 s steps, counted from the step after launch.
        Assert.InRange(steps, 250, 252);
        Assert.InRange(brightest, 0.95f, 1f);
        // A shell that expires must not count as a hit.
        Assert.Equal(0, run.PopUps.Count);
    }
}
