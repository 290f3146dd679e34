/*
 * Runs the game as real processes and checks that what it saved matches the last score it logged,
 * however the run ended: by a signal, a closed terminal or an unwritable standard error. Other
 * tests cover the lock on the data folder, which turns a second copy away and is free again once
 * its holder is killed. The helpers at the end poll for a condition, pick the scores out of log
 * lines and read the saved score, so each test compares two independent records.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Platform.Storage;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// What players do to a running game without meaning harm: start it a second time, close the terminal
/// it was started from. Real processes, because the lock and the terminal belong to the system.
/// </summary>
public sealed partial class SharedFolderAndTerminalTests
{
    /// <summary>
    /// Game seconds per frame: 30 frames make 10 seconds of play, 300 frames make 100.
    /// </summary>
    private const double FrameTime = 1.0 / 3.0;
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task A_second_copy_on_the_same_folder_is_refused_and_the_first_keeps_every_point()
    {
        using var folder = new TempFolder();
        using var other = new TempFolder();
        using var first = GameProcess.Start(folder.Root, seed: 3, FrameTime);
        // Five hits mean that the first copy is playing and has points to lose before the second
        // one starts.
        await WaitFor(() => HitScores(first.Lines).Count >= 5, "the first copy did not play");

        using var second = GameProcess.Start(folder.Root, seed: 4, FrameTime, "--frames", "30");
        Assert.True(second.WaitForExit(s_limit), "the second copy did not end");
        Assert.Equal(2, second.ExitCode);
        Assert.Contains(second.Lines, line => line.Contains("another copy of the game is playing with the data folder", StringComparison.Ordinal));

        // Another folder is another player: both run side by side.
        using var elsewhere = GameProcess.Start(other.Root, seed: 5, FrameTime, "--frames", "30");
        Assert.True(elsewhere.WaitForExit(s_limit), "the copy on another folder did not end");
        Assert.Equal(0, elsewhere.ExitCode);

        // The first copy was started without a frame limit, so it plays on until this signal asks
        // it to end.
        first.Signal("TERM");
        Assert.True(first.WaitForExit(s_limit), "the first copy did not end");
        Assert.Equal(0, first.ExitCode);
        Assert.Equal(HitScores(first.Lines)[^1], SavedScore(folder.PathOf(FileKeyValueStore.FileName)));
    }

    [Fact]
    public void A_lock_left_by_a_killed_copy_is_free_at_once()
    {
        using var folder = new TempFolder();
        // The inner block disposes of the killed process before the lock is tried.
        using (var game = GameProcess.Start(folder.Root, seed: 3, FrameTime))
        {
            game.Kill();
        }

        using var taken = DataFolderLock.TryTake(folder.Root);
        Assert.NotNull(taken);
        // While the first lock is held, a second try fails even within the same process.
        Assert.Null(DataFolderLock.TryTake(folder.Root));
    }

    [Fact]
    public async Task Closing_the_terminal_saves_every_point_and_exits_cleanly()
    {
        using var folder = new TempFolder();
        using var terminal = Terminal.Open();
        using var game = terminal.Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", Path.Combine(AppContext.BaseDirectory, "Tolvek.dll"), "--headless", "--scene", "MainGame", "--autoplay", "--seed", "6", "--frame-time", FrameTime.ToString(CultureInfo.InvariantCulture), "--data-dir", folder.Root);
        await WaitFor(() => HitScores(terminal.Lines()).Count >= 5, "the game did not play in the terminal");

        terminal.Close();
        Assert.True(game.WaitForExit(s_limit), "the game did not end after its terminal closed");

        Assert.Equal(0, game.ExitCode);
        // A closed terminal can no longer be read, so the last hits are taken from the log file
        // instead.
        var logged = File.ReadAllLines(folder.PathOf(FileLogSink.FileName)).ToList();
        Assert.Contains(logged, line => line.EndsWith("INFO Quit: SIGHUP received; saving progress and exiting.", StringComparison.Ordinal));
        Assert.Equal(HitScores(logged)[^1], SavedScore(folder.PathOf(FileKeyValueStore.FileName)));
    }

    [Theory]
    [InlineData("closed", "2>&-")]
    [InlineData("on a full disk", "2>/dev/full")]
    public void Standard_error_that_cannot_be_written_costs_no_point(string what, string redirect)
    {
        using var folder = new TempFolder();
        var game = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardOutput = true };
        // The word sh after the script becomes $0 and the rest becomes "$@", so arguments pass
        // through unsplit. The redirection is shell syntax and has to be part of the script text.
        // With exec the game replaces the shell, so the exit code and the wait below are the
        // game's own.
        foreach (var argument in (string[])["-c", $"exec \"$@\" {redirect}", "sh", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", Path.Combine(AppContext.BaseDirectory, "Tolvek.dll"), "--headless", "--scene", "MainGame", "--autoplay", "--seed", "8", "--frame-time", FrameTime.ToString(CultureInfo.InvariantCulture), "--frames", "300", "--data-dir", folder.Root])
        {
            game.ArgumentList.Add(argument);
        }

        using var run = Process.Start(game)!;
        Assert.True(run.WaitForExit(s_limit), $"the game with stderr {what} did not end");

        Assert.Equal(0, run.ExitCode);
        var logged = File.ReadAllLines(folder.PathOf(FileLogSink.FileName)).ToList();
        Assert.Equal(HitScores(logged)[^1], SavedScore(folder.PathOf(FileKeyValueStore.FileName)));
    }

    /// <summary>
    /// Checks the condition every 20 ms and fails with the given message once s_limit has passed.
    /// </summary>
    private static async Task WaitFor(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < s_limit, failure);
            await Task.Delay(20);
        }
    }

    /// <summary>
    /// The score is kept as text under "strings"; a missing key throws and so fails the test.
    /// </summary>
    private static ulong SavedScore(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        return ulong.Parse(document.RootElement.GetProperty("strings").GetProperty(GameManager.m_sScoreKey).GetString()!, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Keeps the order of the lines, so the last entry is the newest score; "1,234" gives 1234.
    /// Without a hit the list is empty, and taking its last entry throws.
    /// </summary>
    private static List<ulong> HitScores(List<string> lines) =>
        [.. lines.Select(line => HitLine().Match(line)).Where(m => m.Success).Select(m => ulong.Parse(m.Groups[1].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture))];

    /// <summary>
    /// The optional \r is for lines read from the terminal, which ends them with \r\n while they
    /// are split at \n alone. The start is left open for whatever precedes the level.
    /// </summary>
    [GeneratedRegex(@"INFO Autoplay: hit \+\d+, score ([\d,]+)\r?$")]
    private static partial Regex HitLine();
}
