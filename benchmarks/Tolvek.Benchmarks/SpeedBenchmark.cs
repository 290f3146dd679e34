using System.Diagnostics;
using System.Globalization;
using Tolvek.Game.Effects;
using Tolvek.Game.Scenes;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Settings;
using Tolvek.Platform.Raylib;
using NativeWindow = Raylib_cs.Raylib;

namespace Tolvek.Benchmarks;

/// <summary>
/// The speed targets in one run. For each window size, in interleaved blocks so the machine's load
/// falls on all of them alike: a bare clear and swap; the cheapest bloom the rasterizer allows (one
/// full-size and five quarter-size one-fetch passes, run by <see cref="LimitPasses"/>); and the main
/// scene in bonus play with the post effect on and off, on the High tier. Each ratio is printed
/// beside its target; then the frame rate of each quality tier, Auto last on the machine's clock.
/// </summary>
internal static class SpeedBenchmark
{
    private const double FrameTime = 1.0 / 60.0;
    private const double WarmUpSeconds = 8.0;
    private const int BlockFrames = 20;

    // Bursts started before a tier change keep their density, so each tier first runs a while.
    private const int TierWarmUpFrames = 180;
    private const int TierFrames = 300;

    // Time for Auto to step down from High, a second over budget at a time.
    private const int AutoWarmUpFrames = 240;

    public static int Run(TextWriter output, BenchmarkArguments arguments)
    {
        if (!WindowedGame.HasDisplay("speed", "xvfb-run -s \"-screen 0 1080x1920x24\""))
        {
            return 1;
        }

        var seconds = arguments.Number("seconds", 40);
        var sizes = arguments.Text("size") is { } size ? [WindowSize.Parse(size)] : new[] { new WindowSize(540, 960), new WindowSize(1080, 1920) };
        var targets = new TargetReport(output);
        var log = ProblemLogSink.CreateLog();

        // One window for every size: the native layer does not reliably open a second one in a process.
        using var window = WindowedGame.OpenUnpaced(sizes[0].Width, sizes[0].Height, "Tolvek speed");
        using var graphics = new RaylibGraphicsDevice(window, log);
        foreach (var windowSize in sizes)
        {
            Resize(window, windowSize);
            MeasureSize(output, targets, window, graphics, windowSize, seconds, arguments.Has("pass-times"), arguments.Text("pass-times") != "overlapped");
        }

        targets.Summary();
        return 0;
    }

    private static void Resize(RaylibWindow window, WindowSize size)
    {
        NativeWindow.SetWindowSize(size.Width, size.Height);
        for (var frame = 0; frame < 100 && (window.FramebufferWidth != size.Width || window.FramebufferHeight != size.Height); frame++)
        {
            window.BeginFrame();
            window.EndFrame();
        }
    }

    private static void MeasureSize(TextWriter output, TargetReport targets, RaylibWindow window, RaylibGraphicsDevice graphics, WindowSize size, double seconds, bool passTimes, bool finishedPasses)
    {
        var log = ProblemLogSink.CreateLog();
        graphics.PassTimer.Reset();
        var (engine, session, clock) = WindowedGame.Start(graphics, log, seed: 1, heavy: false);
        var camera = engine.Scenes.ActiveScene.Find("Game Camera")!;
        var effect = camera.Require<CameraPostEffect>();
        // Auto would follow this run's fixed frame time, not the machine: the figures are on High.
        var settings = engine.GetSystem<PlayerSettings>();
        settings.Set(GameSettings.Quality, QualityTier.High);
        using var limit = new LimitPasses(graphics, engine.Shaders, size.Width, size.Height);

        var capacity = (int)(seconds / FrameTime) + BlockFrames;
        var split = new PhaseSplit(engine, capacity);
        var swaps = new FrameSamples(capacity);
        var measuringSplit = false;
        Action endSplit = () => split.EndFrame(quiet: false);

        void GameFrame(double frameTime = FrameTime)
        {
            split.BeginFrame(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread(), measuringSplit);
            session.RunWindowFrame(window, clock, frameTime, endSplit);
            if (measuringSplit)
            {
                swaps.Add(split.SinceRender());
            }
        }

        void BareFrame(bool withLimitPasses)
        {
            window.BeginFrame();
            graphics.BeginFrame();
            if (withLimitPasses)
            {
                limit.Draw();
            }
            else
            {
                graphics.Clear(Tolvek.Platform.Mathematics.Color.Black);
            }

            graphics.EndFrame();
            window.EndFrame();
        }

        for (var frame = 0; frame < WarmUpSeconds / FrameTime; frame++)
        {
            GameFrame();
        }

        var bare = new FrameSamples(capacity);
        var cheapest = new FrameSamples(capacity);
        var with = new FrameSamples(capacity);
        var without = new FrameSamples(capacity);
        graphics.PassTimer.Enabled = passTimes;
        graphics.PassTimer.FinishesPasses = finishedPasses;
        var gameFrames = 0;
        while (gameFrames < seconds / FrameTime)
        {
            for (var phase = 0; phase < 4; phase++)
            {
                effect.Enabled = phase != 3;
                measuringSplit = phase == 3;
                for (var i = 0; i < BlockFrames; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    switch (phase)
                    {
                        case 0:
                            BareFrame(withLimitPasses: false);
                            break;
                        case 1:
                            BareFrame(withLimitPasses: true);
                            break;
                        default:
                            GameFrame();
                            gameFrames++;
                            break;
                    }

                    var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    var samples = phase switch { 0 => bare, 1 => cheapest, 2 => with, _ => without };
                    // Normal play is the bonus the autoplay bot keeps watching adverts for.
                    if (phase < 2 || MainGameSession.InBonus)
                    {
                        samples.Add(elapsed);
                    }
                }
            }
        }

        var name = $"speed {size}";
        var effectCost = with.Median - without.Median;
        var limitCost = cheapest.Median - bare.Median;
        Report.Line(output, $"{name}: {with.Count + without.Count} bonus-play frames in blocks of {BlockFrames}, interleaved with {bare.Count} bare and {cheapest.Count} cheapest-bloom frames");
        Report.Line(output, $"{name}: clear and swap {bare.Median:0.00} ms; with the cheapest bloom {cheapest.Median:0.00} ms (its passes {limitCost:0.00} ms)");
        Report.Line(output, $"{name}: frame with the post effect {with.Median:0.00} ms, p99 {with.Percentile99:0.00} ms, max {with.Max:0.00} ms; without it {without.Median:0.00} ms; post effect {effectCost:0.00} ms");
        for (var i = 0; i < PhaseSplit.PartNames.Length; i++)
        {
            Report.Line(output, $"{name}: without the post effect, {PhaseSplit.PartNames[i]} {split.Times[i].Median:0.00} ms");
        }

        Report.Line(output, $"{name}: without the post effect, finish and swap {swaps.Median:0.00} ms");
        targets.AtMost($"{name}: post effect / cheapest bloom", effectCost / limitCost, 2.0);
        targets.AtMost($"{name}: frame without the post effect / clear and swap", without.Median / bare.Median, 2.5);
        targets.AtLeast($"{name}: fps with the post effect in bonus play", 1000.0 / with.Median, 60.0);
        targets.AtLeast($"{name}: fps of the heaviest moment (99th percentile frame) with the post effect", 1000.0 / with.Percentile99, 45.0);
        targets.AtMost($"{name}: longest frame / median frame with the post effect", with.Max / with.Median, 2.0);
        effect.Enabled = true;
        measuringSplit = false;
        var director = camera.Require<QualityDirector>();
        foreach (var tier in (QualityTier[])[QualityTier.Low, QualityTier.Medium, QualityTier.High, QualityTier.Auto])
        {
            settings.Set(GameSettings.Quality, tier);
            var frames = new FrameSamples(TierFrames);
            // Auto reads the frame times, so its frames run on the machine's clock as in the game.
            var frameTime = FrameTime;
            var autoFrames = tier == QualityTier.Auto ? AutoWarmUpFrames : 0;
            for (var i = 0; i < TierWarmUpFrames + autoFrames + TierFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                GameFrame(frameTime);
                var elapsed = Stopwatch.GetElapsedTime(start);
                frameTime = tier == QualityTier.Auto ? elapsed.TotalSeconds : FrameTime;
                if (i >= TierWarmUpFrames + autoFrames)
                {
                    frames.Add(elapsed.TotalMilliseconds);
                }
            }

            var settled = tier == QualityTier.Auto ? $", settled on {director.Current}" : string.Empty;
            Report.Line(output, $"{name}: quality {tier}: {1000.0 / frames.Median:0.0} fps (median of {frames.Count} frames with the post effect{settled})");
        }

        // Finished first, a pass's time overstates what leaving it out saves; overlapped, it may hold work queued before it.
        var timing = finishedPasses ? "each pass finished first" : "passes overlapped";
        foreach (var (pass, time) in graphics.PassTimer.Totals)
        {
            Report.Line(output, $"{name}: GPU pass {pass} {time.MeanMilliseconds:0.00} ms (mean of {time.Count}, {timing})");
        }
    }
}
