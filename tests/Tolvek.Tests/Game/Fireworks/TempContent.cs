namespace Tolvek.Tests.Game.Fireworks;

/// <summary>A content folder of its own for one test, removed afterwards.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Directory.CreateDirectory(Path.Combine(Root, "catalogue", "images"));
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tolvek-catalogue-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a file under catalogue/; single quotes become double quotes, so JSON fits in a test row.</summary>
    public TempContent Write(string relativePath, string text)
    {
        File.WriteAllText(Path.Combine(Root, "catalogue", relativePath), text.Replace('\'', '"'));
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
