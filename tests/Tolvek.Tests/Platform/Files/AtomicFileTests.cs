/*
 * Runs AtomicFile.Replace against real files, links, pipes and folders in temporary folders, with
 * the obstacle placed either at the target or at the target plus TempSuffix. One theory expects a
 * leftover at the temporary name to be removed and the save to succeed. The other expects an
 * IOException that names the obstacle and leaves a link at the target as it was.
 */
using System.Runtime.Versioning;
using Tolvek.Platform.Files;
using Tolvek.Tests.Platform.Storage;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Files;

/// <summary>What a hostile or careless hand can leave at a save's names, and what a replace then does.</summary>
[SupportedOSPlatform("linux")]
public sealed class AtomicFileTests
{
    private static readonly byte[] s_new = "new"u8.ToArray();

    [Theory]
    [InlineData("link to a file outside")]
    [InlineData("dangling link")]
    [InlineData("leftover file")]
    [InlineData("fifo")]
    public void A_leftover_at_the_temporary_name_is_cleared_and_never_written_through(string leftover)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var target = folder.PathOf("progress.json");
        var temporary = target + AtomicFile.TempSuffix;
        var victim = outside.PathOf("victim.txt");
        switch (leftover)
        {
            case "link to a file outside":
                File.WriteAllText(victim, "keep me");
                File.CreateSymbolicLink(temporary, victim);
                break;
            case "dangling link":
                File.CreateSymbolicLink(temporary, victim);
                break;
            case "leftover file":
                File.WriteAllText(temporary, "half a save");
                break;
            default:
                Fifo.Make(temporary);
                break;
        }

        AtomicFile.Replace(target, s_new);

        Assert.Equal(s_new, File.ReadAllBytes(target));
        // LinkTarget reads the link itself, so a link still sitting at the temporary name fails
        // here whatever it points to.
        Assert.False(File.Exists(temporary) || new FileInfo(temporary).LinkTarget is not null);
        // For the dangling link the victim must still be missing, since writing through the link
        // would have created it. Only the first case ever puts text there.
        Assert.Equal(leftover == "link to a file outside" ? "keep me" : null, File.Exists(victim) ? File.ReadAllText(victim) : null);
    }

    [Theory]
    [InlineData("link to /dev/full", "a device")]
    [InlineData("fifo", "a named pipe (FIFO)")]
    [InlineData("folder", "a folder")]
    [InlineData("folder at the temporary name", "is a folder")]
    public void A_target_or_temporary_name_that_is_no_file_is_refused_and_left_as_it_is(string what, string reason)
    {
        using var folder = new TempFolder();
        var target = folder.PathOf("shot.png");
        switch (what)
        {
            case "link to /dev/full":
                File.CreateSymbolicLink(target, "/dev/full");
                break;
            case "fifo":
                Fifo.Make(target);
                break;
            case "folder":
                Directory.CreateDirectory(target);
                break;
            // Here the target does not exist; only the temporary name is taken.
            default:
                Directory.CreateDirectory(target + AtomicFile.TempSuffix);
                break;
        }

        var error = Assert.Throws<IOException>(() => AtomicFile.Replace(target, s_new));

        // Throws accepts exactly IOException, but a failed write could raise that too, as
        // /dev/full does by reporting a full disk. The wording proves that the kind of target was
        // recognised.
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Equal(what == "link to /dev/full" ? "/dev/full" : null, new FileInfo(target).LinkTarget);
        Assert.True(File.Exists("/dev/full"));
    }

}
