using Tolvek.Platform.Diagnostics;

namespace Tolvek.Platform.Storage;

/// <summary>Where the game keeps its progress and log: the folder a player would look in on their system.</summary>
public static class DataFolder
{
    private const string GameFolderName = "tolvek";

    /// <summary>The data folder for this machine; <paramref name="overrideDir"/> is the --data-dir option, if given.</summary>
    public static string Resolve(string? overrideDir) => Resolve(overrideDir, DataFolderEnvironment.Current);

    /// <summary>Throws <see cref="DataFolderException"/> saying what to do when no folder can be named.</summary>
    public static string Resolve(string? overrideDir, DataFolderEnvironment environment) => RefuseUndecodable(Named(overrideDir, environment));

    /// <summary>
    /// Throws <see cref="DataFolderException"/> when nothing can be written in the folder (a read-only
    /// disk, no permission): better said at the start than after a session whose points all stay unsaved.
    /// </summary>
    public static void CheckWritable(string folder)
    {
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Nothing can be written in the data folder '{Quote.Cut(folder)}' ({ex.Message}), so nothing scored could be saved; make it writable, or start the game with --data-dir DIR.", ex);
        }
    }

    // The runtime turns a name's bytes that are not UTF-8 into U+FFFD, and the folder it would then
    // use is another one: a new player, with the real progress left where it was.
    private static string RefuseUndecodable(string folder) => folder.Contains('\uFFFD', StringComparison.Ordinal)
        ? throw new DataFolderException($"The data folder '{Quote.Cut(folder)}' has a name that is not UTF-8, which the game cannot use without landing in another folder; rename it, or start the game with --data-dir DIR.")
        : folder;

    private static string Named(string? overrideDir, DataFolderEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (overrideDir is not null)
        {
            // A blank name would quietly mean the default folder, and with it the player's real progress.
            return string.IsNullOrWhiteSpace(overrideDir) || overrideDir.Contains('\0', StringComparison.Ordinal)
                ? throw new DataFolderException($"--data-dir needs the name of a folder, not '{Quote.Cut(overrideDir)}'.")
                : Path.GetFullPath(overrideDir);
        }

        if (!environment.UsesXdgFolders)
        {
            return Path.Combine(RequireFolder(environment, environment.LocalApplicationData, "local application data", string.Empty), GameFolderName);
        }

        // A relative XDG_DATA_HOME is invalid by that convention and would land wherever the game was started.
        var xdgDataHome = environment.GetVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, GameFolderName);
        }

        var ignored = string.IsNullOrEmpty(xdgDataHome) ? string.Empty : $" (XDG_DATA_HOME '{xdgDataHome}' is not an absolute path, so it is ignored)";
        return Path.Combine(RequireFolder(environment, environment.HomeDirectory, "home", ignored), ".local", "share", GameFolderName);
    }

    private static string RequireFolder(DataFolderEnvironment environment, string folder, string what, string note)
    {
        if (string.IsNullOrEmpty(folder))
        {
            throw new DataFolderException($"The {what} folder is unknown{note}; start the game with --data-dir DIR.");
        }

        return environment.FolderExists(folder)
            ? folder
            : throw new DataFolderException($"The {what} folder '{folder}' does not exist{note}; set HOME to an existing folder, or start the game with --data-dir DIR.");
    }
}
