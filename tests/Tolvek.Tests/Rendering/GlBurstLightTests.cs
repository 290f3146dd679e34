using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Game.Settings;
using Tolvek.Game.Startup;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Xunit.Abstractions;

namespace Tolvek.Tests.Rendering;

/// <summary>
/// The light one burst throws on the finished picture of the real main scene at 1080 × 1920, read
/// frame by frame at quarter size: it comes up with the stars and burns as long as they do, not as a
/// flash; a ghost shell lights nothing before its stars show; the lake mirrors the burst where it
/// is instead of whitening from side to side.
/// </summary>
[Collection(GlCollectionDefinition.Name)]
public class GlBurstLightTests(GlFixture gl, ITestOutputHelper output)
{
    private const double FrameTime = 1.0 / 60.0;
    private const int Width = 1080;
    private const int Height = 1920;
    private const int RestFrames = 90;
    private const int LitFrames = 200;

    // Rows of the picture, as shares of its height from the bottom: the free sky, and the lake.
    private const float SkyBottom = 0.45f;
    private const float SkyTop = 0.95f;
    private const float LakeBottom = 0.09f;
    private const float LakeTop = 0.19f;

    private const int NearWhite = 230;

    [GlFact]
    public void A_burst_lifts_the_sky_gently_for_as_long_as_its_stars_burn_and_the_lake_mirrors_it_on_its_own_side()
    {
        var burst = gl.Run(device => Measure(device, "Golden Peony", across: 0.75f));
        output.WriteLine($"Golden Peony on the right: {burst}");

        Assert.InRange(burst.LiftInTwoFrames, 1.0, 2.0);
        Assert.InRange(burst.HalfLife, 0.4, 3.0);
        Assert.InRange(burst.LakeNearWhite, 0.0, 0.05);
        Assert.True(burst.LakeRight > burst.LakeLeft, $"lake left {burst.LakeLeft:0.0} against right {burst.LakeRight:0.0}");
    }

    [GlFact]
    public void A_ghost_shell_lights_the_sky_only_once_its_stars_show()
    {
        var ghost = gl.Run(device => Measure(device, "Phantom Peony", across: 0.5f));
        output.WriteLine($"Phantom Peony in the middle: {ghost}");

        Assert.InRange(ghost.LiftInTwoFrames, 1.0, 1.15);
        Assert.True(ghost.PeakLift > ghost.LiftInTwoFrames, $"peak {ghost.PeakLift:0.00} against {ghost.LiftInTwoFrames:0.00} at the break");
    }

    [GlFact]
    public void With_the_glow_off_the_lake_still_mirrors_the_picture_and_the_burst_in_it()
    {
        var (rest, lit) = gl.Run(device =>
        {
            var engine = GlEngine.Create(device, seed: 3);
            engine.Screen.Resize(Width / 2, Height / 2);
            engine.GetSystem<PlayerSettings>().Set(GameSettings.Glow, false);
            GameScenes.Register(engine.Scenes);
            engine.Scenes.Load(GameScenes.MainGame);
            for (var frame = 0; frame < 30; frame++)
            {
                engine.RunFrame(FrameTime);
            }

            var scene = engine.Scenes.ActiveScene;
            Assert.False(scene.Objects.Select(o => o.Get<CameraPostEffect>()).First(e => e is not null)!.Enabled);
            var water = (RenderTexture?)scene.Find("Water Surface")!.Require<WaterSurface>().Texture;
            Assert.NotNull(water);
            var rest = Pixels.MeanGrey(device.ReadPixels(water), water.Width, water.Height, 0.2f, 0.9f, 0f, 1f);
            BurstSpawner.Spawn(GameManager.Instance!.m_aFireWorkList, 0, new Vector3(0f, 40f, 0f), 1f);
            for (var frame = 0; frame < 20; frame++)
            {
                engine.RunFrame(FrameTime);
            }

            return (rest, Pixels.MeanGrey(device.ReadPixels(water), water.Width, water.Height, 0.2f, 0.9f, 0f, 1f));
        });

        output.WriteLine($"Water texture grey with the glow off: {rest:0.0} at rest, {lit:0.0} with a burst.");
        Assert.True(rest > 5.0, $"the water texture is black ({rest:0.0})");
        Assert.True(lit > rest, $"the burst does not show in the water ({lit:0.0} against {rest:0.0})");
    }

    private static Lit Measure(RaylibGraphicsDevice device, string pattern, float across)
    {
        var engine = GlEngine.Create(device, seed: 3);
        engine.Screen.Resize(Width, Height);
        GameScenes.Register(engine.Scenes);
        engine.Scenes.Load(GameScenes.MainGame);
        engine.RunFrame(FrameTime);
        // The title's own little show would open bursts of its own.
        foreach (var show in engine.Scenes.ActiveScene.Objects.Select(o => o.Get<TitleShow>()).OfType<TitleShow>())
        {
            show.Enabled = false;
        }

        // Without a water surface to serve, the post effect draws the whole finished picture into the water texture.
        var scene = engine.Scenes.ActiveScene;
        var effect = scene.Objects.Select(o => o.Get<CameraPostEffect>()).First(e => e is not null)!;
        var picture = (RenderTexture)scene.Find("Water Surface")!.Require<WaterSurface>().Texture!;
        effect.m_cWaterSurface = null;

        var sky = new List<double>();
        var lake = new List<(double Left, double Right, double NearWhite)>();
        var skySides = new List<(double Left, double Right)>();
        var catalogue = GameManager.Instance!.m_aFireWorkList;
        var index = Array.FindIndex(catalogue.FireList, item => item.Name == pattern);
        Assert.True(index >= 0, $"no pattern '{pattern}'");
        for (var frame = 0; frame < RestFrames + LitFrames; frame++)
        {
            if (frame == RestFrames)
            {
                var camera = effect.SceneObject.Require<Camera>();
                var at = camera.WorldFromViewport(new Vector3(across, 0.72f, -camera.Transform.Position.Z));
                BurstSpawner.Spawn(catalogue, index, at, 1f);
            }

            engine.RunFrame(FrameTime);
            var pixels = device.ReadPixels(picture);
            sky.Add(Pixels.MeanGrey(pixels, picture.Width, picture.Height, SkyBottom, SkyTop, 0f, 1f));
            skySides.Add((Pixels.MeanGrey(pixels, picture.Width, picture.Height, SkyBottom, SkyTop, 0f, 0.5f), Pixels.MeanGrey(pixels, picture.Width, picture.Height, SkyBottom, SkyTop, 0.5f, 1f)));
            lake.Add((
                Pixels.MeanGrey(pixels, picture.Width, picture.Height, LakeBottom, LakeTop, 0f, 0.5f),
                Pixels.MeanGrey(pixels, picture.Width, picture.Height, LakeBottom, LakeTop, 0.5f, 1f),
                NearWhiteShare(pixels, picture.Width, picture.Height)));
        }

        var rest = sky.Take(RestFrames).Skip(RestFrames / 2).Average();
        var lit = sky.Skip(RestFrames).Select(s => s / rest).ToArray();
        var peak = Array.IndexOf(lit, lit.Max());
        var half = 1.0 + ((lit[peak] - 1.0) / 2.0);
        var fallen = Array.FindIndex(lit, peak, l => l <= half);
        var worst = lake.Skip(RestFrames).MaxBy(l => l.NearWhite);
        var litLake = lake.Skip(RestFrames).Take(60).ToArray();
        return new Lit(
            MathF.Max((float)lit[0], (float)lit[1]),
            lit[peak],
            peak * FrameTime,
            fallen < 0 ? double.PositiveInfinity : (fallen - peak) * FrameTime,
            worst.NearWhite,
            litLake.Average(l => l.Left),
            litLake.Average(l => l.Right),
            skySides.Skip(RestFrames).Take(60).Average(l => l.Left),
            skySides.Skip(RestFrames).Take(60).Average(l => l.Right));
    }

    private static double NearWhiteShare(Color32[] pixels, int width, int height)
    {
        var white = 0;
        var count = 0;
        for (var y = (int)(LakeBottom * height); y < (int)(LakeTop * height); y++)
        {
            for (var x = 0; x < width; x++)
            {
                var pixel = pixels[(y * width) + x];
                white += Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)) >= NearWhite ? 1 : 0;
                count++;
            }
        }

        return (double)white / count;
    }

    /// <summary>
    /// The sky's brightness against its rest (the brighter of the two frames after the break, and the
    /// peak), when the peak came and how long the light took from it to half, the lake's worst share
    /// of near-white pixels, and the lake's mean grey on either side over the first second.
    /// </summary>
    private readonly record struct Lit(double LiftInTwoFrames, double PeakLift, double PeakAt, double HalfLife, double LakeNearWhite, double LakeLeft, double LakeRight, double SkyLeft, double SkyRight)
    {
        public override string ToString() =>
            $"sky lift {LiftInTwoFrames:0.00}x in the two frames after the break, peak {PeakLift:0.00}x at {PeakAt:0.00} s, half-life {HalfLife:0.00} s; lake near white {LakeNearWhite:P1} at worst; lake grey left {LakeLeft:0.0}, right {LakeRight:0.0}; sky grey left {SkyLeft:0.0}, right {SkyRight:0.0}";
    }
}
