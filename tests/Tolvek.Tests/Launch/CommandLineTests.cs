/*
 * Checks the parsing of command-line words and the typing of setting values. CommandLine.Parse
 * turns words into a map of option name to text and refuses words it can't place.
 * LaunchOptions.From then asks a lookup function for each value's text and converts it, so its
 * tests pass a lambda or a dictionary and need no command line. Both report bad input as a
 * CommandLineException, whose message the tests pin because the player reads it.
 */
namespace Tolvek.Tests.Launch;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("scene", "unexpected argument 'scene'")]
    [InlineData("--frames", "option '--frames' needs a value (N)")]
    [InlineData("--headless=yes", "option '--headless' takes no value")]
    public void Bad_arguments_are_refused_with_a_one_line_reason(string args, string message)
    {
        // Splitting on spaces gives Parse the separate words a shell would: '--frames' arrives
        // with nothing after it, while '--headless=yes' stays one word and is refused for the part
        // after the equals sign.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' ')));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Help_is_also_dash_h_and_lists_the_scenes_with_descriptions_in_one_column_per_block()
    {
        // The short form is stored under the long name, and an option without a value is stored as
        // the text 'true'.
        Assert.Equal("true", CommandLine.Parse(["-h"])["help"]);

        var usage = CommandLine.Usage(Tolvek.Game.Scenes.GameScenes.Names).Split(Environment.NewLine);

        Assert.Contains("Scenes: Splash, MainGame, Viewer, Drawing, ", string.Join('\n', usage), StringComparison.Ordinal);
        // The rows between the heading and the next empty line must share one description column.
        // Columns returns distinct values, so a single misaligned row makes a second entry and
        // fails Single.
        Assert.Single(Columns(usage.SkipWhile(line => line != "Options:").Skip(1).TakeWhile(line => line.Length > 0)));
        // These rows run to the end of the text, so nothing may follow the commands: an empty line
        // there would make the search in Columns start past its end and throw.
        Assert.Single(Columns(usage.SkipWhile(line => line != "Commands:").Skip(1)));
    }

    [Fact]
    public void Values_come_with_a_space_or_an_equals_sign()
    {
        var values = CommandLine.Parse(["--scene", "MainGame", "--frames=30", "--headless"]);

        Assert.Equal("MainGame", values["scene"]);
        Assert.Equal("30", values["frames"]);
        Assert.Equal("true", values["headless"]);
    }

    /// <summary>
    /// The size limits apply to the shorter and the longer side, not to width and height: 639x600
    /// passes the first with 600 and fails the second with 639, one short of 640.
    /// </summary>
    [Theory]
    [InlineData("size", "0x960", "--size needs WIDTHxHEIGHT")]
    [InlineData("size", "540", "--size needs WIDTHxHEIGHT")]
    [InlineData("size", "-540x960", "--size needs WIDTHxHEIGHT")]
    [InlineData("size", "200x300", "--size needs WIDTHxHEIGHT with the shorter side at least 360 and the longer at least 640 pixels")]
    [InlineData("size", "359x640", "--size needs WIDTHxHEIGHT with the shorter side at least 360")]
    [InlineData("size", "640x359", "--size needs WIDTHxHEIGHT with the shorter side at least 360")]
    [InlineData("size", "639x600", "--size needs WIDTHxHEIGHT with the shorter side at least 360 and the longer at least 640")]
    [InlineData("size", "640x16385", "--size needs WIDTHxHEIGHT")]
    [InlineData("frames", "-1", "--frames needs a whole number of at least 0")]
    [InlineData("frames", "ten", "--frames needs a whole number of at least 0")]
    [InlineData("frame-time", "0", "--frame-time needs seconds above 0")]
    [InlineData("frame-time", "NaN", "--frame-time needs seconds above 0")]
    [InlineData("seed", "1.5", "--seed needs a whole number")]
    [InlineData("headless", "maybe", "--headless needs true or false")]
    [InlineData("quality", "ultra", "--quality needs low, medium, high or auto")]
    [InlineData("quality", " 2", "--quality needs low, medium, high or auto")]
    public void Bad_values_name_the_option(string name, string value, string message)
    {
        // The lookup answers for one key and gives null for the others, so the setting under test
        // is the only one that can be refused.
        var error = Assert.Throws<CommandLineException>(() => LaunchOptions.From(key => key == name ? value : null));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.Equal(name, error.Setting);
    }

    [Theory]
    [InlineData("640x360")]
    [InlineData("360x640")]
    [InlineData("640x640")]
    [InlineData("3840x2160")]
    public void Either_orientation_is_allowed_down_to_the_readable_size(string size)
    {
        // The size is parsed and then written out again for comparison. A null Size doesn't match
        // the pattern, which gives null and fails the test.
        Assert.Equal(size, LaunchOptions.From(key => key == "size" ? size : null).Size is var (w, h) ? $"{w}x{h}" : null);
    }

    [Fact]
    public void A_screenshot_is_refused_for_a_headless_run_which_has_no_picture()
    {
        // Each value is good by itself; the refusal comes from the two together.
        var values = new Dictionary<string, string> { ["headless"] = "true", ["screenshot"] = "last.png" };

        var error = Assert.Throws<CommandLineException>(() => LaunchOptions.From(values.GetValueOrDefault));

        Assert.StartsWith("--screenshot needs a window", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Good_values_are_typed()
    {
        var values = new Dictionary<string, string> { ["size"] = "720x1280", ["frames"] = "5", ["frame-time"] = "0.02", ["seed"] = "-7", ["headless"] = "true", ["quality"] = "Low" };

        var options = LaunchOptions.From(values.GetValueOrDefault);

        Assert.Equal(((720, 1280), 5, 0.02, -7, true), (options.Size!.Value, options.Frames!.Value, options.FrameTime, options.Seed!.Value, options.Headless));
        // A lookup that knows nothing shows the defaults: size, frames and seed stay null, and the
        // frame time is a sixtieth of a second.
        var none = LaunchOptions.From(_ => null);
        Assert.Equal((null, null, null, false, 1.0 / 60.0), (none.Size, none.Frames, none.Seed, none.Headless, none.FrameTime));
    }

    /// <summary>The columns at which the rows' descriptions start: after the first gap of two spaces past the indent.</summary>
    private static IEnumerable<int> Columns(IEnumerable<string> rows) =>
        rows.Select(row =>
        {
            // The search starts at 2 to pass the indent. In '  --help  Text' the gap is found at 8
            // and the loop moves on to 10, where the description starts. A row without a gap gives
            // -1 and throws at the index.
            var column = row.IndexOf("  ", 2, StringComparison.Ordinal);
            while (row[column] == ' ')
            {
                column++;
            }

            return column;
        }).Distinct();
}
