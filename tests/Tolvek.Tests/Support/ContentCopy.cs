namespace Tolvek.Tests.Support;

/// <summary>A copy of the shipped content folder for one test to damage, removed afterwards.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tolvek-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>The files under <paramref name="folders"/> (relative to the content root, '/'-separated), in name order.</summary>
    public List<string> FilesIn(params string[] folders) =>
        [.. folders.Where(folder => Directory.Exists(PathOf(folder)))
            .SelectMany(folder => Directory.GetFiles(PathOf(folder)).Select(file => folder + "/" + Path.GetFileName(file)))
            .Order(StringComparer.Ordinal)];

    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Puts <paramref name="contents"/> in place of the file for the length of <paramref name="use"/>, or a folder when null.</summary>
    public T With<T>(string relative, byte[]? contents, Func<T> use)
    {
        var path = PathOf(relative);
        var original = File.ReadAllBytes(path);
        File.Delete(path);
        if (contents is null)
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllBytes(path, contents);
        }

        try
        {
            return use();
        }
        finally
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path);
            }

            File.WriteAllBytes(path, original);
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
