namespace Tolvek.Platform.Files;

/// <summary>
/// Replaces a file whole: the new bytes go to a temporary file beside it, are flushed to disk and
/// renamed over the old one, so a crash at any moment leaves either the old or the new file. On
/// Linux the folder is synced after the rename too, or a power cut could still bring back the old name.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Throws what writing or renaming throws. Returns null when everything is on disk, or why the
    /// folder could not be synced (some file systems cannot): the file is replaced, only how durable
    /// the rename is is unknown.
    /// </summary>
    /// <param name="beforeReplace">Runs after the temporary file is on disk and before it replaces the real one; tests throw here to stage a crash.</param>
    public static string? Replace(string path, ReadOnlySpan<byte> contents, Action? beforeReplace = null)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        RefuseUnlessRegular(full);
        var temporary = full + TempSuffix;
        ClearLeftover(temporary);

        // Created anew and exclusively: a link planted at the name after the clearing fails the open
        // instead of sending the bytes wherever it points.
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        beforeReplace?.Invoke();
        File.Move(temporary, full, overwrite: true);
        return OperatingSystem.IsLinux() ? SyncFolder(folder) : null;
    }

    /// <summary>A device, a pipe or a folder at the name is never replaced by a file (as root, a rename would replace even /dev/full).</summary>
    private static void RefuseUnlessRegular(string path)
    {
        var kind = OperatingSystem.IsLinux() ? LinuxFiles.KindAt(path) : Directory.Exists(path) ? FileKind.Folder : null;
        if (kind is { } found and not FileKind.Regular)
        {
            throw new IOException($"'{path}' is {found.Describe()}, not a regular file; it is not written over");
        }
    }

    /// <summary>
    /// What an earlier write left at the temporary name goes first: a file or a link (never what the
    /// link points to), or a FIFO, which would hold the open forever. A folder there is refused.
    /// </summary>
    private static void ClearLeftover(string temporary)
    {
        var leftover = new FileInfo(temporary);
        if (leftover.LinkTarget is not null || (OperatingSystem.IsLinux() && LinuxFiles.KindAt(temporary) is FileKind.Regular or FileKind.Pipe))
        {
            File.Delete(temporary);
        }
        else if (Directory.Exists(temporary))
        {
            throw new IOException($"'{temporary}' is a folder, so '{Path.GetFileName(temporary[..^TempSuffix.Length])}' cannot be written through it; remove the folder");
        }
        else if (File.Exists(temporary))
        {
            File.Delete(temporary);
        }
    }

    private static string? SyncFolder(string folder)
    {
        try
        {
            LinuxFiles.SyncFolder(folder);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return ex.Message;
        }
    }
}
