/*
 * Checks file access on Linux against real paths: syncing a folder, telling what kind of thing a
 * path opens, and reading under a size cap. Paths under /dev and /proc supply cases that a
 * temporary folder cannot.
 */
using System.Runtime.Versioning;
using Tolvek.Platform.Files;
using Tolvek.Tests.Platform.Storage;

namespace Tolvek.Tests.Platform.Files;

[SupportedOSPlatform("linux")]
public sealed class LinuxFilesTests
{
    [Fact]
    public void A_folder_is_synced_and_a_missing_one_is_named_in_the_error()
    {
        using var folder = new TempFolder();

        // Passes by not throwing.
        LinuxFiles.SyncFolder(folder.Root);
        var error = Assert.Throws<FileNotFoundException>(() => LinuxFiles.SyncFolder(folder.PathOf("gone")));

        Assert.Contains(folder.PathOf("gone"), error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/dev/null", "Device")]
    [InlineData("/", "Folder")]
    [InlineData("/proc/self/status", "Regular")]
    public void What_stands_at_a_path_is_told_from_the_open_file(string path, string kind)
    {
        var (handle, found, _) = LinuxFiles.OpenForReading(path);
        // The kind was found while opening, so the handle can be closed before the check.
        handle.Dispose();

        Assert.Equal(kind, found.ToString());
    }

    [Fact]
    public void A_file_that_reports_no_size_is_still_read_whole_within_its_cap()
    {
        // Files under /proc say they are empty; the reader reads until the end rather than trusting that.
        var text = System.Text.Encoding.UTF8.GetString(BoundedFile.Read("/proc/self/status", 1 << 20));

        Assert.Contains("Name:", text, StringComparison.Ordinal);
        // Going over the cap is an error, not a shortened result; the status text is longer than
        // 16 bytes.
        Assert.Throws<IOException>(() => BoundedFile.Read("/proc/self/status", 16));
    }
}
