namespace Tolvek.Platform.Storage;

/// <summary>Where the game keeps its progress and log: the folder a player would look in on their system.</summary>
public static class DataFolder
{
    private const string GameFolderName = "tolvek";

    /// <summary>The data folder for this machine; <paramref name="overrideDir"/> is the --data-dir option, if given.</summary>
    public static string Resolve(string? overrideDir) => Resolve(overrideDir, DataFolderEnvironment.Current);

    public static string Resolve(string? overrideDir, DataFolderEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        if (!environment.UsesXdgFolders)
        {
            return Path.Combine(RequireFolder(environment.LocalApplicationData, "local application data"), GameFolderName);
        }

        // A relative XDG_DATA_HOME is invalid by that convention and would land wherever the game was started.
        var xdgDataHome = environment.GetVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, GameFolderName);
        }

        return Path.Combine(RequireFolder(environment.HomeDirectory, "home"), ".local", "share", GameFolderName);
    }

    private static string RequireFolder(string folder, string what) =>
        string.IsNullOrEmpty(folder)
            ? throw new InvalidOperationException($"The {what} folder is unknown; start the game with --data-dir.")
            : folder;
}
