/*
 * Checks where shells leave and how high they climb, measured in the camera's viewport, where 0 is
 * the bottom or left edge and 1 the top or right. It also checks that the bonus sparkle is as wide
 * as the stretch shells leave from.
 */
using System.Numerics;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Shells;

public sealed class LaunchLineTests
{
    [Theory]
    [InlineData(28f, 0.64f, 0.72f)]
    [InlineData(30f, 0.72f, 0.80f)]
    [InlineData(32f, 0.82f, 0.90f)]
    public void Shells_rise_from_the_bottom_of_the_view_and_top_out_in_its_upper_part(float impulse, float lowest, float highest)
    {
        var run = MainGameRun.Open();
        var line = run.Launcher.Transform.Position;
        // Height is v²/2g with the impulse taken as the launch speed: 30 gives 900 / 19.62, about
        // 45.9 units above the line.
        var apex = line + new Vector3(0f, impulse * impulse / (2f * 9.81f), 0f);

        var bottom = run.Camera.ViewportFromWorld(line);
        Assert.Equal(0.5f, bottom.X, 4);
        Assert.Equal(0f, bottom.Y, 4);
        Assert.InRange(run.Camera.ViewportFromWorld(apex).Y, lowest, highest);
    }

    [Fact]
    public void Shells_leave_from_the_middle_four_fifths_of_the_launch_line()
    {
        var run = MainGameRun.Open();
        var xs = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            run.Launcher.CreateFireWork();
        }

        foreach (var shell in run.Shells())
        {
            xs.Add(run.Camera.ViewportFromWorld(shell.Transform.Position).X);
        }

        // Both bounds are tight: nothing may fall outside 0.1 to 0.9, and 200 launches must reach
        // within 0.03 of either end.
        Assert.InRange(xs.Min(), 0.1f, 0.13f);
        Assert.InRange(xs.Max(), 0.87f, 0.9f);
    }

    [Fact]
    public void The_bonus_sparkle_spans_the_launch_line_and_waits_until_a_bonus_starts()
    {
        var run = MainGameRun.Open();
        var bonus = run.Scene.Find("BonusParticle")!;
        var sparkle = bonus.Require<ParticleSystem>();
        var edge = run.Camera.WorldFromViewport(new Vector3(0.9f, 0f, run.Launcher.Transform.Position.Z - run.Camera.Transform.Position.Z));

        // The launcher sits at 0.5 and the edge at 0.9, so twice the distance spans 0.8 of the
        // view.
        Assert.Equal(2f * (edge.X - run.Launcher.Transform.Position.X), sparkle.Shape.Radius, 3);
        Assert.False(sparkle.IsPlaying);

        var effect = bonus.Require<BonusParticle>();
        effect.BonusStart();
        run.RunFrames(10);
        Assert.True(sparkle.ParticleCount > 0);
        effect.BonusEnd();
        Assert.False(sparkle.IsEmitting);
    }
}
