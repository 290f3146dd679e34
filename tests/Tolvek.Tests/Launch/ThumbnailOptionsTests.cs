/*
 * Checks that render-thumbnails arguments parse into the expected options, with defaults for those
 * left out, and that bad ones throw an exception carrying the exact message.
 */
namespace Tolvek.Tests.Launch;

public sealed class ThumbnailOptionsTests
{
    [Fact]
    public void Without_options_it_makes_256_pixel_thumbnails_and_no_sheet()
    {
        Assert.Equal(new ThumbnailOptions(256, null, null), ThumbnailOptions.Parse([]));
        Assert.Equal(new ThumbnailOptions(128, "s.png", "c"), ThumbnailOptions.Parse(["--sheet", "s.png", "--size", "128", "--content", "c"]));
    }

    /// <summary>
    /// 31 is just below the lowest size and 2048 is above the highest. 64 would be in range, so
    /// '+64' shows that the sign itself is refused.
    /// </summary>
    [Theory]
    [InlineData("--size 31", "'--size 31' is not a whole number of pixels from 32 to 1024")]
    [InlineData("--size 2048", "'--size 2048' is not a whole number of pixels from 32 to 1024")]
    [InlineData("--size +64", "'--size +64' is not a whole number of pixels from 32 to 1024")]
    [InlineData("--sheet", "option '--sheet' needs a value")]
    [InlineData("--scene Viewer", "unknown argument '--scene'; render-thumbnails takes [--sheet FILE] [--size PX] [--content DIR]")]
    public void Bad_arguments_are_refused_with_a_one_line_reason(string args, string message)
    {
        var error = Assert.Throws<CommandLineException>(() => ThumbnailOptions.Parse(args.Split(' ')));

        Assert.Equal(message, error.Message);
    }
}
