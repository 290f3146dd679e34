using Tolvek.Platform.Hosting;

namespace Tolvek.Tests.Platform.Hosting;

public sealed class WindowSizeLimitTests
{
    private static readonly WindowSizeLimit s_limit = new(360, 640, 4096);

    [Theory]
    [InlineData(640, 360, true)]
    [InlineData(360, 640, true)]
    [InlineData(640, 640, true)]
    [InlineData(639, 639, false)]
    [InlineData(359, 1000, false)]
    [InlineData(1000, 359, false)]
    [InlineData(4097, 1000, false)]
    public void The_shorter_and_the_longer_side_each_have_their_minimum(int width, int height, bool allowed)
    {
        Assert.Equal(allowed, s_limit.Allows(width, height));
    }

    /// <summary>The native layer holds a drag to one box; each box only lets through allowed sizes, and both take the square between them.</summary>
    [Theory]
    [InlineData(800, 450, 640, 360)]
    [InlineData(640, 640, 640, 360)]
    [InlineData(450, 800, 360, 640)]
    public void The_box_a_drag_is_held_to_follows_the_orientation(int width, int height, int boxWidth, int boxHeight)
    {
        var box = s_limit.SmallestFor(width, height);

        Assert.Equal((boxWidth, boxHeight), box);
        Assert.True(s_limit.Allows(box.Width, box.Height));
        Assert.True(s_limit.Allows(s_limit.LongSide, s_limit.LongSide));
    }
}
