using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Game.Settings;
using Tolvek.Platform.Mathematics;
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

    /// <summary>
    /// Takes the strongest channel, so a coloured light is not judged dimmer for lacking the other
    /// two.
    /// </summary>
    private static float Brightest(Vector3 light) => MathF.Max(light.X, MathF.Max(light.Y, light.Z));

    private static int PatternNamed(string name) => Array.FindIndex(GameManager.Instance!.m_aFireWorkList.FireList, item => item.Name == name);

    /// <summary>The light's brightest channel, frame by frame, after one full burst of <paramref name="pattern"/> at <paramref name="position"/>.</summary>
    private static (float[] Light, MainGameRun Run, Material Sky, (Color AtRest, Color Lit) Water) OneBurst(string pattern, Vector3 position, int frames)
    {
        var (run, sky, _, water) = Night();
        var waterRest = water.Shade;
        BurstSpawner.Spawn(GameManager.Instance!.m_aFireWorkList, PatternNamed(pattern), position, 1f);
        var light = new float[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            run.RunFrames(1);
            light[frame] = Brightest(Light(run));
        }

        return (light, run, sky, (waterRest, water.Shade));
    }

    [Fact]
    public void A_burst_lights_the_night_while_its_stars_burn_coming_up_with_them_and_is_dark_again_once_they_are_gone()
    {
        // Frames of 0.02 s: the break, a fifth of a second, a second, and long after the stars.
        var (light, run, sky, water) = OneBurst("Golden Peony", new Vector3(0f, 45f, 0f), 250);
        var peak = light.Max();

        Assert.True(peak > 0.3f, $"peak light {peak}");
        // Eased in, not a flash: little in the first two frames, the peak a good while later.
        Assert.True(light[1] < 0.35f * peak, $"light {light[1]} in the second frame against a peak of {peak}");
        Assert.True(Array.IndexOf(light, peak) >= 8, $"peak in frame {Array.IndexOf(light, peak)}");
        // Still lit while the stars burn (they do for well over a second), dark once they are gone.
        Assert.True(light[50] > 0.3f * peak, $"light {light[50]} after a second against a peak of {peak}");
        Assert.True(light[^1] < 0.02f, $"light {light[^1]} long after the burst");
        Assert.Equal(Light(run), new Vector3(sky.GetVector("_LightColor").X, sky.GetVector("_LightColor").Y, sky.GetVector("_LightColor").Z));
        // The lake mirrors the light; it is not tinted by it.
        Assert.Equal(water.AtRest, water.Lit);
    }

    [Fact]
    public void A_ghost_shell_gives_no_light_before_its_stars_grow_out_of_nothing()
    {
        var (light, _, _, _) = OneBurst("Phantom Peony", new Vector3(0f, 45f, 0f), 100);

        Assert.True(light[2] < 0.15f * light.Max(), $"light {light[2]} at the break against a peak of {light.Max()}");
        Assert.True(Array.IndexOf(light, light.Max()) > 25, $"peak in frame {Array.IndexOf(light, light.Max())}");
    }

    [Theory]
    [InlineData(-14f, 0f, 0.4f)]
    [InlineData(14f, 0.6f, 1f)]
    public void The_light_sits_where_the_burst_is_on_the_sky_and_over_the_mountains(float x, float fromAcross, float toAcross)
    {
        var (_, run, sky, _) = OneBurst("Golden Peony", new Vector3(x, 45f, 0f), 20);
        var light = run.Scene.Find("SceneLight")!.Require<SceneLight>();
        var placed = Assert.Single(light.Lights.ToArray());

        Assert.InRange(placed.Across, fromAcross, toAcross);
        Assert.Equal(new Vector4(placed.Colour, 1f), sky.GetVector("_LightColor0"));
        Assert.Equal(Vector4.UnitW, sky.GetVector("_LightColor1"));
        // On the sky plane the centre lies on the burst's side.
        Assert.Equal(MathF.Sign(x), MathF.Sign(sky.GetVector("_LightCentre0").X));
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
    public void A_high_burst_lights_a_wider_patch_of_sky_than_a_low_one()
    {
        float Radius(float height)
        {
            var (run, sky, _, _) = Night();
            BurstSpawner.Spawn(GameManager.Instance!.m_aFireWorkList, 0, new Vector3(0f, height, 0f), 1f);
            run.RunFrames(10);
            return sky.GetVector("_LightCentre0").Z;
        }

        var high = Radius(52f);
        var low = Radius(12f);

        Assert.True(high > low * 1.3f, $"radius {high} high against {low} low");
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
