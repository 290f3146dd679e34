/*
 * Checks that the console sink writes a message as one line with the time of day to the
 * millisecond, padded with zeros, the level in capitals and the text unaltered.
 */
using Tolvek.Platform.Diagnostics;

namespace Tolvek.Tests.Platform.Diagnostics;

public class ConsoleLogSinkTests
{
    [Fact]
    public void Writes_time_level_and_message_on_one_line()
    {
        using var output = new StringWriter();
        var sink = new ConsoleLogSink(output);

        sink.Write(LogLevel.Warning, new DateTime(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc), "ネットワークには到達不可");

        Assert.Equal("05:06:07.089 WARNING ネットワークには到達不可" + Environment.NewLine, output.ToString());
    }
}
