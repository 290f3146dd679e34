/*
 * Draws small pictures on a real GL device and compares the pixels read back with colours worked
 * out by hand, covering clears, vertex data, mipmaps and mesh placement. Each test hands a lambda
 * to gl.Run, which creates its targets, draws, reads the pixels into memory and releases the
 * targets; the colours are then asserted outside the lambda. The bound target, the matrices and
 * the material pass are state kept on the device, so they must be set before the draw that relies
 * on them. Moving a draw or a read across a SetRenderTarget call changes which picture it touches.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Rendering;

[Collection(GlCollectionDefinition.Name)]
public class GlRenderTextureTests(GlFixture gl)
{
    /// <summary>
    /// Takes the third component of each texture coordinate set and writes the four as red, green,
    /// blue and alpha. A set that is dropped, swapped or cut down to two components therefore shows
    /// up in a channel of its own.
    /// </summary>
    private const string WeightsSource = """
        #ifdef VERTEX
        in vec3 a_position;
        in vec3 a_texcoord0;
        in vec3 a_texcoord1;
        in vec3 a_texcoord2;
        in vec3 a_texcoord3;
        uniform mat4 u_mvp;
        out vec4 v_weights;
        void main()
        {
            v_weights = vec4(a_texcoord0.z, a_texcoord1.z, a_texcoord2.z, a_texcoord3.z);
            gl_Position = u_mvp * vec4(a_position, 1.0);
        }
        #endif
        #ifdef FRAGMENT
        in vec4 v_weights;
        out vec4 fragColor;
        void main() { fragColor = v_weights; }
        #endif
        """;

    /// <summary>
    /// Samples with textureLod at the level given in u_lod, so the mip level is the test's choice
    /// and not the one the GPU would derive from the size on screen.
    /// </summary>
    private const string SmallestMipSource = """
        #ifdef VERTEX
        in vec3 a_position;
        in vec2 a_texcoord0;
        uniform mat4 u_mvp;
        out vec2 v_uv;
        void main() { v_uv = a_texcoord0; gl_Position = u_mvp * vec4(a_position, 1.0); }
        #endif
        #ifdef FRAGMENT
        in vec2 v_uv;
        uniform sampler2D u_texture;
        uniform float u_lod = 0.0;
        out vec4 fragColor;
        void main() { fragColor = textureLod(u_texture, v_uv, u_lod); }
        #endif
        """;

    [GlFact]
    public void ClearedTarget_ReadsBackTheColour_InBothFormats()
    {
        // The pixels must be copied out before Release, so the lambda returns plain arrays, one
        // per format, and the comparison needs no GL objects.
        var colors = gl.Run(device =>
        {
            Assert.True(device.SupportsFormat(RenderTextureFormat.Argb2101010));
            return new[] { RenderTextureFormat.Argb32, RenderTextureFormat.Argb2101010 }.Select(format =>
            {
                var target = new RenderTexture(8, 4, format: format, name: format.ToString());
                device.SetRenderTarget(target);
                device.Clear(new Color(0.2f, 0.4f, 0.6f, 1f));
                var pixels = device.ReadPixels(target);
                target.Release();
                return pixels;
            }).ToArray();
        });

        foreach (var pixels in colors)
        {
            // The length check proves the whole 8 by 4 target came back, which Assert.All alone
            // would not, since it passes on an empty array.
            Assert.Equal(32, pixels.Length);
            // 0.2, 0.4 and 0.6 of 255 are 51, 102 and 153. In ten bits 0.2 is stored as 205 of
            // 1023, which still comes back as 51, so one expected colour serves both formats.
            Assert.All(pixels, pixel => Pixels.AssertNear(new Color32(51, 102, 153, 255), pixel));
        }
    }

    [GlFact]
    public void QuadList_FourTexCoordSetsReachTheShader()
    {
        var pixels = gl.Run(device =>
        {
            var target = new RenderTexture(4, 4, name: "weights");
            var material = new Material(new Shader("weights", WeightsSource, "tests/weights.glsl"));
            var quads = new QuadListBuilder(device);
            device.SetRenderTarget(target);
            device.Clear(Color.Clear);
            device.LoadOrthographic();
            Assert.True(device.UseMaterialPass(material, 0));
            quads.Begin();
            // The corners of the unit square in order round its edge. The quad has to fill the
            // target, because the assertion covers every pixel.
            foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (1f, 1f), (0f, 1f) })
            {
                // The four sets are given before Vertex for each corner. Their first two
                // components vary from corner to corner, but the third is constant, so
                // interpolation leaves one flat colour to compare.
                quads.TexCoord(0, x, y, 0.1f);
                quads.TexCoord(1, y, x, 0.3f);
                quads.TexCoord(2, 0.5f, 0.5f, 0.6f);
                quads.TexCoord(3, 1f - x, 1f - y, 0.9f);
                quads.Vertex(x, y, 0f);
            }

            quads.End();
            var read = device.ReadPixels(target);
            target.Release();
            return read;
        });

        // The weights scaled to 255 and rounded: 0.1 gives 25.5 and so 26, 0.3 gives 77, 0.6 gives
        // 153 and 0.9 gives 230.
        Assert.All(pixels, pixel => Pixels.AssertNear(new Color32(26, 77, 153, 230), pixel));
    }

    [GlFact]
    public void MipmappedTarget_SmallestLevelFollowsEachDraw()
    {
        var (first, second) = gl.Run(device =>
        {
            var source = new RenderTexture(64, 64, name: "bright") { UseMipMap = true };
            var output = new RenderTexture(2, 2, name: "sampled");
            var sample = new Material(new Shader("smallest-mip", SmallestMipSource, "tests/smallest-mip.glsl"));
            sample.SetTexture("u_texture", source);
            // A 64 pixel side halves six times to reach 1, so level 6 is the single pixel that
            // averages the whole source.
            sample.SetScalar("u_lod", 6f);
            var paint = new Material(gl.Shaders.Find("vertex-color"));
            paint.SetColor("u_tint", new Color(0f, 0f, 1f, 1f));
            var quads = new QuadListBuilder(device);
            device.LoadOrthographic();

            device.SetRenderTarget(source);
            device.Clear(new Color(1f, 0f, 0f, 1f));
            var afterClear = SampleInto(device, output, sample, quads);

            // SampleInto leaves the output target bound, so the source must be bound again or the
            // blue quad would land in the wrong texture.
            device.SetRenderTarget(source);
            device.UseMaterialPass(paint, 0);
            quads.DrawFullTarget();
            var afterDraw = SampleInto(device, output, sample, quads);

            source.Release();
            output.Release();
            return (afterClear, afterDraw);
        });

        // Red shows that the clear reached the smallest level. Blue shows that the later draw did
        // too; levels built only once would still give red here.
        Pixels.AssertNear(new Color32(255, 0, 0, 255), first);
        Pixels.AssertNear(new Color32(0, 0, 255, 255), second);
    }

    [GlFact]
    public void UnlitMesh_LandsBottomLeftWithItsTint()
    {
        var pixels = gl.Run(device =>
        {
            var target = new RenderTexture(8, 8, name: "mesh");
            // A square over the lower left quarter of the unit square, from 0 to 0.5 both ways;
            // the translation in the draw call then moves it right by half the width.
            var mesh = new Mesh("quarter")
            {
                Vertices = [Vector3.Zero, new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0f, 0.5f, 0f)],
                Triangles = [0, 1, 2, 0, 2, 3],
            };
            var material = new Material(gl.Shaders.Find("unlit"));
            material.SetColor("u_tint", new Color(0f, 1f, 0f, 1f));
            device.SetRenderTarget(target);
            device.Clear(new Color(1f, 0f, 0f, 1f));
            // Maps 0 to 1 both ways onto the whole target, so 0.5 in the mesh is 4 of the 8
            // pixels.
            device.SetViewProjection(Matrix4x4.Identity, Matrix4x4.CreateOrthographicOffCenter(0f, 1f, 0f, 1f, -1f, 1f));
            device.DrawMesh(mesh, Matrix4x4.CreateTranslation(0.5f, 0f, 0f), material);
            var read = device.ReadPixels(target);
            target.Release();
            mesh.Release();
            return read;
        });

        // The moved square fills columns 4 to 7 of the bottom four rows, and rows are read back
        // from the bottom. Pixel (5, 1) is inside it, (1, 1) would be green if the translation
        // were lost, and (5, 6) would be green if the picture were upside down.
        Pixels.AssertNear(new Color32(0, 255, 0, 255), Pixels.At(pixels, 8, 5, 1));
        Pixels.AssertNear(new Color32(255, 0, 0, 255), Pixels.At(pixels, 8, 1, 1));
        Pixels.AssertNear(new Color32(255, 0, 0, 255), Pixels.At(pixels, 8, 5, 6));
    }

    /// <summary>
    /// Draws the sampled level over the output and returns its first pixel, which is enough because
    /// a one-pixel level gives the same colour everywhere. The output stays bound afterwards.
    /// </summary>
    private static Color32 SampleInto(IGraphicsDevice device, RenderTexture output, Material sample, QuadListBuilder quads)
    {
        device.SetRenderTarget(output);
        device.UseMaterialPass(sample, 0);
        quads.DrawFullTarget();
        return device.ReadPixels(output)[0];
    }
}
