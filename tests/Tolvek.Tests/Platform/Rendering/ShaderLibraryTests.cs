using Tolvek.Platform.Rendering;
using Tolvek.Tests.Platform.Storage;

namespace Tolvek.Tests.Platform.Rendering;

public class ShaderLibraryTests
{
    [Fact]
    public void Find_LoadsTheFileOnceAndNamesIt()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.PathOf("shaders", "post"));
        File.WriteAllText(folder.PathOf("shaders", "post", "bloom.glsl"), RenderingFixtures.ValidSource);
        var library = new ShaderLibrary(folder.Root);

        var shader = library.Find("post/bloom");

        Assert.Same(shader, library.Find("post/bloom"));
        Assert.Equal("post/bloom", shader.Name);
        Assert.Equal(folder.PathOf("shaders", "post", "bloom.glsl"), shader.FilePath);
        Assert.Equal(RenderingFixtures.ValidSource, shader.Source);
    }

    [Fact]
    public void Find_MissingFile_NamesThePath()
    {
        using var folder = new TempFolder();
        var library = new ShaderLibrary(folder.Root);

        var exception = Assert.Throws<FileNotFoundException>(() => library.Find("nowhere"));
        Assert.Contains(Path.Combine("shaders", "nowhere.glsl"), exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ShippedShaders_HaveBothSections()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "shaders");
        var files = Directory.GetFiles(folder, "*.glsl");

        Assert.NotEmpty(files);
        Assert.All(files, file =>
        {
            var text = File.ReadAllText(file);
            Assert.Contains("#ifdef VERTEX", text, StringComparison.Ordinal);
            Assert.Contains("#ifdef FRAGMENT", text, StringComparison.Ordinal);
            // The device writes the version line; a second one is a driver error.
            Assert.DoesNotContain(text.Split('\n'), line => line.TrimStart().StartsWith("#version", StringComparison.Ordinal));
        });
    }
}
