/*
 * Checks how a shader and a set of keywords become a compiled variant: when the device compiles,
 * how it reports a variant that fails, and what source text a stage receives. The device compiles
 * on UseMaterialPass and counts compilations by shader and KeywordSet, so keyword sets must
 * compare equal whatever order they were built in.
 */
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.Rendering;

public class ShaderVariantTests
{
    [Fact]
    public void TwoMaterialsWithTheSameKeywords_CompileOnce()
    {
        var (device, _) = RenderingFixtures.Device();
        var shader = RenderingFixtures.Shader();
        var first = new Material(shader);
        first.AddKeyword("SOFT");
        first.AddKeyword("GLOW");
        var second = new Material(shader);
        second.AddKeyword("GLOW");
        second.AddKeyword("SOFT");
        // Adding a keyword twice must change nothing. Both materials end up with the sorted key
        // "GLOW SOFT", so the second pass finds the variant the first one compiled.
        second.AddKeyword("SOFT");

        Assert.True(device.UseMaterialPass(first, 0));
        Assert.True(device.UseMaterialPass(second, 0));

        Assert.Equal(first.Keywords, second.Keywords);
        Assert.Equal("GLOW SOFT", second.Keywords.Key);
        Assert.Equal(1, device.CompileCount(shader, KeywordSet.Of("SOFT", "GLOW")));
    }

    [Fact]
    public void EachKeywordSet_IsItsOwnVariant()
    {
        var (device, _) = RenderingFixtures.Device();
        var material = RenderingFixtures.Material();

        device.UseMaterialPass(material, 0);
        material.AddKeyword("GLOW");
        device.UseMaterialPass(material, 0);
        // Returns to the empty set compiled by the first pass, so its count must stay at 1.
        material.RemoveKeyword("GLOW");
        device.UseMaterialPass(material, 0);

        Assert.Equal(1, device.CompileCount(material.Shader, KeywordSet.Empty));
        Assert.Equal(1, device.CompileCount(material.Shader, KeywordSet.Of("GLOW")));
    }

    [Fact]
    public void FailedVariant_ReportedOnceWithFileAndKeywords_AndDrawsNothing()
    {
        var (device, log) = RenderingFixtures.Device();
        // The source has no "#ifdef VERTEX" section, which is what the logged message must point
        // out.
        var material = new Material(new Shader("broken", "void main() {}", "shaders/broken.glsl"));
        material.AddKeyword("GLOW");
        var quads = new QuadListBuilder(device);

        Assert.False(device.UseMaterialPass(material, 0));
        // A pass that failed makes the draw do nothing, so one broken shader does not stop the
        // frame with an exception.
        quads.DrawFullTarget();
        // Trying again still returns false but must not report again, or a broken shader would
        // fill the log each frame.
        Assert.False(device.UseMaterialPass(material, 0));

        var error = Assert.Single(device.ShaderErrors);
        Assert.Equal("shaders/broken.glsl", error.FilePath);
        Assert.Equal(KeywordSet.Of("GLOW"), error.Keywords);
        var logged = Assert.Single(log.Entries, entry => entry.Level == LogLevel.Error);
        Assert.Contains("shaders/broken.glsl", logged.Message, StringComparison.Ordinal);
        Assert.Contains("[GLOW]", logged.Message, StringComparison.Ordinal);
        Assert.Contains("#ifdef VERTEX", logged.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(device.DrawLog, entry => entry.Kind == DrawKind.QuadList);
        Assert.Equal(0, device.DrawCalls);
    }

    [Fact]
    public void StageSource_StartsWithVersionThenDefinesThenTheFileAtLineOne()
    {
        var shader = new Shader("s", "body\n");

        var text = shader.BuildStageSource(ShaderStage.Fragment, KeywordSet.Of("B_KEY", "A_KEY"));

        Assert.Equal("#version 330\n#define A_KEY\n#define B_KEY\n#define FRAGMENT\n#line 1\nbody\n", text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("TWO WORDS")]
    [InlineData("1ST")]
    [InlineData("NEW\nLINE")]
    public void Keyword_ThatCannotBeDefined_IsRejected(string keyword)
    {
        var material = RenderingFixtures.Material();
        // A keyword is written into a "#define" line, where a space would turn its second word
        // into a value and a line break would start a new line of source. ThrowsAny also accepts
        // types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => material.AddKeyword(keyword));
    }
}
