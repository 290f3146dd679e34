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
/// moment swings more often, so the measure does see the flashes.
/// </summary>
[Collection(GlCollectionDefinition.Name)]
public class GlReducedFlashTests(GlFixture gl, ITestOutputHelper output)
{
    private const double FrameTime = 1.0 / 60.0;
    private const int HeavyAfterFrames = 60;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 480;

    [GlFact]
    public void Reduced_flashing_keeps_a_heavy_bonus_within_three_large_swings_a_second()
    {
        var normal = gl.Run(device => Swings(device, reduced: false));
        var reduced = gl.Run(device => Swings(device, reduced: true));

        output.WriteLine($"Most large swings in one second: {normal.MostInOneSecond()} normally ({normal.SwingFrames.Count} in {MeasuredFrames * FrameTime:0} s), {reduced.MostInOneSecond()} with reduced flashing ({reduced.SwingFrames.Count}).");
        Assert.InRange(reduced.MostInOneSecond(), 0, 3);
        Assert.True(normal.SwingFrames.Count > reduced.SwingFrames.Count, "The heavy moment made no more swings without reduced flashing: the measure sees nothing.");
    }

    private static BrightnessSwings Swings(RaylibGraphicsDevice device, bool reduced)
    {
        var engine = GlMainGame.Open(device, 540, 960, seed: 5, e =>
        {
            HeavyMoment.Prepare(e.Store, e.ContentRoot);
            e.GetSystem<PlayerSettings>().Set(GameSettings.ReducedFlash, reduced);
        });
        var swings = new BrightnessSwings(FrameTime);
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
                swings.Add(device.ReadPixels(picture), picture.Width, picture.Height);
            }
        }

        return swings;
    }

    /// <summary>The finished picture at quarter size, as the post effect hands it to the water.</summary>
    private static RenderTexture Picture(Engine engine) =>
        (RenderTexture)engine.Scenes.ActiveScene.Find("Water Surface")!.Require<WaterSurface>().Texture!;
}
