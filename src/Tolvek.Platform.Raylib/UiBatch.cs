using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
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
    private readonly Font _font;
    private readonly bool _ownsFont;
    private byte[] _utf8 = new byte[256];

    public UiBatch(ILog log)
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Rlgl.DEFAULT_BATCH_BUFFERS, Rlgl.DEFAULT_BATCH_BUFFER_ELEMENTS);
        Rlgl.SetRenderBatchActive(_batch);
        (_font, _ownsFont) = LoadFont(log);
    }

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
        return calls;
    }

    /// <summary>A textured quad; <paramref name="uv"/> is in texture coordinates with v up.</summary>
    public static void Quad(uint texture, float left, float top, float right, float bottom, Rect uv, RgbaColor tint)
    {
        var color = ToNative(tint);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uv.X, uv.YMax);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(uv.XMax, uv.Y);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax);
        Rlgl.Vertex2f(right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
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

    public void Text(ReadOnlySpan<char> text, float left, float top, float size, RgbaColor color)
    {
        fixed (byte* utf8 = Utf8(text))
        {
            Native.DrawTextEx(_font, (sbyte*)utf8, new Vector2(left, top), size, 0f, ToNative(color));
        }
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* utf8 = Utf8(text))
        {
            return Native.MeasureTextEx(_font, (sbyte*)utf8, size, 0f);
        }
    }

    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        if (_ownsFont)
        {
            Native.UnloadFont(_font);
        }
    }

    private static (Font Font, bool Owned) LoadFont(ILog log)
    {
        var atlas = UiFontAtlas.Take();
        foreach (var path in atlas.Unusable)
        {
            log.Warning($"Could not load the UI font {path}.");
        }

        if (!atlas.HasGlyphs)
        {
            log.Warning("No UI font file found; text uses the small built-in font.");
            return (Native.GetFontDefault(), false);
        }

        var font = atlas.ToFont();
        Native.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    /// <summary>The text as a zero-terminated UTF-8 string in a buffer kept for the next call, so text costs no allocation per draw.</summary>
    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        _utf8[Encoding.UTF8.GetBytes(text, _utf8)] = 0;
        return _utf8;
    }

    private static Color ToNative(RgbaColor color)
    {
        var bytes = color.ToColor32();
        return new Color(bytes.R, bytes.G, bytes.B, bytes.A);
    }
}
