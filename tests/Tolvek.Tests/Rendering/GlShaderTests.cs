/*
 * Checks both ends of shader building on a real driver: a source with a syntax error is refused,
 * reported and draws nothing, while every .glsl file in the shader folder builds. A shader is
 * built by asking the device to use its material pass, and the outcome is read from the returned
 * flag, the device's ShaderErrors and the fixture's log. Errors and log entries outlast a single
 * gl.Run call, so the tests pick out their own by file path.
 */
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Rendering;

[Collection(GlCollectionDefinition.Name)]
public class GlShaderTests(GlFixture gl)
{
    /// <summary>
    /// The fragment stage lacks the semicolon after vec4(1.0), while the vertex stage is valid, so
    /// the error has to name the fragment stage.
    /// </summary>
    private const string BrokenSource = """
        #ifdef VERTEX
        in vec3 a_position;
        void main() { gl_Position = vec4(a_position, 1.0); }
        #endif
        #ifdef FRAGMENT
        out vec4 fragColor;
        void main() { fragColor = vec4(1.0) }
        #endif
        """;

    [GlFact]
    public void SyntaxError_ReportedOnceWithFileKeywordsAndDriverMessage_AndDrawsNothing()
    {
        var (accepted, drawCalls, pixels) = gl.Run(device =>
        {
            var target = new RenderTexture(4, 4, name: "untouched");
            var material = new Material(new Shader("broken", BrokenSource, "tests/broken.glsl"));
            // The source never tests this keyword; it is set only so that the error and the log
            // line have a keyword to report.
            material.AddKeyword("BROKEN_CASE");
            var quads = new QuadListBuilder(device);
            device.SetRenderTarget(target);
            device.Clear(Color.Black);
            device.LoadOrthographic();
            var ok = device.UseMaterialPass(material, 0);
            var before = device.DrawCalls;
            quads.DrawFullTarget();
            // A second use of the same broken pass must not report again, which the Assert.Single
            // calls below rely on.
            device.UseMaterialPass(material, 0);
            var read = device.ReadPixels(target);
            target.Release();
            return (ok, device.DrawCalls - before, read);
        });

        Assert.False(accepted);
        Assert.Equal(0, drawCalls);
        Assert.All(pixels, pixel => Assert.Equal(new Color32(0, 0, 0, 255), pixel));
        var error = Assert.Single(gl.Run(device => device.ShaderErrors.Where(e => e.FilePath == "tests/broken.glsl").ToArray()));
        Assert.Equal(KeywordSet.Of("BROKEN_CASE"), error.Keywords);
        Assert.StartsWith("fragment stage: ", error.Message, StringComparison.Ordinal);
        // Asks for more text than the prefix, so that a report without the driver's own message
        // fails.
        Assert.True(error.Message.Length > "fragment stage: ".Length + 5, error.Message);
        var logged = Assert.Single(gl.Log.Entries, entry => entry.Message.Contains("tests/broken.glsl", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, logged.Level);
        Assert.Contains("[BROKEN_CASE]", logged.Message, StringComparison.Ordinal);
        Assert.Contains(error.Message, logged.Message, StringComparison.Ordinal);
    }

    [GlFact]
    public void ShippedShaders_AllBuild()
    {
        var names = Directory.GetFiles(gl.Shaders.ShaderFolder, "*.glsl").Select(Path.GetFileNameWithoutExtension).ToArray();

        var built = gl.Run(device => names.Select(name => device.UseMaterialPass(new Material(gl.Shaders.Find(name!)), 0)).ToArray());

        // Assert.All passes on an empty array, so a wrong folder would go unnoticed without this
        // line.
        Assert.NotEmpty(names);
        Assert.All(built, Assert.True);
        Assert.Empty(gl.Run(device => device.ShaderErrors.Where(e => e.FilePath.StartsWith(gl.Shaders.ShaderFolder, StringComparison.Ordinal)).ToArray()));
    }
}
