/*
 * Checks that the window options keep the requested size and cap the minimum size at 360 by 640,
 * or at the request where that is smaller, so 200x300 stays 200x300.
 */
namespace Tolvek.Tests.Launch;

public sealed class GameWindowTests
{
    [Theory]
    [InlineData(540, 960, 360, 640)]
    [InlineData(1920, 1080, 360, 640)]
    [InlineData(200, 300, 200, 300)]
    public void The_window_cannot_be_dragged_below_readable_or_below_the_size_asked_for(int width, int height, int minWidth, int minHeight)
    {
        var options = GameWindow.Options(width, height);

        Assert.Equal((width, height, minWidth, minHeight), (options.Width, options.Height, options.MinWidth, options.MinHeight));
        Assert.NotNull(options.Icon);
    }
}
