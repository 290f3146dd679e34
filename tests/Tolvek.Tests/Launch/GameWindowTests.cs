/*
 * Checks where the game window opens and how large it is. GameWindow.Place takes a requested size,
 * a remembered placement and the monitors, and prefers them in that order; FirstSize supplies the
 * size when neither of the first two is given. Placements are X, Y, width and height in one
 * desktop space shared by the monitors, so coordinates may be negative.
 */
using Tolvek.Game.Settings;
using Tolvek.Platform.Hosting;

namespace Tolvek.Tests.Launch;

public sealed class GameWindowTests
{
    private static readonly WindowPlacement s_landscape = new(0, 0, 1920, 1080);
    /// <summary>
    /// The second monitor stands to the right of the first and begins 200 pixels above it.
    /// </summary>
    private static readonly WindowPlacement s_portrait = new(1920, -200, 1080, 1920);

    /// <summary>
    /// In the third case the window spans 1700 to 2500, with 220 pixels on the first monitor and
    /// 580 on the second, so it moves to 1920. On a first run 80 % of 1080 is 864, the width is 864
    /// * 16 / 9 = 1536, and the margins are 192 and 108.
    /// </summary>
    public static TheoryData<string, WindowPlacement?, WindowPlacement> Remembered => new()
    {
        { "on the first monitor: kept", new(100, 50, 1280, 720), new(100, 50, 1280, 720) },
        { "on the second monitor: kept", new(2000, 0, 540, 960), new(2000, 0, 540, 960) },
        { "half off the right edge: moved onto the monitor it overlaps most", new(1700, 100, 800, 600), new(1920, 100, 800, 600) },
        { "on a monitor since unplugged: moved onto the primary", new(-5000, -3000, 800, 600), new(0, 0, 800, 600) },
        { "larger than the monitor: shrunk in shape and put on it", new(-100, 0, 3840, 2160), new(0, 0, 1920, 1080) },
        { "first run: 80 % of the height at 16:9, centred", null, new(192, 108, 1536, 864) },
    };

    [Theory]
    [MemberData(nameof(Remembered))]
    public void The_window_opens_where_it_was_when_that_is_still_on_screen(string why, WindowPlacement? remembered, WindowPlacement expected)
    {
        Assert.True(GameWindow.Place(null, remembered, [s_landscape, s_portrait]) == expected, why);
    }

    [Fact]
    public void A_size_asked_for_wins_over_the_remembered_one_and_is_centred_on_the_primary_monitor()
    {
        // Centred means (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60; the remembered position
        // is dropped along with its size.
        Assert.Equal(new WindowPlacement(690, 60, 540, 960), GameWindow.Place((540, 960), new(100, 50, 1280, 720), [s_landscape]));
    }

    /// <summary>
    /// At 1280x1024, 80 % of the height would need 1456 pixels of width, so the width decides and
    /// gives 1280x720. Upright monitors get 540x960, reduced to 506x900 when only 900 pixels are
    /// available, but not below 360x640, even on a smaller monitor.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(3840, 2160, 3072, 1728)]
    [InlineData(1280, 1024, 1280, 720)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(600, 900, 506, 900)]
    [InlineData(300, 500, 360, 640)]
    public void A_first_window_fits_the_monitor_in_its_orientation(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), GameWindow.FirstSize(new WindowPlacement(0, 0, monitorWidth, monitorHeight)));
    }

    [Fact]
    public void The_window_carries_the_icon_and_the_readable_limit()
    {
        var options = GameWindow.Options(null, null);

        Assert.NotNull(options.Icon);
        Assert.Equal(GameSettings.WindowLimit, options.Limit);
    }
}
