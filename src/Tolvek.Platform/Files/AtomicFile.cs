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
        var temporary = full + TempSuffix;

        // Opening a FIFO to write waits for a reader that never comes; whatever it is, it is in the way.
        if (OperatingSystem.IsLinux() && LinuxFiles.KindAt(temporary) == FileKind.Pipe)
        {
            File.Delete(temporary);
        }

        if (Directory.Exists(temporary))
        {
            throw new IOException($"'{temporary}' is a folder, so '{Path.GetFileName(full)}' cannot be written through it; remove the folder");
        }

        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        beforeReplace?.Invoke();
        File.Move(temporary, full, overwrite: true);
        return OperatingSystem.IsLinux() ? SyncFolder(folder) : null;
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
