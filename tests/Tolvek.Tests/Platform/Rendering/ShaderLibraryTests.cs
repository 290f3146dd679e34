/*
 * Checks how shader files are found, cached and assembled. The tests write files under a temporary
 * folder's "shaders" directory, ask the library for a shader by name, and look at its source or
 * load error. Problems with a file do not throw from Find: they come back as a shader carrying a
 * LoadError. One test instead reads the shaders shipped with the program and checks the form the
 * device expects.
 */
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

        // The same instance has to come back, so the name works as a cache key and callers share
        // one shader.
        Assert.Same(shader, library.Find("post/bloom"));
        Assert.Equal("post/bloom", shader.Name);
        Assert.Equal(folder.PathOf("shaders", "post", "bloom.glsl"), shader.FilePath);
        Assert.Equal(RenderingFixtures.ValidSource, shader.Source);
    }

    [Fact]
    public void Find_MissingFile_GivesAShaderThatNeverBuildsNamingThePath()
    {
        using var folder = new TempFolder();
        var library = new ShaderLibrary(folder.Root);

        var shader = library.Find("nowhere");

        // The failed result is cached too, so asking again gives the same shader instead of a new
        // one.
        Assert.Same(shader, library.Find("nowhere"));
        Assert.Contains(Path.Combine("shaders", "nowhere.glsl"), shader.LoadError, StringComparison.Ordinal);
    }

    [Fact]
    public void ShippedShaders_HaveBothSections()
    {
        var library = new ShaderLibrary(Path.Combine(AppContext.BaseDirectory, "content"));
        var files = Directory.GetFiles(library.ShaderFolder, "*.glsl");

        // Assert.All passes on an empty list, so without this check a missing content file set
        // would go unnoticed.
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
    [InlineData("#include common.glsli", "pass.glsl(2): #include needs a file name in quotes")]
    [InlineData("#include \"missing.glsli\"", "missing.glsli'")]
    [InlineData("#include \"../secret.glsli\"", "pass.glsl(2): #include \"../secret.glsli\" is outside the shader folder")]
    [InlineData("#include \"/etc/hostname\"", "pass.glsl(2): #include \"/etc/hostname\" is outside the shader folder")]
    [InlineData("#include \"sub/../../secret.glsli\"", "is outside the shader folder")]
    public void A_bad_include_gives_a_shader_that_never_builds_naming_the_file_and_line(string line, string message)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.PathOf("shaders"));
        // This file really exists, one level above the shader folder. The paths that climb out to
        // it must therefore be refused for where they point, not because nothing is there.
        File.WriteAllText(folder.PathOf("secret.glsli"), "float secret() { return 1.0; }");
        // The bad include is placed on the second line, which is why the expected messages say
        // "pass.glsl(2)".
        File.WriteAllText(folder.PathOf("shaders", "pass.glsl"), "// pass\n" + line + "\n");

        var shader = new ShaderLibrary(folder.Root).Find("pass");

        Assert.Contains(message, shader.LoadError, StringComparison.Ordinal);
        // No partly assembled text is left behind; the load error is the sole content of a failed
        // shader.
        Assert.Empty(shader.Source);
    }
}
