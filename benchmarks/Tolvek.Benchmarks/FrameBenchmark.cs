/*
 * Runs the main game for a set time and reports how long its frames take and what they allocate.
 * The host, the game session and the phase split are built in that order, then one loop runs a
 * frame at a time, reads the counters around it and sorts the readings into sample buffers. Three
 * spans overlap: the bonus share covers the whole run, the hitch figures start after one second,
 * and the steady figures after five. The buffers are sized before the loop, so storing a sample
 * allocates nothing in the frames being measured.
 */
using System.Diagnostics;
using System.Globalization;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Storage;

namespace Tolvek.Benchmarks;

/// <summary>
/// Frames of the real main scene, headless at 1/60 s, autoplayed with rewarded adverts (so bonus
/// periods with their faster launches come). Per frame: the time of the engine frame (the post
/// effect's CPU side on the headless device included), live particles, draw calls and the bytes the
/// frame allocated. Frames that create objects (a shell, a burst, a pop-up, an advert sheet) are
/// counted apart: cloning allocates by nature, once per such event.
/// </summary>
internal static class FrameBenchmark
{
    private const double FrameTime = 1.0 / 60.0;
    private const double SteadyAfterSeconds = 5.0;

    // Hitches are judged from here on: the first second is the scene's start.
    private const double PlayAfterSeconds = 1.0;

    public static void Run(TextWriter output, BenchmarkArguments arguments)
    {
        var seconds = arguments.Number("seconds", 120);
        var seed = (int)arguments.Number("seed", 1);
        // At the default 120 s this gives 7200 frames: hitches count from frame 60, steady figures
        // from frame 300, leaving 6900 steady samples.
        var frames = (int)Math.Round(seconds / FrameTime);
        var warmUp = (int)Math.Round(SteadyAfterSeconds / FrameTime);
        // A run shorter than the warm-up would give a negative capacity, which an array refuses,
        // so one is the least.
        var steady = Math.Max(frames - warmUp, 1);
        var playFrom = (int)Math.Round(PlayAfterSeconds / FrameTime);

        AutoplayInput? autoplay = null;
        // The lambda hands the wrapped input out through the captured variable; the session below
        // relies on the host having called it by the time its constructor returns.
        var host = new HeadlessHost(ProblemLogSink.CreateLog(), new MemoryKeyValueStore(), seed, FrameTime, input => autoplay = new AutoplayInput(input));
        var device = (HeadlessGraphicsDevice)host.Engine.Graphics;
        device.KeepDrawLog = arguments.Has("keep-draw-log");
        var heavy = arguments.Has("heavy");
        var session = new MainGameSession(host.Engine, autoplay!, seed, heavy);
        // Made after the session, whose constructor fetches systems and loads the scene: the
        // split's handlers must be added after the systems' own to stamp the end of each phase.
        var split = new PhaseSplit(host.Engine, steady);

        var time = new FrameSamples(steady);
        var play = new FrameSamples(Math.Max(frames - playFrom, 1));
        var spawns = new SpawnWatch();
        var worstPlay = (Milliseconds: 0.0, Frame: 0);
        var particles = new FrameSamples(steady);
        var draws = new FrameSamples(steady);
        var quietBytes = new FrameSamples(steady);
        var spawnBytes = new FrameSamples(steady);
        var warmUpMax = 0.0;
        var slowest = (Milliseconds: 0.0, Frame: 0, Created: false, Collected: false);
        var collectionsBefore = (0, 0, 0);
        var bonusFrames = 0;
        var allocatingQuietFrames = 0;

        for (var frame = 0; frame < frames; frame++)
        {
            var measuring = frame >= warmUp;
            // The collection counters run for the whole process, so their values here are
            // subtracted in the report to leave out start-up and warm-up.
            if (frame == warmUp)
            {
                collectionsBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            }

            var collections = GC.CollectionCount(0);
            // The byte counter covers the current thread only, so allocations on other threads do
            // not show. It is read before the clock starts, and both readings also open the
            // split's first part.
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            split.BeginFrame(start, bytesBefore, measuring);
            host.RunFrames(1);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // The frame's time and bytes are already taken, so the session's own work stays out of
            // them. Starting the heavy moment before asking for new objects lets those it adds
            // count as created in this frame.
            session.AfterFrame();
            // Asking also moves the session's markers on, so it must happen once a frame, in the
            // warm-up too; otherwise the first measured frame would report older objects as its
            // own.
            var created = session.ObjectsCreated();
            split.EndFrame(quiet: !created);
            bonusFrames += MainGameSession.InBonus ? 1 : 0;
            spawns.Frame(host.Engine.Scenes.ActiveScene, elapsed);
            if (frame >= playFrom)
            {
                worstPlay = elapsed > worstPlay.Milliseconds ? (elapsed, frame) : worstPlay;
                play.Add(elapsed);
            }

            if (!measuring)
            {
                warmUpMax = Math.Max(warmUpMax, elapsed);
                // Warm-up frames stop here, which keeps the steady buffers within their capacity.
                continue;
            }

            if (elapsed > slowest.Milliseconds)
            {
                // The generation 0 count rises with collections of older generations too, so one
                // comparison is enough to notice a collection during the frame.
                slowest = (elapsed, frame, created, GC.CollectionCount(0) != collections);
            }

            time.Add(elapsed);
            particles.Add(session.ParticleCount());
            draws.Add(device.DrawCalls);
            (created ? spawnBytes : quietBytes).Add(bytes);
            allocatingQuietFrames += !created && bytes > 0 ? 1 : 0;
        }

        var name = string.Create(CultureInfo.InvariantCulture, $"frame{(heavy ? " heavy" : string.Empty)} {seconds:0.#} s seed {seed}");
        Report.Line(output, $"{name}: {frames} frames of 1/60 s; figures from {SteadyAfterSeconds:0} s on ({time.Count} frames); draw log {(device.KeepDrawLog ? "kept" : "off")}");
        Report.Line(output, $"{name}: frame time median {time.Median:0.000} ms, p99 {time.Percentile99:0.000} ms, max {time.Max:0.000} ms (first {SteadyAfterSeconds:0} s: max {warmUpMax:0.0} ms)");
        // The worst frame is set against the median of the same span, from one second on, and not
        // against the steady median of the line above.
        Report.Line(output, $"{name}: from {PlayAfterSeconds:0} s on: worst frame {worstPlay.Frame} {worstPlay.Milliseconds:0.000} ms, {worstPlay.Milliseconds / play.Median:0.00}× the median {play.Median:0.000} ms (target at most 2×)");
        Report.Line(output, $"{name}: {spawns.Report()}");
        Report.Line(output, $"{name}: slowest frame {slowest.Frame} ({slowest.Milliseconds:0.000} ms){(slowest.Created ? ", creating objects" : string.Empty)}{(slowest.Collected ? ", with a collection" : string.Empty)}");
        Report.Line(output, $"{name}: collections from {SteadyAfterSeconds:0} s on: gen0 {GC.CollectionCount(0) - collectionsBefore.Item1}, gen1 {GC.CollectionCount(1) - collectionsBefore.Item2}, gen2 {GC.CollectionCount(2) - collectionsBefore.Item3}");
        for (var i = 0; i < PhaseSplit.PartNames.Length; i++)
        {
            var part = split.Times[i];
            Report.Line(output, $"{name}:   {PhaseSplit.PartNames[i]}: median {part.Median:0.000} ms, mean {part.Mean:0.000} ms, p99 {part.Percentile99:0.000} ms, allocated on frames creating no object mean {split.Allocations[i].Mean:0} B/frame");
        }

        Report.Line(output, $"{name}: live particles median {particles.Median:0}, max {particles.Max:0}");
        Report.Line(output, $"{name}: draw calls median {draws.Median:0}, max {draws.Max:0}");
        Report.Line(output, $"{name}: allocated on frames creating no object: mean {quietBytes.Mean:0.0} B/frame, max {quietBytes.Max:0} B, {allocatingQuietFrames} of {quietBytes.Count} frames allocated");
        Report.Line(output, $"{name}: allocated on frames creating objects: mean {spawnBytes.Mean:0} B/frame, max {spawnBytes.Max:0} B over {spawnBytes.Count} frames");
        // Each steady frame went into one of the two byte buffers, so their sums together are
        // divided by the steady frame count; 6000 quiet and 900 creating frames make 6900.
        Report.Line(output, $"{name}: allocated overall: mean {(quietBytes.Sum + spawnBytes.Sum) / time.Count:0} B/frame");
        // The share is of the whole run, warm-up included: 720 bonus frames of 7200 print 10.0 %.
        Report.Line(output, $"{name}: frames in a bonus {100.0 * bonusFrames / frames:0.0} %");
    }
}
