/*
 * Runs two copies of the game on one data folder and checks that the second shows a notice scene,
 * saves a picture of it and ends with 2 while the first plays on. The first copy must be seen
 * playing before the second starts, or the second might get the folder first.
 */
using Tolvek.Platform.Imaging;
using Tolvek.Tests.Platform.Storage;
using Tolvek.Tests.Rendering;

namespace Tolvek.Tests.Reliability;

/// <summary>A second copy started in a window, as from a desktop menu, says on screen why it does not play.</summary>
[Collection(WindowedGames.Name)]
public sealed class SecondCopyWindowTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);

    [GlFact]
    public async Task A_second_copy_in_a_window_shows_why_it_does_not_play_and_ends_with_2()
    {
        using var folder = new TempFolder();
        using var first = GameProcess.Start(folder.Root, seed: 3, frameTime: 1.0 / 3.0);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // A logged hit proves that the first copy is past its start and in play.
        while (!first.Lines.Exists(line => line.Contains("Autoplay: hit", StringComparison.Ordinal)))
        {
            Assert.True(clock.Elapsed < s_limit, "the first copy did not play");
            await Task.Delay(20);
        }

        var notice = folder.PathOf("notice.png");
        using var second = GameProcess.Launch(folder.Root, [], ["--data-dir", folder.Root, "--frames", "20", "--size", "640x360", "--screenshot", notice]);

        Assert.True(second.WaitForExit(s_limit), "the second copy did not end");
        Assert.Equal(2, second.ExitCode);
        Assert.Contains(second.Lines, line => line.Contains("another copy of the game is playing", StringComparison.Ordinal));
        Assert.Contains(second.Lines, line => line.EndsWith("INFO Scene 'SecondCopy' opened.", StringComparison.Ordinal));
        Assert.Equal(640, PngCodec.Read(notice).Width);
        // The refused copy must not have taken the running one down with it.
        Assert.False(first.HasExited);
    }
}
