using Tolvek.Tests.Support;

namespace Tolvek.Tests.Launch;

/// <summary>Two long headless runs from one seed; a class of its own so it runs beside the short launcher tests.</summary>
[LongRun]
public sealed class SeededReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tolvek-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_seeded_headless_run_with_adverts_replays_its_log_and_progress_and_reaches_a_bonus()
    {
        var first = Run("first");
        var second = Run("second");

        Assert.Contains("INFO Bonus Start", first.Log);
        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Progress, second.Progress);
    }

    /// <summary>
    /// 100 s of autoplay with rewarded adverts; the log without its time stamps, its data folder and
    /// the start-up timings, which are wall-clock measurements.
    /// </summary>
    private (IReadOnlyList<string> Log, string Progress) Run(string name)
    {
        var dataDir = Path.Combine(_folder, name);
        var exit = Launcher.Run(CommandLine.Parse(["--headless", "--frames", "6000", "--seed", "7", "--autoplay", "--autoplay-adverts", "--data-dir", dataDir]));
        Assert.Equal(0, exit);
        var log = File.ReadAllLines(Path.Combine(dataDir, "tolvek.log"))
            .Select(line => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..].Replace(dataDir, "DATA", StringComparison.Ordinal))
            .Where(line => !line.StartsWith("INFO Startup:", StringComparison.Ordinal))
            .ToArray();
        return (log, File.ReadAllText(Path.Combine(dataDir, "progress.json")));
    }
}
