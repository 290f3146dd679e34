/*
 * Measures the bloom effect's frame cost and writes it to the test output; the one assertion is
 * that both frame medians are above zero. Work goes to the GL thread through gl.Run: two calls
 * time the effect by itself with 8-bit and 10-bit targets, and a third plays the main game with
 * the effect switched on and off. A pixel read-back ends each timed stretch, because GL calls may
 * return before the GPU has done the work. Medians are compared rather than means, so a few
 * stalled frames hardly move the result.
 */
using System.Diagnostics;
using Tolvek.Game.Effects;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Platform;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;
using Xunit.Abstractions;

namespace Tolvek.Tests.Rendering;

/// <summary>
/// What the bloom post effect costs per frame on this machine's GL at a 1080 × 1920 camera image:
/// alone, into a screen-sized target, and as a share of the main game's frame under autoplay
/// (threshold 0.3, 10-bit targets, strength 5; frames timed with the effect on and off in
/// alternating blocks; the test window itself is small, so the final copy to it is cheap in both).
/// </summary>
[Collection(GlCollectionDefinition.Name)]
public class GlBloomBenchmark(GlFixture gl, ITestOutputHelper output)
{
    /// <summary>
    /// Passed to each RunFrame however long the frame really took, so a slow machine steps the game
    /// like a fast one.
    /// </summary>
    private const double FrameTime = 0.02;
    /// <summary>
    /// Moves the game on by 250 × 0.02 = 5 before any time is kept; the times of these frames are
    /// dropped.
    /// </summary>
    private const int WarmUpFrames = 250;
    private const int BlockFrames = 40;
    private const int Blocks = 4;

    [GlBenchmarkFact]
    public void Post_effect_cost_per_frame_at_1080_by_1920()
    {
        var alone8 = gl.Run(device => TimeAlone(device, tenBit: false));
        var alone10 = gl.Run(device => TimeAlone(device, tenBit: true));
        var (on, off, passes) = gl.Run(device =>
        {
            var (engine, effect) = OpenMainGame(device);
            RunFrames(engine, device, WarmUpFrames);
            var withEffect = new List<double>();
            var without = new List<double>();
            // Short blocks in turn spread a slow drift, such as the game getting busier, over both
            // lists; 4 blocks of 40 frames give each list 160 times.
            for (var block = 0; block < Blocks; block++)
            {
                effect.Enabled = true;
                withEffect.AddRange(RunFrames(engine, device, BlockFrames));
                effect.Enabled = false;
                without.AddRange(RunFrames(engine, device, BlockFrames));
            }

            // The last block ended with the effect off, so one more frame runs with it on before
            // DrawCalls is read.
            effect.Enabled = true;
            RunFrames(engine, device, 1);
            return (Median(withEffect), Median(without), device.DrawCalls);
        });

        // A difference of two medians, so noise can make it negative when the effect is cheap.
        var cost = on - off;
        output.WriteLine($"Post effect alone, 1080 x 1920 in and out: {alone8:F2} ms with 8-bit targets, {alone10:F2} ms with 10-bit ones (medians of {Blocks * BlockFrames}).");
        output.WriteLine($"Frame with the post effect: {on:F2} ms (median of {Blocks * BlockFrames}); without: {off:F2} ms.");
        output.WriteLine($"Post effect: {cost:F2} ms per frame, {100 * cost / on:F0} % of the frame; draw calls in a frame with it: {passes}.");
        Assert.True(on > 0 && off > 0);
    }

    private static double TimeAlone(RaylibGraphicsDevice device, bool tenBit)
    {
        var engine = new Engine(new EngineServices { Log = new Log(), Store = new MemoryKeyValueStore(), Clock = new ManualClock(), Graphics = device, Seed = 1 });
        var effect = engine.Scenes.ActiveScene.CreateObject("Camera").AddComponent<CameraPostEffect>(e =>
        {
            BloomMaterials.Assign(e, engine.Shaders);
            e.useARGB2101010 = tenBit;
        });
        var image = new RenderTexture(1080, 1920, hasDepth: true, name: "camera");
        var screen = new RenderTexture(1080, 1920, name: "screen");
        var probe = new RenderTexture(1, 1, name: "probe");
        var copy = new Material(engine.Shaders.Find("blit"));
        copy.SetTexture("_MainTex", screen);
        device.SetRenderTarget(image);
        device.Clear(new Color(0.01f, 0.015f, 0.05f));
        // The fixed seed gives the 8-bit and the 10-bit run the same 400 sparks to work on.
        var random = new Random(3);
        for (var i = 0; i < 400; i++)
        {
            device.DrawRectangle(new Rect(random.Next(1080), random.Next(1920), 3, 3), new Color(1f, 0.7f, 0.3f));
        }

        var times = new List<double>();
        // Runs 161 times for 160 kept: the first time, which may include one-off set-up, is
        // skipped before the median.
        for (var i = 0; i <= Blocks * BlockFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            effect.OnCameraRendered(image, screen);
            // A one-pixel copy of the result, read back, waits for every pass before it.
            device.SetRenderTarget(probe);
            device.PushMatrix();
            device.LoadOrthographic();
            device.SetPass(copy, 0);
            engine.Immediate.DrawFullTarget();
            device.PopMatrix();
            device.ReadPixels(probe);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        image.Release();
        screen.Release();
        probe.Release();
        return Median(times.Skip(1).ToList());
    }

    private static (Engine Engine, CameraPostEffect Effect) OpenMainGame(RaylibGraphicsDevice device)
    {
        // The same instance becomes the engine's input and the game's Autoplay option, so both
        // refer to one source.
        var autoplay = new AutoplayInput(new NoInput());
        var engine = new Engine(new EngineServices { Log = new Log(), Store = new MemoryKeyValueStore(), Clock = new ManualClock(), Input = autoplay, Graphics = device, Seed = 11 });
        engine.Screen.Resize(1080, 1920);
        engine.GetSystem<GameOptions>().Autoplay = autoplay;
        GameScenes.Register(engine.Scenes);
        engine.Scenes.Load(GameScenes.MainGame);
        var camera = engine.Scenes.ActiveScene.Find("Game Camera")!;
        // The scene's own effect: a second one would run both and measure neither.
        var effect = camera.RequireComponent<CameraPostEffect>();
        return (engine, effect);
    }

    /// <summary>Runs frames and returns each one's time in ms, read-back included so the GPU has finished.</summary>
    private static List<double> RunFrames(Engine engine, RaylibGraphicsDevice device, int count)
    {
        var times = new List<double>(count);
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame(FrameTime);
            device.ReadPixels(null);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return times;
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy, so the caller's list keeps its order. With an even count it takes the
        // upper of the two middle values: 160 times give index 80, not the mean of 79 and 80. An
        // empty list would throw.
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
