using System.Diagnostics;
using System.Globalization;
using Tolvek.Game.Effects;
using Tolvek.Platform.Raylib;

namespace Tolvek.Benchmarks;

/// <summary>
/// The main scene in a real window with the GL backend, autoplayed with adverts at 1/60 s of game
/// time a frame, with frames not paced: each frame is timed from the start of its drawing to the
/// end of its buffer swap, which on a software GL includes the rendering itself. The post effect is
/// switched off and on in alternating blocks, so its share of the frame comes out of one run.
/// </summary>
internal static class WindowBenchmark
{
    private const double FrameTime = 1.0 / 60.0;
    private const double WarmUpSeconds = 5.0;
    private const int BlockFrames = 60;

    public static int Run(TextWriter output, BenchmarkArguments arguments)
    {
        var seconds = arguments.Number("seconds", 30);
        var seed = (int)arguments.Number("seed", 1);
        var (width, height) = WindowSize.Parse(arguments.Text("size") ?? "1080x1920");
        if (!WindowedGame.HasDisplay("window", "xvfb-run"))
        {
            return 1;
        }

        var log = ProblemLogSink.CreateLog();
        using var window = WindowedGame.OpenUnpaced(width, height, "Tolvek benchmark");
        using var graphics = new RaylibGraphicsDevice(window, log);
        var heavy = arguments.Has("heavy");
        var (engine, session, clock) = WindowedGame.Start(graphics, log, seed, heavy);
        var effect = engine.Scenes.ActiveScene.Find("Game Camera")!.Require<CameraPostEffect>();

        var frames = (int)Math.Round(seconds / FrameTime);
        var warmUp = (int)Math.Round(WarmUpSeconds / FrameTime);
        var with = new FrameSamples(frames);
        var without = new FrameSamples(frames);
        var particles = new FrameSamples(frames);
        var draws = new FrameSamples(frames);
        for (var frame = 0; frame < frames; frame++)
        {
            var measuring = frame >= warmUp;
            var withEffect = !measuring || (frame - warmUp) / BlockFrames % 2 == 0;
            effect.Enabled = withEffect;
            var start = Stopwatch.GetTimestamp();
            session.RunWindowFrame(window, clock, FrameTime);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            session.AfterFrame();
            if (measuring)
            {
                (withEffect ? with : without).Add(elapsed);
                particles.Add(session.ParticleCount());
                draws.Add(graphics.DrawCalls);
            }
        }

        var name = string.Create(CultureInfo.InvariantCulture, $"window{(heavy ? " heavy" : string.Empty)} {width}x{height} {seconds:0.#} s seed {seed}");
        var cost = with.Median - without.Median;
        Report.Line(output, $"{name}: {frames} frames, measured from {WarmUpSeconds:0} s on in blocks of {BlockFrames} with the post effect on and off");
        Report.Line(output, $"{name}: frame with the post effect median {with.Median:0.00} ms ({1000.0 / with.Median:0.0} fps), p99 {with.Percentile99:0.00} ms, max {with.Max:0.00} ms");
        Report.Line(output, $"{name}: frame without it median {without.Median:0.00} ms ({1000.0 / without.Median:0.0} fps), p99 {without.Percentile99:0.00} ms");
        Report.Line(output, $"{name}: post effect {cost:0.00} ms a frame, {100.0 * cost / with.Median:0} % of the frame");
        Report.Line(output, $"{name}: live particles median {particles.Median:0}, max {particles.Max:0}; draw calls median {draws.Median:0}, max {draws.Max:0}");
        return 0;
    }
}
