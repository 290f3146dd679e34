using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Platform.Storage;
using Tolvek.Tests.Support;
using Xunit.Abstractions;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// The real game process, ended without warning at random moments, round after round on one data
/// folder. Frames of a third of a second reach the 180 s flush in about a second of real time.
/// 40 rounds by default; TOLVEK_KILL_ROUNDS sets another count.
/// </summary>
[LongRun]
public sealed partial class AbruptExitTests(ITestOutputHelper output)
{
    private const double FrameTime = 1.0 / 3.0;

    private static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("TOLVEK_KILL_ROUNDS"), NumberStyles.None, CultureInfo.InvariantCulture, out var rounds) && rounds > 0
            ? rounds
            : 40;

    [Fact]
    public async Task Killed_at_any_moment_the_game_leaves_progress_that_loads_and_never_goes_back()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf(FileKeyValueStore.FileName);
        var random = new RandomSource(3);
        var saved = Progress.None;
        var newer = 0;
        var total = Stopwatch.StartNew();
        output.WriteLine("round  killed after s  states seen  saved: lap  score  level");
        for (var round = 1; round <= Rounds; round++)
        {
            var killAfter = random.Range(0.2f, 2.5f);
            var seen = new List<Progress>();
            List<string> lines;
            using (var game = GameProcess.Start(folder.Root, round, FrameTime))
            {
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed.TotalSeconds < killAfter && !game.HasExited)
                {
                    // Read while the game writes: a rename never shows a half-written file.
                    if (ReadWhileRunning(file) is { } state && (seen.Count == 0 || state != seen[^1]))
                    {
                        seen.Add(state);
                    }

                    await Task.Delay(10);
                }

                Assert.False(game.HasExited, $"round {round}: the game ended by itself");
                game.Kill();
                lines = game.Lines;
            }

            var after = LoadAfterKill(folder, file, round);
            var label = $"round {round}, killed after {killAfter:F2} s: saved {after}, before {saved}";
            Assert.True(after.CompareTo(saved) >= 0, $"{label}: progress went back");
            Assert.All(seen, state => Assert.True(state.CompareTo(after) <= 0, $"{label}: {state} was on disk earlier in the round"));
            if (StartLine(lines) is { } started)
            {
                Assert.Equal(saved, started);
            }

            // What is on disk is a state the game was in: as it started, after a logged hit, or after a hit whose line the kill cut off.
            var hits = HitScores(lines);
            Assert.True(after == saved || hits.Contains(after.Score) || after.Score > hits.DefaultIfEmpty().Max(), $"{label}: the game never had score {after.Score}");
            newer += after == saved ? 0 : 1;
            output.WriteLine($"{round,5}  {killAfter,14:F2}  {seen.Count,11}  {after.Lap,10}  {after.Score,5}  {after.Level,5}");
            saved = after;
        }

        output.WriteLine($"{Rounds} rounds in {total.Elapsed.TotalSeconds:F1} s; {newer} of them left newer progress");
        Assert.True(newer > 0, "no round ever saved; the test saw nothing");
    }

    /// <summary>The file read as the game's own loader does, which must find nothing wrong with it.</summary>
    private static Progress LoadAfterKill(TempFolder folder, string file, int round)
    {
        Assert.Empty(Directory.GetFileSystemEntries(folder.Root, FileKeyValueStore.FileName + ".corrupt-*"));
        var logged = new MemoryLogSink();
        var log = new Log();
        log.AddSink(logged);
        var store = new FileKeyValueStore(file, log);
        Assert.True(logged.Entries.All(e => e.Level == LogLevel.Info), $"round {round}: {string.Join(" | ", logged.Messages)}");
        return new Progress(
            ulong.Parse(store.GetString(GameManager.m_sLapKey, "0"), CultureInfo.InvariantCulture),
            ulong.Parse(store.GetString(GameManager.m_sScoreKey, "0"), CultureInfo.InvariantCulture),
            store.GetInt(GameManager.m_sLevelKey, 0));
    }

    /// <summary>Reads the file without touching it; null before the first save. Anything unreadable throws.</summary>
    private static Progress? ReadWhileRunning(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = document.RootElement;
        string Count(string key) => root.GetProperty("strings").TryGetProperty(key, out var value) ? value.GetString()! : "0";
        var level = root.GetProperty("ints").TryGetProperty(GameManager.m_sLevelKey, out var saved) ? saved.GetInt32() : 0;
        return new Progress(ulong.Parse(Count(GameManager.m_sLapKey), CultureInfo.InvariantCulture), ulong.Parse(Count(GameManager.m_sScoreKey), CultureInfo.InvariantCulture), level);
    }

    private static Progress? StartLine(List<string> lines) =>
        lines.Select(line => ProgressLine().Match(line)).FirstOrDefault(m => m.Success) is { } match
            ? new Progress(ulong.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), ParseCount(match.Groups[1].Value), int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture))
            : null;

    private static List<ulong> HitScores(List<string> lines) =>
        [.. lines.Select(line => HitLine().Match(line)).Where(m => m.Success).Select(m => ParseCount(m.Groups[1].Value))];

    private static ulong ParseCount(string text) => ulong.Parse(text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"INFO Progress: score ([\d,]+), lap (\d+), level (\d+)\.$")]
    private static partial Regex ProgressLine();

    [GeneratedRegex(@"INFO Autoplay: hit \+\d+, score ([\d,]+)$")]
    private static partial Regex HitLine();

    /// <summary>The quick exits, a class of their own so they run beside the long kill rounds.</summary>
    public sealed class CleanExits
    {
        /// <summary>Ended by its frame count (null), or by a signal: log-out, a closed terminal, Ctrl+\, kill -USR1, Ctrl+C.</summary>
        [Theory]
        [InlineData(null)]
        [InlineData("TERM")]
        [InlineData("HUP")]
        [InlineData("QUIT")]
        [InlineData("USR1")]
        [InlineData("INT")]
        public async Task A_clean_exit_by_frame_count_or_a_quit_signal_keeps_the_latest_score(string? signal)
        {
            using var folder = new TempFolder();
            using var game = GameProcess.Start(folder.Root, seed: 9, FrameTime, signal is not null ? [] : ["--frames", "300"]);
            if (signal is not null)
            {
                var clock = Stopwatch.StartNew();
                while (HitScores(game.Lines).Count < 10 && clock.Elapsed < TimeSpan.FromSeconds(60))
                {
                    await Task.Delay(10);
                }

                game.Signal(signal);
            }

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
            Assert.Equal(0, game.ExitCode);
            if (signal is not null)
            {
                Assert.Contains(game.Lines, line => line.EndsWith($"INFO Quit: SIG{signal} received; saving progress and exiting.", StringComparison.Ordinal));
            }

            // 300 frames are 100 s of play, short of the 180 s flush: only the exit's flush keeps the last hits.
            var hits = HitScores(game.Lines);
            Assert.NotEmpty(hits);
            Assert.Equal(hits[^1], LoadAfterKill(folder, folder.PathOf(FileKeyValueStore.FileName), 0).Score);
        }
    }

    /// <summary>Saved progress, ordered as the player's standing: laps first, then score.</summary>
    private readonly record struct Progress(ulong Lap, ulong Score, int Level) : IComparable<Progress>
    {
        public static Progress None => default;

        public int CompareTo(Progress other) => (Lap, Score).CompareTo((other.Lap, other.Score));
    }
}
