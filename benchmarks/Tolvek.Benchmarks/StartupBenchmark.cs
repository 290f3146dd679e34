/*
 * Times the start-up of other processes by reading what they log, not by a clock of its own. Run
 * calls StartOnce for each build and repetition, and Seconds picks the figures out of the captured
 * stderr. A published build measured in a window is also compared with a bare window, for which
 * BareFirstFrames starts this benchmark's own executable. A process that fails to start or lacks
 * an expected log line ends the whole run with an exception.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tolvek.Benchmarks;

/// <summary>
/// Start-up of built games, compared: each executable is started a number of times on a scene
/// (the main one unless --scene says otherwise) from a fresh data folder, and the game's own "Startup: first frame after" and "Startup:
/// play after" log lines (measured from process start) are collected. In a window when there is a
/// display, headless otherwise or with --headless.
/// </summary>
internal static class StartupBenchmark
{
    /// <summary>
    /// The bare window's stderr is searched for this label as well, so its line has to match the
    /// game's. The closing space matters, because the number is read from the character right after
    /// the label.
    /// </summary>
    public const string FirstFrame = "Startup: first frame after ";
    private const string Play = "Startup: play after ";

    public static int Run(TextWriter output, BenchmarkArguments arguments)
    {
        var runs = (int)arguments.Number("runs", 5);
        var scene = arguments.Text("scene") ?? "MainGame";
        var headless = arguments.Has("headless") || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        // Builds without a path are dropped here, which is why the loop below can treat the
        // executable as non-null.
        var builds = new[] { ("published", arguments.Text("published")), ("framework-dependent", arguments.Text("framework-dependent")) }
            .Where(build => build.Item2 is not null)
            .ToArray();
        if (builds.Length == 0)
        {
            Console.Error.WriteLine("startup needs --published EXE and/or --framework-dependent EXE (a built tolvek or Tolvek apphost).");
            return 2;
        }

        Report.Line(output, $"start-up of --scene {scene}, {(headless ? "headless" : "in a window")}, {runs} runs each (median, min-max):");
        foreach (var (name, executable) in builds)
        {
            var firstFrames = new FrameSamples(runs);
            var plays = new FrameSamples(runs);
            for (var i = 0; i < runs; i++)
            {
                var (first, play) = StartOnce(executable!, scene, headless);
                firstFrames.Add(first);
                plays.Add(play);
            }

            Report.Line(output, $"{name}: first frame {firstFrames.Median:0.00} s ({firstFrames.Min:0.00}-{firstFrames.Max:0.00}), play {plays.Median:0.00} s ({plays.Min:0.00}-{plays.Max:0.00})");
            // The bare window opens on a display, so it has no counterpart in a headless run.
            if (name == "published" && !headless)
            {
                var bare = BareFirstFrames(runs);
                Report.Line(output, $"bare window: first frame {bare.Median:0.00} s ({bare.Min:0.00}-{bare.Max:0.00})");
                // A ratio of medians: play at 1.5 s against a bare first frame at 1.0 s gives
                // 1.50, within the target of 2.
                new TargetReport(output).AtMost($"{name}: play / a bare window's first frame", plays.Median / bare.Median, 2.0);
            }
        }

        return 0;
    }

    /// <summary>This benchmark's own bare window, started <paramref name="runs"/> times.</summary>
    private static FrameSamples BareFirstFrames(int runs)
    {
        var samples = new FrameSamples(runs);
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark does not know its own executable.");
        for (var i = 0; i < runs; i++)
        {
            var start = new ProcessStartInfo(self, ["bare-window"]) { RedirectStandardError = true, UseShellExecute = false };
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start '{self}'.");
            // Reading to the end comes before waiting: a child that fills the stderr pipe would
            // block while this process waited for its exit.
            var log = process.StandardError.ReadToEnd();
            process.WaitForExit();
            samples.Add(Seconds(log, FirstFrame, self));
        }

        return samples;
    }

    private static (double FirstFrame, double Play) StartOnce(string executable, string scene, bool headless)
    {
        // A new folder for each start keeps data saved by one run from influencing the next; the
        // finally block deletes it even when the start or the parsing throws.
        var dataDir = Directory.CreateTempSubdirectory("tolvek-startup-").FullName;
        try
        {
            var start = new ProcessStartInfo(executable) { RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in (string[])["--scene", scene, "--frames", "400", "--data-dir", dataDir, .. headless ? ["--headless"] : Array.Empty<string>()])
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start '{executable}'.");
            var log = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (Seconds(log, FirstFrame, executable), Seconds(log, Play, executable));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Finds the first occurrence of the label and parses the text up to the next space, so
    /// "Startup: play after 1.25 s" yields 1.25. The invariant culture keeps the point a decimal
    /// separator on any machine.
    /// </summary>
    private static double Seconds(string log, string label, string executable)
    {
        var at = log.IndexOf(label, StringComparison.Ordinal);
        if (at < 0)
        {
            throw new InvalidOperationException($"'{executable}' logged no '{label.Trim()}' line.");
        }

        var number = log[(at + label.Length)..].Split(' ')[0];
        return double.Parse(number, CultureInfo.InvariantCulture);
    }
}
