using Tolvek.Platform.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// Draws one region of one mip level from the level above it, each texel the mean of its 2 × 2 texels
/// taken by one bilinear fetch, the way the driver rebuilds a whole chain (so the two agree to the
/// bit), and a pass that uses a small part of a chain pays only for that part. Sampling is limited
/// to the level above while drawing, so the draw never reads the level it writes.
/// </summary>
internal sealed class GlMipLevels : IDisposable
{
    private const string Source = """
        #ifdef VERTEX
        in vec3 a_position;
        void main() { gl_Position = vec4(a_position.xy * 2.0 - 1.0, 0.0, 1.0); }
        #endif
        #ifdef FRAGMENT
        uniform sampler2D u_above;
        out vec4 fragColor;
        void main()
        {
            // The corner shared by the four texels above: one bilinear fetch weighs each by a quarter.
            fragColor = textureLod(u_above, gl_FragCoord.xy * 2.0 / vec2(textureSize(u_above, 0)), 0.0);
        }
        #endif
        """;

    // GL's own default for the last level that may be sampled.
    private const int AllLevels = 1000;

    private readonly GlShaderVariant _program;
    private readonly QuadVertex[] _corners = new QuadVertex[4];

    public GlMipLevels(GlShaderCompiler compiler)
    {
        _program = compiler.Compile(new Shader("mip-level", Source, "device/mip-level.glsl"), KeywordSet.Empty);
    }

    public void Draw(GlTexture texture, int width, int height, int level, PixelRegion region, GlVertexStream<QuadVertex> quads, GlApi gl)
    {
        var levelWidth = Math.Max(width >> level, 1);
        var levelHeight = Math.Max(height >> level, 1);
        Rlgl.EnableFramebuffer(texture.LevelFramebuffer(level));
        Rlgl.Viewport(0, 0, levelWidth, levelHeight);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        texture.SetLevelRange(level - 1, level - 1);
        texture.ApplyFilter(FilterMode.Bilinear);
        Rlgl.EnableShader(_program.Program);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        var (x0, y0) = ((float)region.X / levelWidth, (float)region.Y / levelHeight);
        var (x1, y1) = ((float)region.XMax / levelWidth, (float)region.YMax / levelHeight);
        _corners[0] = Corner(x0, y0);
        _corners[1] = Corner(x1, y0);
        _corners[2] = Corner(x1, y1);
        _corners[3] = Corner(x0, y1);
        quads.DrawQuads(gl, _corners);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        texture.SetLevelRange(0, AllLevels);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    public void Dispose() => _program.Dispose();

    private static QuadVertex Corner(float x, float y) => new(new(x, y, 0f), default, default, default, default, default);
}
