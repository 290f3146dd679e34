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
        var library = new ShaderLibrary(Path.Combine(AppContext.BaseDirectory, "content"));
        var files = Directory.GetFiles(library.ShaderFolder, "*.glsl");

        Assert.NotEmpty(files);
        Assert.All(files, file =>
        {
            var text = library.Find(Path.GetFileNameWithoutExtension(file)).Source;
            Assert.Contains("#ifdef VERTEX", text, StringComparison.Ordinal);
            Assert.Contains("#ifdef FRAGMENT", text, StringComparison.Ordinal);
            // The device writes the version line; a second one is a driver error.
            Assert.DoesNotContain(text.Split('\n'), line => line.TrimStart().StartsWith("#version", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void Include_puts_the_part_in_once_and_keeps_line_numbers_of_the_including_file()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.PathOf("shaders"));
        File.WriteAllText(folder.PathOf("shaders", "common.glsli"), "float shared() { return 1.0; }");
        File.WriteAllText(folder.PathOf("shaders", "pass.glsl"), "// pass\n#include \"common.glsli\"\n#include \"common.glsli\"\nvoid main() {}\n");

        var source = new ShaderLibrary(folder.Root).Find("pass").Source;

        Assert.Equal("// pass\n#line 1\nfloat shared() { return 1.0; }\n#line 3\n#line 4\nvoid main() {}\n\n", source);
    }

    [Theory]
    [InlineData("#include common.glsli", "needs a file name in quotes")]
    [InlineData("#include \"missing.glsli\"", "missing.glsli not found")]
    public void A_bad_include_names_the_file_and_line(string line, string message)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.PathOf("shaders"));
        File.WriteAllText(folder.PathOf("shaders", "pass.glsl"), "// pass\n" + line + "\n");

        var error = Assert.ThrowsAny<Exception>(() => new ShaderLibrary(folder.Root).Find("pass"));

        Assert.Contains("pass.glsl(2)", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
