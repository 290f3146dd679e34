/*
 * Plays the catalogue check scene frame by frame on a headless host and gathers, for each burst it
 * shows, the highest particle count and the longest frame. After each frame the scene is searched
 * for a live burst object; a different object from last time opens a new entry, and the last entry
 * takes the figures. The run ends in the first gap after as many bursts as the catalogue has
 * patterns, then the entries are printed.
 */
using System.Diagnostics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;

namespace Tolvek.Benchmarks;

/// <summary>
/// Every catalogue pattern burst once at full scale, headless at 1/60 s, as the catalogue check
/// scene shows them one after the other: per pattern, the peak of live particles and the slowest
/// particle phase of a frame.
/// </summary>
internal static class BurstBenchmark
{
    private const double FrameTime = 1.0 / 60.0;
    /// <summary>
    /// Three minutes of game time, 10800 frames, bounds the run if the bursts do not all come.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 3;

    public static void Run(TextWriter output)
    {
        var host = new HeadlessHost(ProblemLogSink.CreateLog(), new MemoryKeyValueStore(), 1, FrameTime);
        ((Tolvek.Platform.Rendering.HeadlessGraphicsDevice)host.Engine.Graphics).KeepDrawLog = false;
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.Load(GameScenes.CatalogueCheck);
        var world = host.Engine.GetSystem<ParticleWorld>();
        var peaks = new List<(string Name, int Peak, double SlowestMs)>();
        SceneObject? burst = null;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            // The time spans the whole engine frame, including the one in which a burst appears.
            var start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var now = LiveBurst(host.Engine.Scenes.ActiveScene);
            if (now is null)
            {
                // With three patterns, the gap after the first burst has one entry and the loop
                // goes on; the gap after the third ends it.
                if (burst is not null && peaks.Count == PatternNames(host).Count)
                {
                    break;
                }

                continue;
            }

            if (!ReferenceEquals(now, burst))
            {
                burst = now;
                // Entries are named by position, so bursts must come in catalogue order.
                peaks.Add((PatternNames(host)[peaks.Count], 0, 0));
            }

            var live = 0;
            foreach (var system in world.Systems)
            {
                live += system.ParticleCount;
            }

            var last = peaks[^1];
            peaks[^1] = (last.Name, Math.Max(last.Peak, live), Math.Max(last.SlowestMs, elapsed));
        }

        foreach (var (name, peak, slowest) in peaks)
        {
            Report.Line(output, $"burst {name}: peak {peak} live particles, slowest frame {slowest:0.00} ms");
        }
    }

    private static SceneObject? LiveBurst(Scene scene)
    {
        foreach (var item in scene.Objects)
        {
            // A destroyed object can still be listed, hence the second test.
            if (item.Tag == BurstSpawner.BurstTag && !item.IsDestroyed)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>
    /// Gives an empty list when the object, its component or the pattern is absent.
    /// </summary>
    private static IReadOnlyList<string> PatternNames(HeadlessHost host) =>
        host.Engine.Scenes.ActiveScene.Find("CreateTolvek")?.Get<CreateTolvek>()?.m_aFirePattern?.FireList.Select(f => f.Name).ToArray() ?? [];
}
