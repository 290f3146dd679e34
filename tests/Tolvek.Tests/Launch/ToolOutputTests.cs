/*
 * Runs RenderIconCommand against real paths, one good and three where no file can be written, and
 * checks the exit code: 0 when the picture is there, 1 when it could not be written. Each test
 * works in its own temporary folder.
 */
using Tolvek.Tests.Platform.Storage;

namespace Tolvek.Tests.Launch;

/// <summary>A tool's --out that cannot take a file is a failure with its reason, and whatever stands there is left alone.</summary>
public sealed class ToolOutputTests
{
    [Theory]
    [InlineData("a link to /dev/full")]
    [InlineData("inside a file")]
    [InlineData("a folder")]
    public void Render_icon_refuses_an_output_that_is_no_file_and_ends_with_1(string where)
    {
        using var folder = new TempFolder();
        var output = folder.PathOf("icon.png");
        switch (where)
        {
            case "a link to /dev/full":
                // Opening /dev/full succeeds and writing to it fails as if the disk were full, so
                // this case fails late, during the write.
                File.CreateSymbolicLink(output, "/dev/full");
                break;
            case "inside a file":
                File.WriteAllText(folder.PathOf("a-file"), "in the way");
                // The parent of this path is a file, so no folder can be made for the output.
                output = Path.Combine(folder.PathOf("a-file"), "icon.png");
                break;
            default:
                Directory.CreateDirectory(output);
                break;
        }

        Assert.Equal(1, RenderIconCommand.Run(["--out", output, "--size", "16"]));
        // A command that cleaned up after its failed write by deleting the link's target would
        // remove the device.
        Assert.True(File.Exists("/dev/full"));
    }

    [Fact]
    public void Render_icon_writes_the_badge_where_it_is_told()
    {
        using var folder = new TempFolder();

        Assert.Equal(0, RenderIconCommand.Run(["--out", folder.PathOf("icon.png"), "--size", "16"]));
        Assert.Equal(16, Tolvek.Platform.Imaging.PngCodec.Read(folder.PathOf("icon.png")).Width);
    }
}
