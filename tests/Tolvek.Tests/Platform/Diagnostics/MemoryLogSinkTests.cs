/*
 * Checks the sink that keeps log entries in memory so that they can be searched and listed.
 * Written entries are read back through Contains, Lines and Messages, and Clear empties the sink.
 */
using Tolvek.Platform.Diagnostics;

namespace Tolvek.Tests.Platform.Diagnostics;

public class MemoryLogSinkTests
{
    private static readonly DateTime s_anyTime = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    [Theory]
    [InlineData(LogLevel.Warning, "到達不可", true)]
    [InlineData(LogLevel.Warning, "ネットワークには到達不可", true)]
    [InlineData(LogLevel.Error, "到達不可", false)]
    [InlineData(LogLevel.Warning, "到達可能", false)]
    [InlineData(LogLevel.Info, "scene", false)]
    public void Contains_needs_the_level_and_the_text(LogLevel level, string text, bool expected)
    {
        var sink = new MemoryLogSink();
        sink.Write(LogLevel.Warning, s_anyTime, "ネットワークには到達不可");
        sink.Write(LogLevel.Info, s_anyTime, "MainGame Scene読込開始");

        // Level and text must match within the same entry, and part of the text is enough. Case
        // matters: "scene" does not find "Scene".
        Assert.Equal(expected, sink.Contains(level, text));
    }

    [Fact]
    public void Lines_and_messages_keep_order_until_cleared()
    {
        var sink = new MemoryLogSink();
        sink.Write(LogLevel.Info, s_anyTime, "MainGame Scene読込開始");
        sink.Write(LogLevel.Error, s_anyTime, "broken");

        // Lines puts the level before the text and leaves out the time.
        Assert.Equal(["INFO MainGame Scene読込開始", "ERROR broken"], sink.Lines);
        Assert.Equal(["MainGame Scene読込開始", "broken"], sink.Messages);

        sink.Clear();

        Assert.Empty(sink.Entries);
    }
}
