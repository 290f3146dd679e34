/*
 * Checks the geometry that ties the launcher to the camera's view: where shells start, how high
 * they climb and how wide the bonus sparkle spreads. World positions are turned into viewport
 * coordinates, where 0 to 1 spans the view and Y is 0 at the bottom, so the same limits serve
 * every window shape. The climb test works out each height with SkyCamera's Climb, so no shell has
 * to fly.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Particles;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Shells;

public sealed class LaunchLineTests
{
    /// <summary>The climbs of the slowest, a middling and the fastest launch, each in a window of each shape, and after a live resize.</summary>
    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(1920, 1080, 0, 0)]
    [InlineData(960, 960, 0, 0)]
    [InlineData(540, 960, 1920, 1080)]
    [InlineData(1920, 1080, 540, 960)]
    public void Shells_rise_from_the_bottom_of_the_view_and_top_out_in_the_free_sky_with_room_above_for_their_burst(int width, int height, int resizedWidth, int resizedHeight)
    {
        var run = MainGameRun.Open(prepare: engine => engine.Screen.Resize(width, height));
        // A resized width of 0 marks a case that keeps its first window.
        if (resizedWidth > 0)
        {
            run.Host.Engine.Screen.Resize(resizedWidth, resizedHeight);
            run.RunFrames(2);
        }

        var framer = run.Camera.SceneObject.Require<SkyCamera>();
        var sky = framer.m_cSky;
        var line = run.Launcher.Transform.Position;
        var bottom = run.Camera.ViewportFromWorld(line);
        Assert.Equal(0.5f, bottom.X, 4);
        Assert.Equal(0f, bottom.Y, 4);
        // The third coordinate is the depth from the camera to the launch line; another depth
        // would give another world X for the same point of the view.
        var edge = run.Camera.WorldFromViewport(new Vector3(FireBaseManager.LaunchEdge, 0f, line.Z - run.Camera.Transform.Position.Z));
        Assert.Equal(2f * (edge.X - line.X), run.Scene.Find("BonusParticle")!.Require<ParticleSystem>().Shape.Radius, 3);

        var previous = 0f;
        // The impulses must rise, because each climb is compared with the one before it.
        foreach (var impulse in new[] { run.Launcher.ImpactMin, 30f, run.Launcher.ImpactMax })
        {
            var apex = line + new Vector3(0f, framer.Climb(impulse), 0f);
            var topsOut = run.Camera.ViewportFromWorld(apex).Y;
            Assert.InRange(topsOut, sky.Ridge, sky.Top);
            Assert.True(topsOut > previous, $"a launch at {impulse} tops out at {topsOut}, no higher than a slower one");
            previous = topsOut;
        }

        // Adds the burst's reach to the highest climb in world units and only then converts, with
        // 1e-4 left for rounding.
        var reachAbove = run.Camera.ViewportFromWorld(line + new Vector3(0f, framer.Climb(run.Launcher.ImpactMax) + framer.m_fBurstReach, 0f)).Y;
        Assert.True(reachAbove <= sky.Top + 1e-4f, $"a full-size burst at the highest climb reaches {reachAbove}, past the controls at {sky.Top}");
    }

    [Fact]
    public void Shells_leave_from_the_middle_four_fifths_of_the_launch_line()
    {
        var run = MainGameRun.Open();
        var xs = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            // No frame runs between the launches and the measuring, so the shells are still where
            // they were created.
            run.Launcher.CreateFireWork();
        }

        foreach (var shell in run.Shells())
        {
            xs.Add(run.Camera.ViewportFromWorld(shell.Transform.Position).X);
        }

        // The middle four fifths run from 0.1 to 0.9. The inner bounds, 0.13 and 0.87, also demand
        // that 200 shells spread almost to both ends, so launches bunched in the middle fail.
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

        // From the middle of the line to its edge is half the span, hence the factor of 2.
        Assert.Equal(2f * (edge.X - run.Launcher.Transform.Position.X), sparkle.Shape.Radius, 3);
        Assert.False(sparkle.IsPlaying);

        var effect = bonus.Require<BonusParticle>();
        effect.BonusStart();
        run.RunFrames(10);
        Assert.True(sparkle.ParticleCount > 0);
        effect.BonusEnd();
        // Looks at emission only; particles already released may still be there.
        Assert.False(sparkle.IsEmitting);
    }
}
