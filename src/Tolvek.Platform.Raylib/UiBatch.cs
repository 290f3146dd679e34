using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Rendering;
using Native = Raylib_cs.Raylib;
using RgbaColor = Tolvek.Platform.Mathematics.Color;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// Batched 2-D drawing through the native layer's own vertex batch. The batch is ours (made active
/// in its place) so each flush can count the draw calls it issues. Coordinates here are target pixels
/// with y down, as the native text and shape code expects; the device converts from ours.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    private readonly RenderBatch* _batch;
    private readonly ITextFace _text;

    public UiBatch(ILog log)
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Rlgl.DEFAULT_BATCH_BUFFERS, Rlgl.DEFAULT_BATCH_BUFFER_ELEMENTS);
        Rlgl.SetRenderBatchActive(_batch);
        _text = LoadFont(log);
    }

    public void BeginFrame() => _text.BeginFrame();

    /// <summary>Draws what is pending; returns the number of draw calls that took.</summary>
    public int Flush()
    {
        var calls = 0;
        for (var i = 0; i < _batch->DrawCounter; i++)
        {
            if (_batch->Draws[i].VertexCount > 0)
            {
                calls++;
            }
        }

        Rlgl.DrawRenderBatchActive();
        _text.AfterFlush();
        return calls;
    }

    /// <summary>A textured quad; <paramref name="uv"/> is in texture coordinates with v up.</summary>
    public static void Quad(uint texture, float left, float top, float right, float bottom, Rect uv, RgbaColor tint)
    {
        TexturedQuad(texture, left, top, right, bottom, uv.X, uv.YMax, uv.XMax, uv.Y, tint);
        Rlgl.SetTexture(0);
    }

    /// <summary>A textured quad with the texture coordinates of its top-left and bottom-right corners; leaves the texture bound for the next.</summary>
    public static void TexturedQuad(uint texture, float left, float top, float right, float bottom, float uLeft, float vTop, float uRight, float vBottom, RgbaColor tint)
    {
        var color = ToNative(tint);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uLeft, vTop);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(uLeft, vBottom);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(uRight, vBottom);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(uRight, vTop);
        Rlgl.Vertex2f(right, top);
        Rlgl.End();
    }

    public static void Solid(float left, float top, float right, float bottom, RgbaColor color) =>
        Quad(Rlgl.GetTextureIdDefault(), left, top, right, bottom, Rect.Unit, color);

    public static void Rounded(float left, float top, float width, float height, float radius, RgbaColor color)
    {
        var shorter = MathF.Min(width, height);
        var roundness = shorter > 0f ? Math.Clamp(2f * radius / shorter, 0f, 1f) : 0f;
        // Zero segments lets the native side pick a count that suits the radius.
        Native.DrawRectangleRounded(new Rectangle(left, top, width, height), roundness, 0, ToNative(color));
    }

    public void Text(ReadOnlySpan<char> text, float left, float top, float size, RgbaColor color) => _text.Draw(text, left, top, size, color);

    public Vector2 Measure(ReadOnlySpan<char> text, float size) => _text.Measure(text, size);

    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _text.Dispose();
    }

    private static ITextFace LoadFont(ILog log)
    {
        var found = FontFace.Take();
        foreach (var path in found.Unusable)
        {
            log.Warning($"Could not load the UI font {path}.");
        }

        if (found.Face is not { } face)
        {
            log.Warning("No UI font file found; text uses the small built-in font.");
            return new BuiltInText();
        }

        return new AtlasText(face, found.First);
    }

    internal static Color ToNative(RgbaColor color)
    {
        var bytes = color.ToColor32();
        return new Color(bytes.R, bytes.G, bytes.B, bytes.A);
    }
}
