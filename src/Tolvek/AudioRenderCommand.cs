using System.Globalization;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Files;
using Tolvek.Platform.Scenes;

namespace Tolvek;

/// <summary>
/// audio-render: plays a seeded bonus headless and writes what the game would sound like as a
/// 44.1 kHz stereo WAV, so a person can listen to exactly what it plays, on any machine that can
/// reach the internet (the bonus comes from a watched rewarded advert, as in the game).
/// </summary>
internal static class AudioRenderCommand
{
    public const string Usage = "usage: tolvek audio-render --out FILE.wav [--seconds 30] [--seed N]";
    public const double MaxSeconds = 600;

    private static readonly string[] s_options = ["--out", "--seconds", "--seed"];

    public static int Run(string[] args) => Run(args, new ConsoleLogSink(), Console.Error);

    /// <summary>0 when written, 1 when the file cannot be (or no bonus came), 2 for a command line that cannot be used.</summary>
    /// <param name="prepare">Sets the engine up further before the scene opens (a test's network).</param>
    internal static int Run(IReadOnlyList<string> args, ILogSink sink, TextWriter errors, Action<Engine>? prepare = null)
    {
        string path;
        double seconds;
        int seed;
        try
        {
            var values = ToolArguments.Parse(args, s_options);
            path = values.GetValueOrDefault("--out") ?? throw new CommandLineException("--out FILE.wav is missing");
            seconds = values.TryGetValue("--seconds", out var text) ? Seconds(text) : 30;
            seed = values.TryGetValue("--seed", out var seedText) ? Seed(seedText) : 1;
        }
        catch (CommandLineException ex)
        {
            errors.WriteLine($"tolvek audio-render: {ex.Message} ({Usage})");
            return 2;
        }

        var log = new Log();
        log.AddSink(sink);
        var run = BonusSoundRun.Open(seed, log, prepare);
        try
        {
            run.Play(seconds);
            // The writer would make a missing folder; a mistyped --out should be an error instead.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(folder))
            {
                throw new DirectoryNotFoundException($"the folder '{Quote.Cut(folder)}' does not exist");
            }

            AtomicFile.Replace(path, run.BonusWav(seconds));
        }
        catch (InvalidOperationException ex)
        {
            log.Error($"No bonus to record: {ex.Message}");
            return 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write '{Quote.Cut(path)}': {ex.Message}");
            return 1;
        }

        var heard = run.Device.Heard().Count(s => s.StartTime >= run.BonusStart);

        log.Info(string.Create(CultureInfo.InvariantCulture, $"{path}: {seconds:0.#} s of a bonus (seed {seed}), {heard} sounds, {run.Device.Mixer!.Stolen} voices taken by newer ones"));
        foreach (var line in run.Figures(seconds).Lines())
        {
            log.Info(line);
        }

        return 0;
    }

    private static double Seconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && seconds <= MaxSeconds
            ? seconds
            : throw new CommandLineException($"--seconds needs a number above 0 and at most {MaxSeconds}, not '{Quote.Cut(text)}'");

    private static int Seed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new CommandLineException($"--seed needs a whole number, not '{Quote.Cut(text)}'");
}
