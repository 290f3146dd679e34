/*
 * Covers what the log does to a message on its way to the sinks: cutting it, escaping control
 * characters, stamping it and handing it to every sink in turn. It also covers a sink that throws
 * and many threads logging at once. Most tests add a recording sink, log a few messages and
 * compare the entries. Where stamps matter the log gets its own clock, and the quoting helper is
 * also tested directly.
 */
using Tolvek.Platform.Diagnostics;

namespace Tolvek.Tests.Platform.Diagnostics;

public class LogTests
{
    [Theory]
    [InlineData(10, 10)]
    [InlineData(Log.MaxMessageLength, Log.MaxMessageLength)]
    [InlineData(3_000_000, Log.MaxMessageLength)]
    public void A_message_of_megabytes_is_cut_to_a_readable_line_saying_how_much_is_left_out(int length, int kept)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        log.Error(new string('7', length));

        var line = Assert.Single(sink.Messages);
        Assert.Equal(new string('7', kept), line[..kept]);
        // A message of exactly the maximum length passes whole; beyond it the note counts the
        // characters left out, not the full length.
        Assert.Equal(length == kept ? string.Empty : $"… ({length - kept} more characters)", line[kept..]);
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a\0b", "a\\u0000b")]
    [InlineData("\u001b[2Jcleared", "\\u001B[2Jcleared")]
    [InlineData("two\nlines", "two\\u000Alines")]
    [InlineData("café 読込", "café 読込")]
    public void A_quoted_value_shows_control_characters_as_escapes(string value, string shown)
    {
        Assert.Equal(shown, Quote.Cut(value));
    }

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        // The emoji is two chars, the first of them at the last place that fits. A plain cut at
        // the maximum would keep half of it, so the cut comes one char earlier.
        var text = new string('a', Quote.MaxLength - 1) + "😀" + "tail";

        Assert.StartsWith(new string('a', Quote.MaxLength - 1) + "…", Quote.Cut(text), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_sink_gets_each_message_with_its_level_and_one_stamp()
    {
        var start = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        var ticks = 0;
        // The clock moves on a second with each call. Reading it once per sink instead of once per
        // message would give the sinks different stamps.
        var log = new Log(() => start.AddSeconds(ticks++));
        var first = new RecordingSink();
        var second = new RecordingSink();
        log.AddSink(first);
        log.AddSink(second);

        log.Info("MainGame Scene読込開始");
        log.Warning("ネットワークには到達不可");
        log.Error("broken");

        (LogLevel, DateTime, string)[] expected =
        [
            (LogLevel.Info, start, "MainGame Scene読込開始"),
            (LogLevel.Warning, start.AddSeconds(1), "ネットワークには到達不可"),
            (LogLevel.Error, start.AddSeconds(2), "broken"),
        ];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
    }

    [Fact]
    public void A_value_with_a_line_break_cannot_forge_a_line_of_its_own()
    {
        var log = new Log();
        var sink = new RecordingSink();
        log.AddSink(sink);

        log.Info("Setting quality from 'low\n12:00:00.000 ERROR forged'");

        // The verbatim string holds a backslash and letters, not a line break: the log escapes the
        // whole message, even when the caller didn't quote the value.
        Assert.Equal(@"Setting quality from 'low\u000A12:00:00.000 ERROR forged'", Assert.Single(sink.Entries).Message);
    }

    [Fact]
    public void A_sink_that_fails_is_dropped_and_the_others_say_so_once()
    {
        var log = new Log(() => new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        var kept = new RecordingSink();
        // Added first, so its failure comes before the other sink's turn and must not cost that
        // sink the message.
        log.AddSink(new BrokenTerminalSink());
        log.AddSink(kept);

        log.Info("before");
        log.Info("after");

        // The notice follows the message that met the failure, and "after" brings no second one.
        Assert.Equal(["before", "Log output BrokenTerminalSink failed (Input/output error); it is off for the rest of the run.", "after"], kept.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void Sinks_are_never_entered_by_two_threads_at_once()
    {
        const int Threads = 8;
        const int MessagesEach = 2000;
        var log = new Log();
        var sink = new RecordingSink();
        log.AddSink(sink);
        // Holds the threads until all eight are ready, so that they write at the same time and not
        // one after another.
        using var start = new Barrier(Threads);

        var workers = Enumerable.Range(0, Threads).Select(thread => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < MessagesEach; i++)
            {
                log.Info($"{thread}:{i}");
            }
        })).ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());

        Assert.Equal(0, sink.Overlaps);
        // Distinct texts are counted because an unguarded list could lose entries or overwrite
        // them; all 16000 must be there.
        Assert.Equal(Threads * MessagesEach, sink.Entries.Select(entry => entry.Message).Distinct().Count());
    }

    /// <summary>A plain list on purpose: only the log's own lock keeps it whole. Counts any write that overlaps another.</summary>
    private sealed class RecordingSink : ILogSink
    {
        /// <summary>
        /// Writers inside Write at this moment. It is changed with Interlocked because the log's
        /// lock is what is being tested and can't be relied on here.
        /// </summary>
        private int _writing;
        private int _overlaps;

        public List<(LogLevel Level, DateTime Time, string Message)> Entries { get; } = [];

        public int Overlaps => _overlaps;

        public void Write(LogLevel level, DateTime utcTime, string message)
        {
            if (Interlocked.Increment(ref _writing) > 1)
            {
                Interlocked.Increment(ref _overlaps);
            }

            // Stays inside a moment, so that writes the log failed to keep apart really do meet.
            Thread.SpinWait(100);
            Entries.Add((level, utcTime, message));
            Interlocked.Decrement(ref _writing);
        }
    }

    private sealed class BrokenTerminalSink : ILogSink
    {
        /// <summary>
        /// Throws on every call, so a second notice would show up if the log went on using this
        /// sink.
        /// </summary>
        public void Write(LogLevel level, DateTime utcTime, string message) => throw new IOException("Input/output error");
    }
}
