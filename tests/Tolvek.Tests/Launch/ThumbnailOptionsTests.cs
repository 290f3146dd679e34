/*
 * Checks how ThumbnailOptions.Parse reads the arguments of render-thumbnails: the defaults,
 * options in different orders, and the message for each kind of refusal. Results are compared as
 * whole values, so an option that changes a field it shouldn't fails too.
 */
namespace Tolvek.Tests.Launch;

public sealed class ThumbnailOptionsTests
{
    [Fact]
    public void Without_options_it_makes_256_pixel_thumbnails_and_no_sheet()
    {
        // The fourth value is left to its default here, so this also checks that no life sheet is
        // made unless asked for.
        Assert.Equal(new ThumbnailOptions(256, null, null), ThumbnailOptions.Parse([]));
        Assert.Equal(new ThumbnailOptions(128, "s.png", "c"), ThumbnailOptions.Parse(["--sheet", "s.png", "--size", "128", "--content", "c"]));
    }

    [Fact]
    public void A_life_sheet_is_asked_for_with_its_file_and_takes_the_size_and_content()
    {
        Assert.Equal(new ThumbnailOptions(256, null, null, "life.png"), ThumbnailOptions.Parse(["--life", "life.png"]));
        Assert.Equal(new ThumbnailOptions(64, null, "c", "life.png"), ThumbnailOptions.Parse(["--content", "c", "--life", "life.png", "--size", "64"]));
    }

    /// <summary>
    /// 31 is one below the smallest size. '+64' would be in range as a number, but a sign is
    /// refused. The last case must list the accepted options, since the player has named an unknown
    /// one.
    /// </summary>
    [Theory]
    [InlineData("--size 31", "'--size 31' is not a whole number of pixels from 32 to 1024")]
    [InlineData("--size 2048", "'--size 2048' is not a whole number of pixels from 32 to 1024")]
    [InlineData("--size +64", "'--size +64' is not a whole number of pixels from 32 to 1024")]
    [InlineData("--sheet", "option '--sheet' needs a value")]
    [InlineData("--life", "option '--life' needs a value")]
    [InlineData("--life l.png --sheet s.png", "'--life' makes the life sheet instead of the thumbnails, so it takes no '--sheet'")]
    [InlineData("--scene Viewer", "unknown argument '--scene'; render-thumbnails takes [--sheet FILE | --life FILE] [--size PX] [--content DIR]")]
    public void Bad_arguments_are_refused_with_a_one_line_reason(string args, string message)
    {
        var error = Assert.Throws<CommandLineException>(() => ThumbnailOptions.Parse(args.Split(' ')));

        Assert.Equal(message, error.Message);
    }
}
