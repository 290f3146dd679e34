using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;
using RgbaColor = Tolvek.Platform.Mathematics.Color;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// Text drawn from the atlas of the pixel size it is shown at, each glyph on whole pixels with one
/// texel to a pixel, so small text keeps every letter and large text its edges. The pen moves by the
/// face's advances at the asked size, the same ones text is measured with.
/// </summary>
internal sealed class AtlasText(FontFace face, GlyphSheet? first) : ITextFace
{
    private readonly GlyphAtlasCache _atlases = new(face, first);

    public void BeginFrame() => _atlases.BeginFrame();

    public void AfterFlush() => _atlases.ReleaseRetired();

    public void Draw(ReadOnlySpan<char> text, float left, float top, float size, RgbaColor color)
    {
        var pixelSize = (int)MathF.Round(size);
        if (pixelSize <= 0)
        {
            return;
        }

        var atlas = _atlases.For(pixelSize, text);
        // One when the atlas is the size's own; otherwise the borrowed glyphs are drawn to size.
        var scale = pixelSize / (float)atlas.PixelSize;
        var texture = atlas.Texture;
        var pad = GlyphSheet.Padding;
        var lineLeft = MathF.Round(left);
        var lineTop = MathF.Round(top);
        var pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = 0f;
                lineTop += MathF.Round(FontFace.LineAdvance(size));
                continue;
            }

            var index = face.IndexOf(rune);
            var glyph = atlas.Glyphs[index];
            if (glyph.Source.Width > 0f && rune.Value != ' ')
            {
                var x = MathF.Round(lineLeft + pen) + (glyph.OffsetX - pad) * scale;
                var y = lineTop + (glyph.OffsetY - pad) * scale;
                var source = glyph.Source;
                var u0 = (source.X - pad) / texture.Width;
                var v0 = (source.Y - pad) / texture.Height;
                var u1 = (source.X + source.Width + pad) / texture.Width;
                var v1 = (source.Y + source.Height + pad) / texture.Height;
                UiBatch.TexturedQuad((uint)texture.Id, x, y, x + (source.Width + 2 * pad) * scale, y + (source.Height + 2 * pad) * scale, u0, v0, u1, v1, color);
            }

            pen += face.Advance(index) * size;
        }

        Rlgl.SetTexture(0);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size) => face.Measure(text, size);

    public void Dispose() => _atlases.Dispose();
}
