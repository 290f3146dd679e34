/*
 * Checks how QualityGovernor moves its tier as frame times are fed to it, and what a tier chosen
 * in the player settings does to an opened main game. The governor tests need no engine: Run
 * stands in for the clock. The last test reads the bloom, water and particle results after two
 * real frames.
 */
using Tolvek.Game.Effects;
using Tolvek.Game.Settings;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Game.Shells;

namespace Tolvek.Tests.Game.Effects;

public sealed class QualityTests
{
    /// <summary>
    /// Frame times in seconds, 25 ms and about 8.3 ms, one on each side of the governor's budget.
    /// </summary>
    private const float Slow = 1f / 40f;
    private const float Fast = 1f / 120f;

    [Theory]
    [InlineData(Slow, 0.9f, QualityTier.High)] // not yet a second over budget
    [InlineData(Slow, 1.6f, QualityTier.Medium)] // one tier a second
    [InlineData(Slow, 3f, QualityTier.Low)]
    [InlineData(Slow, 60f, QualityTier.Low)] // never below Low
    [InlineData(Fast, 60f, QualityTier.High)] // never above High
    public void Auto_lowers_the_tier_after_a_second_over_budget(float frame, float seconds, QualityTier expected)
    {
        var governor = new QualityGovernor();

        Run(governor, frame, seconds);

        Assert.Equal(expected, governor.Tier);
    }

    [Fact]
    public void One_slow_frame_moves_nothing_and_a_calm_while_raises_the_tier_again()
    {
        var governor = new QualityGovernor();
        Run(governor, Fast, 5f);
        governor.Observe(0.2f);
        Run(governor, Fast, 0.5f);
        Assert.Equal(QualityTier.High, governor.Tier);

        Run(governor, Slow, 1.6f);
        Assert.Equal(QualityTier.Medium, governor.Tier);
        // The same governor carries on: nine calm seconds are too few, but eleven in total bring
        // the tier back.
        Run(governor, Fast, 9f);
        Assert.Equal(QualityTier.Medium, governor.Tier);
        Run(governor, Fast, 2f);
        Assert.Equal(QualityTier.High, governor.Tier);
    }

    [Theory]
    [InlineData(QualityTier.High, 2, 5, 270, 1f)]
    [InlineData(QualityTier.Medium, 2, 4, 270, 0.7f)]
    [InlineData(QualityTier.Low, 3, 3, 135, 0.45f)]
    public void A_tier_sets_the_bloom_targets_the_water_size_and_the_density_of_bursts_to_come(QualityTier tier, int startLevel, int levels, int waterWidth, float density)
    {
        var run = MainGameRun.Open(prepare: engine =>
        {
            engine.Screen.Resize(1080, 1920);
            engine.GetSystem<PlayerSettings>().Set(GameSettings.Quality, tier);
        });
        run.RunFrames(2);
        var device = (HeadlessGraphicsDevice)run.Host.Engine.Graphics;
        var effect = run.Camera.SceneObject.Require<CameraPostEffect>();

        Assert.Equal(startLevel, effect.bloomStartLevel);
        // A quad has four vertices, so 20 vertices in the last bloomXY draw mean five levels.
        Assert.Equal(levels, device.DrawLog.Last(e => e.TargetName == "bloomXY").VertexCount / 4);
        Assert.Contains(device.DrawLog, e => e.TargetName == "WaterRenderTex" && e.TargetWidth == waterWidth);
        Assert.Equal(density, run.Host.Engine.GetSystem<ParticleWorld>().Density);
    }

    private static void Run(QualityGovernor governor, float frame, float seconds)
    {
        // Time is only summed, never waited for: 0.9 s of slow frames is about 36 calls.
        for (var t = 0f; t < seconds; t += frame)
        {
            governor.Observe(frame);
        }
    }
}
