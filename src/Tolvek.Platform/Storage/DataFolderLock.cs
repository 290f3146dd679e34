using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Files;

namespace Tolvek.Platform.Storage;

/// <summary>
/// Held for the whole run so that two copies of the game never play on one data folder: the last to
/// save would silently throw away the other's points. The lock is the system's advisory lock on a
/// file in the folder, so the kernel lets go of it when the process dies however it dies, and a
/// crash never leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "tolvek.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, string? problem)
    {
        _file = file;
        Problem = problem;
    }

    /// <summary>
    /// Why the folder could not be locked although no other copy holds it (a read-only folder): the
    /// game still plays, and its saves report what is wrong with the folder.
    /// </summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder for this process, or returns null when another process holds it.
    /// Throws <see cref="DataFolderException"/> when something that is not a file stands at the lock's name.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);

            // A link planted at the name would have us create or lock a file elsewhere; the lock file
            // holds nothing, so the link goes and a plain file takes its place.
            if (new FileInfo(path).LinkTarget is not null)
            {
                File.Delete(path);
            }

            if (OperatingSystem.IsLinux() && LinuxFiles.KindAt(path) is { } kind and not FileKind.Regular)
            {
                throw new DataFolderException($"'{Quote.Cut(path)}' is {kind.Describe()}, not a regular file; move it away so the game can tell whether another copy is running.");
            }

            return new DataFolderLock(Open(path), problem: null);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, $"The data folder '{Quote.Cut(dataDir)}' cannot be locked against a second copy ({ex.Message}).");
        }
    }

    // Sharing nothing is the system's exclusive lock on the file: the open fails while another
    // process has it, and the lock ends with this process. A lock file left in a folder that has
    // become read-only still locks when opened for reading.
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException && !(ex is IOException io && IsHeldElsewhere(io)) && File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    public void Dispose() => _file?.Dispose();

    // A lock another process holds: "would block" from the system's lock call on Linux (11) and
    // macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException ex) => ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
