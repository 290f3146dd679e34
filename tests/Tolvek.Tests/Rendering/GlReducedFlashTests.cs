using Tolvek.Game.Devtools;
using Tolvek.Game.Effects;
using Tolvek.Game.Settings;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Xunit.Abstractions;

namespace Tolvek.Tests.Rendering;

/// <summary>
/// Reduced flashing keeps the heaviest moment a player can make (every pattern unlocked, a bonus,
/// every shell tapped at its top) within three large brightness swings a second, measured on the
/// finished pictures (bloom included, as the water surface receives them); without it the same
/// moment swings more often, so the measure does see the flashes. The light still follows the
/// bursts: the mountains brighten with them by a good share of what they do normally (compared at
/// a glow the cap leaves as it is, since most of a lit mountain's normal brightness is its glow).
/// </summary>
[Collection(GlCollectionDefinition.Name)]
public class GlReducedFlashTests(GlFixture gl, ITestOutputHelper output)
{
    private const double FrameTime = 1.0 / 60.0;
    private const int HeavyAfterFrames = 60;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 480;

    // Rows of the picture the mountains fill from side to side, above the water.
    private const float MountainBottom = 0.2f;
    private const float MountainTop = 0.28f;

    // With reduced flashing the mountains swing over at least this share of their normal range.
    private const double LitShare = 0.4;

    [GlFact]
    public void Reduced_flashing_keeps_a_heavy_bonus_within_three_large_swings_a_second()
    {
        var normal = gl.Run(device => Measure(device, reduced: false, GameSettings.GlowStrength.Default)).Swings;
        var reduced = gl.Run(device => Measure(device, reduced: true, GameSettings.GlowStrength.Default)).Swings;

        output.WriteLine($"Most large swings in one second: {normal.MostInOneSecond()} normally ({normal.SwingFrames.Count} in {MeasuredFrames * FrameTime:0} s), {reduced.MostInOneSecond()} with reduced flashing ({reduced.SwingFrames.Count}).");
        Assert.InRange(reduced.MostInOneSecond(), 0, 3);
        Assert.True(normal.SwingFrames.Count > reduced.SwingFrames.Count, "The heavy moment made no more swings without reduced flashing: the measure sees nothing.");
    }

    [GlFact]
    public void Reduced_flashing_still_lights_the_mountains_with_the_bursts_within_three_large_swings_a_second()
    {
        var normal = gl.Run(device => Measure(device, reduced: false, FlashSafety.ReducedBloomCap)).Mountains;
        var (swings, mountains) = gl.Run(device => Measure(device, reduced: true, FlashSafety.ReducedBloomCap));

        output.WriteLine($"Mountain grey {normal} normally, {mountains} with reduced flashing; most large swings in one second {swings.MostInOneSecond()}.");
        Assert.True(mountains.Range >= LitShare * normal.Range, $"The mountains ranged over {mountains} with reduced flashing against {normal} normally.");
        Assert.InRange(swings.MostInOneSecond(), 0, 3);
    }

    private static (BrightnessSwings Swings, BandBrightness Mountains) Measure(RaylibGraphicsDevice device, bool reduced, double glowStrength)
    {
        var engine = GlMainGame.Open(device, 540, 960, seed: 5, e =>
        {
            HeavyMoment.Prepare(e.Store, e.ContentRoot);
            e.GetSystem<PlayerSettings>().Set(GameSettings.ReducedFlash, reduced);
            e.GetSystem<PlayerSettings>().Set(GameSettings.GlowStrength, glowStrength);
        });
        var swings = new BrightnessSwings(FrameTime);
        var mountains = new BandBrightness(MountainBottom, MountainTop);
        for (var frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            engine.RunFrame(FrameTime);
            if (frame == HeavyAfterFrames)
            {
                HeavyMoment.Begin(engine);
            }

            if (frame >= WarmUpFrames)
            {
                var picture = Picture(engine);
                var pixels = device.ReadPixels(picture);
                swings.Add(pixels, picture.Width, picture.Height);
                mountains.Add(pixels, picture.Width, picture.Height);
            }
        }

        return (swings, mountains);
    }

    /// <summary>The finished picture at quarter size, as the post effect hands it to the water.</summary>
    private static RenderTexture Picture(Engine engine) =>
        (RenderTexture)engine.Scenes.ActiveScene.Find("Water Surface")!.Require<WaterSurface>().Texture!;
}
