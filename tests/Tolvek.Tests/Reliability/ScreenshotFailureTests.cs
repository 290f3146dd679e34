/*
 * Starts the game as a separate process with something in the way of its screenshot, then judges
 * the run by its exit code and printed lines. Each test puts the obstacle in a temporary folder
 * before the launch, waits for the process to end and only then reads its output. One test goes
 * through the --screenshot option, the other through a scripted press of F12.
 */
using System.Diagnostics;
using Tolvek.Platform.Imaging;
using Tolvek.Tests.Platform.Storage;
using Tolvek.Tests.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>A screenshot that cannot be saved is a failure the run reports, never a hang, a crash or a "saved".</summary>
[Collection(WindowedGames.Name)]
public sealed class ScreenshotFailureTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);

    [GlTheory]
    [InlineData("a plain file", 0, "Screenshot saved to")]
    [InlineData("a fifo", 1, "a named pipe (FIFO), not a regular file")]
    [InlineData("a link to /dev/full", 1, "a device, not a regular file")]
    [InlineData("a folder", 1, "a folder, not a regular file")]
    [InlineData("inside a file", 1, "not saved")]
    public void The_screenshot_option_saves_the_last_frame_or_ends_the_run_with_1(string where, int exitCode, string said)
    {
        using var folder = new TempFolder();
        // Here the parent of shot.png is itself a regular file, so no such path can be created.
        var shot = where == "inside a file" ? Path.Combine(folder.PathOf("a-file"), "shot.png") : folder.PathOf("shot.png");
        switch (where)
        {
            case "a fifo":
                // Opening a FIFO for writing normally blocks until somebody reads it, and nobody
                // does here, so a game that just opened the path would hang.
                Fifo.Make(shot);
                break;
            case "a link to /dev/full":
                File.CreateSymbolicLink(shot, "/dev/full");
                // /dev/full can be opened, but writes to it fail as on a full disk.
                break;
            case "a folder":
                Directory.CreateDirectory(shot);
                break;
            case "inside a file":
                File.WriteAllText(folder.PathOf("a-file"), "in the way");
                break;
        }

        using var game = GameProcess.Launch(folder.Root, [], ["--scene", "MainGame", "--frames", "5", "--size", "360x640", "--data-dir", folder.PathOf("data"), "--screenshot", shot]);

        Assert.True(game.WaitForExit(s_limit), "the game did not end");
        Assert.Equal(exitCode, game.ExitCode);
        Assert.Contains(game.Lines, line => line.Contains(said, StringComparison.Ordinal));
        if (exitCode == 0)
        {
            Assert.Equal((360, 640), (PngCodec.Read(shot).Width, PngCodec.Read(shot).Height));
        }
        else
        {
            Assert.DoesNotContain(game.Lines, line => line.Contains("Screenshot saved", StringComparison.Ordinal));
        }
    }

    [GlFact]
    public void F12_with_a_file_where_the_screenshots_folder_goes_is_one_line_and_no_crash()
    {
        using var folder = new TempFolder();
        var data = folder.PathOf("data");
        Directory.CreateDirectory(data);
        // A regular file takes the folder's name, so a folder of that name cannot be created.
        File.WriteAllText(Path.Combine(data, "screenshots"), "in the way");
        File.WriteAllText(folder.PathOf("f12.tolvek"), "wait 0.2\nkey F12\nwait 0.2\n");

        using var game = GameProcess.Launch(folder.Root, [], ["--scene", "MainGame", "--size", "360x640", "--data-dir", data, "--script", folder.PathOf("f12.tolvek")]);

        Assert.True(game.WaitForExit(s_limit), "the game did not end");
        Assert.Equal(1, game.ExitCode);
        // Single fails on no match as well as on two, so the failure must be reported exactly
        // once.
        Assert.Single(game.Lines, line => line.Contains("not saved:", StringComparison.Ordinal));
    }
}
