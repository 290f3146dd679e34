using Tolvek.Game.Devtools;
using Tolvek.Platform.Headless;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Devtools;

public sealed class DevFrameRateTests
{
    [Theory]
    [InlineData(1.0 / 60.0, 1, "0.00 fps")]
    [InlineData(1.0 / 60.0, 29, "0.00 fps")] // no reading before half a second has passed
    [InlineData(1.0 / 60.0, 30, "60.00 fps")]
    [InlineData(1.0 / 60.0, 59, "60.00 fps")]
    [InlineData(1.0 / 60.0, 60, "60.00 fps")]
    [InlineData(1.0 / 30.0, 15, "30.00 fps")]
    [InlineData(0.3, 2, "3.33 fps")] // two frames over 0.6 s, rounded to two decimals
    [InlineData(0.5, 1, "2.00 fps")] // real time: the game clock caps this frame at a third of a second
    public void The_text_shows_the_mean_rate_since_the_last_reading(double frameTime, int frames, string expected)
    {
        var (host, _, _) = TestHost.Create(frameTime);
        var text = AddFrameRate(host);

        host.RunFrames(frames);

        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void The_first_reading_covers_the_time_since_the_application_started()
    {
        var (host, _, _) = TestHost.Create();
        host.RunFrames(20);
        var text = AddFrameRate(host);

        // Ten frames counted over the half second since start.
        host.RunFrames(10);

        Assert.Equal("20.00 fps", text.Text);
    }

    private static UIText AddFrameRate(HeadlessHost host)
    {
        var carrier = host.Engine.Scenes.ActiveScene.CreateObject("frame rate");
        var text = carrier.Attach<UIText>();
        carrier.Attach<DevFrameRate>();
        return text;
    }
}
