using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Game.Settings;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Shells;

namespace Tolvek.Tests.Game.Effects;

/// <summary>The light a burst throws on the night of the real main scene: the sky, the mountains and the water.</summary>
public sealed class SceneLightTests
{
    private static (MainGameRun Run, Material Sky, RawImage Mountain, WaterSurface Water) Night(bool reduced = false)
    {
        var run = MainGameRun.Open(prepare: engine => engine.GetSystem<PlayerSettings>().Set(GameSettings.ReducedFlash, reduced));
        var sky = run.Scene.Find("Sky")!.Require<Tolvek.Platform.Cameras.MeshRenderer>().SharedMaterial!;
        return (run, sky, run.Scene.Find("Mountain")!.Require<RawImage>(), run.Scene.Find("Water Surface")!.Require<WaterSurface>());
    }

    private static Vector3 Light(MainGameRun run) => run.Scene.Find("SceneLight")!.Require<SceneLight>().Light;

    private static float Brightest(Vector3 light) => MathF.Max(light.X, MathF.Max(light.Y, light.Z));

    [Fact]
    public void A_burst_lights_the_sky_mountains_and_water_at_its_break_and_the_light_is_gone_within_about_a_second()
    {
        var (run, sky, mountain, water) = Night();
        var mountainRest = mountain.Color;
        var waterRest = water.Shade;
        Assert.Equal(Vector4.UnitW, sky.GetVector("_LightColor"));

        BurstSpawner.Spawn(GameManager.Instance!.m_aFireWorkList, 0, new Vector3(0f, 45f, 0f), 1f);
        run.RunFrames(3);

        var peak = Light(run);
        Assert.True(Brightest(peak) > 0.5f, $"light at the break {peak}");
        // The golden peony: a warm light, red above blue.
        Assert.True(peak.X > peak.Z);
        Assert.Equal(peak, new Vector3(sky.GetVector("_LightColor").X, sky.GetVector("_LightColor").Y, sky.GetVector("_LightColor").Z));
        Assert.True(mountain.Color.R > mountainRest.R * 1.5f, $"mountains {mountain.Color} against {mountainRest}");
        Assert.True(water.Shade.G > waterRest.G, $"water {water.Shade} against {waterRest}");

        run.RunFrames(25);
        var half = Brightest(Light(run));
        Assert.InRange(half, 0.05f, Brightest(peak) * 0.5f);

        run.RunFrames(50);
        Assert.True(Brightest(Light(run)) < 0.05f);
        Assert.True(mountain.Color.R < mountainRest.R * 1.05f);
    }

    [Fact]
    public void A_burst_behind_the_camera_lights_nothing()
    {
        var (run, sky, _, _) = Night();
        BurstSpawner.Spawn(GameManager.Instance!.m_aFireWorkList, 0, GameCamera.Position - new Vector3(0f, 0f, 40f), 1f);
        run.RunFrames(3);

        Assert.Equal(Vector3.Zero, Light(run));
        Assert.Equal(Vector4.UnitW, sky.GetVector("_LightColor"));
    }

    [Fact]
    public void A_high_burst_lights_a_wider_patch_of_sky_and_more_of_it_than_a_low_one()
    {
        float[] Patch(float height)
        {
            var (run, sky, _, _) = Night();
            BurstSpawner.Spawn(GameManager.Instance!.m_aFireWorkList, 0, new Vector3(0f, height, 0f), 1f);
            run.RunFrames(3);
            return [sky.GetVector("_LightCentre").Z, Brightest(Light(run))];
        }

        var high = Patch(52f);
        var low = Patch(12f);

        Assert.True(high[0] > low[0] * 1.3f, $"radius {high[0]} high against {low[0]} low");
        Assert.True(high[1] > low[1], $"light {high[1]} high against {low[1]} low");
    }

    /// <summary>The light's brightest channel, frame by frame, while six full bursts open at once and die away.</summary>
    private static (float[] Light, MainGameRun Run) SixBursts(bool reduced, int frames)
    {
        var (run, _, _, _) = Night(reduced);
        var catalogue = GameManager.Instance!.m_aFireWorkList;
        for (var i = 0; i < 6; i++)
        {
            BurstSpawner.Spawn(catalogue, 0, new Vector3(-10f + (4f * i), 45f, 0f), 1f);
        }

        var light = new float[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            run.RunFrames(1);
            light[frame] = Brightest(Light(run));
        }

        return (light, run);
    }

    [Fact]
    public void Reduced_flashing_eases_the_light_up_and_down_to_a_good_share_and_softens_the_break_flash_and_the_bloom()
    {
        const int frames = 150;
        var (normal, _) = SixBursts(reduced: false, frames);
        var (reduced, run) = SixBursts(reduced: true, frames);
        var peak = normal.Max();

        // Eased towards a light no brighter than the normal peak, it moves at most this much a frame.
        var frameTime = (float)MainGameRun.FrameTime;
        var previous = 0f;
        for (var frame = 0; frame < frames; frame++)
        {
            var change = reduced[frame] - previous;
            var most = peak * frameTime / (change > 0f ? FlashSafety.ReducedLightAttack : FlashSafety.ReducedLightRelease);
            Assert.True(MathF.Abs(change) <= most + 1e-5f, $"changed {change} in frame {frame}, at most {most}");
            previous = reduced[frame];
        }

        // Still lit by the bursts: a clear share of the normal peak, and longer than normally.
        Assert.InRange(reduced.Max(), 0.4f * peak, peak);
        var litFrames = (Normal: normal.Count(l => l > 0.1f), Reduced: reduced.Count(l => l > 0.1f));
        Assert.True(litFrames.Reduced > litFrames.Normal, $"lit for {litFrames.Reduced} frames against {litFrames.Normal} normally");

        BurstSpawner.Spawn(GameManager.Instance!.m_aFireWorkList, 0, new Vector3(0f, 45f, 0f), 1f);
        run.RunFrames(1);
        var flash = run.Scene.Objects.First(o => o.Name == BreakFlash.ObjectName && o.Parent?.Tag == BurstSpawner.BurstTag).Require<ParticleSystem>();
        Assert.True(flash.Main.StartColor.Evaluate(0f, 0f).A < 0.2f);
        Assert.Equal(FlashSafety.ReducedBloomCap, run.Host.Engine.GetSystem<FlashSafety>().BloomStrength(5f));
        Assert.Equal(0.8f, run.Host.Engine.GetSystem<FlashSafety>().BloomStrength(0.8f));
    }
}
