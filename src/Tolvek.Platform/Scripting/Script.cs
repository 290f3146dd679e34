namespace Tolvek.Platform.Scripting;

/// <summary>
/// A checked script: its commands in order. One command a line, <c>#</c> starts a comment. Stroke
/// files are read relative to the script's folder, screenshot files relative to the current folder.
/// </summary>
public sealed class Script
{
    internal Script(string path, IReadOnlyList<ScriptCommand> commands)
    {
        Path = path;
        Commands = commands;
    }

    public string Path { get; }

    /// <summary>A headless run cannot honour these: it draws nothing.</summary>
    public bool TakesScreenshots => Commands.Any(command => command is ScreenshotCommand);

    internal IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Hand-written lines; a file larger than this is not a script.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Reads and checks a script file; throws <see cref="ScriptException"/> naming the line at fault.</summary>
    public static Script Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string[] lines;
        try
        {
            lines = Files.BoundedFile.ReadText(path, MaxFileBytes).ReplaceLineEndings("\n").Split('\n');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            throw new ScriptException($"cannot read script '{path}': {ex.Message}", ex);
        }

        var fullPath = System.IO.Path.GetFullPath(path);
        return new Script(fullPath, ScriptParser.Parse(fullPath, lines, System.IO.Path.GetDirectoryName(fullPath)!, Directory.GetCurrentDirectory()));
    }
}
