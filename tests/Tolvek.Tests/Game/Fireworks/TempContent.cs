namespace Tolvek.Tests.Game.Fireworks;

/// <summary>
/// A content folder of its own for one test, removed afterwards. It starts with a copy of the shipped
/// burst templates (templates/ with its parts) and an empty catalogue/images/ folder.
/// </summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Directory.CreateDirectory(Path.Combine(Root, "catalogue", "images"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "templates");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Root, "templates", Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tolvek-catalogue-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a file under catalogue/; single quotes become double quotes, so JSON fits in a test row.</summary>
    public TempContent Write(string relativePath, string text) => WriteUnder("catalogue", relativePath, text);

    /// <summary>Writes (or replaces) a file under templates/, quotes as <see cref="Write"/>.</summary>
    public TempContent WriteTemplate(string fileName, string text) => WriteUnder("templates", fileName, text);

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private TempContent WriteUnder(string folder, string relativePath, string text)
    {
        File.WriteAllText(Path.Combine(Root, folder, relativePath), text.Replace('\'', '"'));
        return this;
    }
}
