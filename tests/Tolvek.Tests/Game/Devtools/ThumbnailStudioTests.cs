using Tolvek.Game.Devtools;
using Tolvek.Platform.Diagnostics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Devtools;

public sealed class ThumbnailStudioTests
{
    private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The framing is found by takes that only measure, the pictures by takes that draw; both must
    /// see the same burst, so a take has to replay exactly.
    /// </summary>
    [Fact]
    public void A_take_replays_exactly_and_finds_its_fullest_frame_while_the_burst_is_on()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var studio = new ThumbnailStudio(Content, log);

        var first = studio.Take(0, device: null, fieldOfView: 0f);
        var second = studio.Take(0, device: null, fieldOfView: 0f);

        Assert.Equal(first, second);
        Assert.InRange(first.BestFrame, 10, first.Frames - 10);
        Assert.InRange(first.Reach, 0.05f, 1f);
        Assert.Null(first.Picture);
        Assert.Empty(sink.Entries);
    }
}
