namespace Tolvek.Platform.Storage;

/// <summary>What <see cref="DataFolder"/> needs to know about the machine, passed in so tests can stand in for any system.</summary>
/// <param name="GetVariable">Reads an environment variable; null when unset.</param>
/// <param name="HomeDirectory">The user's home folder.</param>
/// <param name="LocalApplicationData">The per-user application data folder used where XDG folders are not.</param>
/// <param name="UsesXdgFolders">True on Linux and other free desktops; false on Windows and macOS.</param>
/// <param name="FolderExists">Whether a folder exists.</param>
public sealed record DataFolderEnvironment(
    Func<string, string?> GetVariable,
    string HomeDirectory,
    string LocalApplicationData,
    bool UsesXdgFolders,
    Func<string, bool> FolderExists)
{
    // Unverified, so a HOME naming a missing folder is reported as that rather than as no home at all.
    public static DataFolderEnvironment Current => new(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(),
        Directory.Exists);
}
