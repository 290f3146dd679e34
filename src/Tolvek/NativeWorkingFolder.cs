namespace Tolvek;

/// <summary>
/// The native window layer writes its own F12 screenshots and Ctrl+F12 recordings into the working
/// directory, and cannot be told not to. The windowed game therefore works in a private temporary
/// folder that is removed at exit; the game's own screenshots go to the data folder. Every path the
/// game uses is absolute by then.
/// </summary>
internal sealed class NativeWorkingFolder : IDisposable
{
    private readonly string _previous;
    private readonly string _folder;

    private NativeWorkingFolder(string previous, string folder)
    {
        _previous = previous;
        _folder = folder;
    }

    public static NativeWorkingFolder Enter()
    {
        var previous = Directory.GetCurrentDirectory();
        var folder = Directory.CreateTempSubdirectory("tolvek-native-").FullName;
        Directory.SetCurrentDirectory(folder);
        return new NativeWorkingFolder(previous, folder);
    }

    public void Dispose()
    {
        Directory.SetCurrentDirectory(_previous);
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the system's temp cleaning.
        }
    }
}
