/*
 * Exercises the file log sink against real files in a temporary folder: its line format, rotation,
 * appending, and what it does when the file can't be opened. Times are passed in with each write,
 * so the tests cross the rest period without waiting. A memory sink serves as the fallback where
 * the sink's own trouble has to be read back.
 */
using System.Text;
using Tolvek.Platform.Diagnostics;
using Tolvek.Tests.Platform.Storage;

namespace Tolvek.Tests.Platform.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTime s_time = new(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so no test
    /// sees another's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_line_is_on_disk_as_UTF8_without_a_byte_order_mark_as_soon_as_it_is_written()
    {
        var path = _folder.PathOf("not-yet", FileLogSink.FileName);
        using var sink = new FileLogSink(path, new MemoryLogSink());

        sink.Write(LogLevel.Info, s_time, "MainGame Scene読込開始");
        sink.Write(LogLevel.Warning, s_time.AddSeconds(1), "ネットワークには到達不可");

        var expected = "2025-03-04T05:06:07.089Z INFO MainGame Scene読込開始" + Environment.NewLine
            + "2025-03-04T05:06:08.089Z WARNING ネットワークには到達不可" + Environment.NewLine;
        // Read while the sink is still open: text held in a buffer until Dispose would be missing
        // here.
        Assert.Equal(new UTF8Encoding(false).GetBytes(expected), ReadWhileOpen(path));
    }

    [Fact]
    public void A_full_log_becomes_the_first_of_three_files_and_the_oldest_is_dropped()
    {
        var path = _folder.PathOf(FileLogSink.FileName);
        File.WriteAllText(path, new string('x', 900) + Environment.NewLine);
        using (var sink = new FileLogSink(path, new MemoryLogSink(), maxBytes: 1000, files: 3))
        {
            // A line takes about 80 bytes, so 12 fit into 1000 and a hundred lines roll the log
            // several times, far enough to push the old file of x's out.
            for (var i = 0; i < 100; i++)
            {
                sink.Write(LogLevel.Info, s_time, $"line {i:000} " + new string('-', 40));
            }
        }

        var files = Directory.GetFiles(_folder.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal([FileLogSink.FileName, FileLogSink.FileName + ".1", FileLogSink.FileName + ".2"], files);
        Assert.All(Directory.GetFiles(_folder.Root), file => Assert.InRange(new FileInfo(file).Length, 1, 1000));
        Assert.EndsWith("line 099 " + new string('-', 40), File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        // A timestamp at the start of the oldest file shows that the x's are gone.
        Assert.StartsWith("2025", File.ReadAllLines(path + ".2")[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Appends_to_an_existing_log()
    {
        var path = _folder.PathOf(FileLogSink.FileName);
        File.WriteAllText(path, "earlier run" + Environment.NewLine);

        using (var sink = new FileLogSink(path, new MemoryLogSink()))
        {
            sink.Write(LogLevel.Error, s_time, "broken");
        }

        Assert.Equal(["earlier run", "2025-03-04T05:06:07.089Z ERROR broken"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_reported_once_and_tried_again_after_a_rest()
    {
        var blocker = _folder.PathOf("a-file");
        File.WriteAllText(blocker, "in the way");
        // The parent of this path is a file, so the log can't be created until that file is
        // deleted.
        var path = Path.Combine(blocker, FileLogSink.FileName);
        var fallback = new MemoryLogSink();
        using var sink = new FileLogSink(path, fallback);

        sink.Write(LogLevel.Info, s_time, "one");
        sink.Write(LogLevel.Error, s_time.AddSeconds(1), "two");
        // The rest is over, so this write tries again and fails. It starts a new rest but adds no
        // second report.
        sink.Write(LogLevel.Info, s_time + FileLogSink.RetryAfter, "three: still in the way");
        File.Delete(blocker);
        // The way is clear by now, yet the line is lost, because the rest counts from the failed
        // try at "three".
        sink.Write(LogLevel.Info, s_time.AddSeconds(11), "four: resting");
        sink.Write(LogLevel.Info, s_time + (FileLogSink.RetryAfter * 2), "five");

        var report = Assert.Single(fallback.Entries);
        Assert.Equal(LogLevel.Error, report.Level);
        Assert.Contains(path, report.Message, StringComparison.Ordinal);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // One to four are the lost lines. The notice comes before the line that got through.
        Assert.EndsWith("WARNING The log file could be written again; 4 lines were lost while it could not.", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("INFO five", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_fallback_that_fails_too_is_not_the_caller_s_problem()
    {
        var path = Path.Combine(_folder.PathOf("a-file"), FileLogSink.FileName);
        File.WriteAllText(_folder.PathOf("a-file"), "in the way");
        using var sink = new FileLogSink(path, new FailingSink());

        // There is nothing to assert: the test fails if the fallback's exception gets out of
        // Write.
        sink.Write(LogLevel.Info, s_time, "one");
    }

    private static byte[] ReadWhileOpen(string path)
    {
        // The sink may still hold the file open for writing, and on Windows an open that doesn't
        // share writing would then be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private sealed class FailingSink : ILogSink
    {
        public void Write(LogLevel level, DateTime utcTime, string message) => throw new IOException("Input/output error");
    }
}
