using Raylib_cs;
using Native = Raylib_cs.Raylib;

namespace Tolvek.Platform.Raylib;

/// <summary>A glyph sheet uploaded as a texture: glyphs of one pixel size. Needs the GL context.</summary>
internal sealed class GlyphAtlas : IDisposable
{
    private GlyphAtlas(int pixelSize, GlyphBox[] glyphs, bool[] present, Texture2D texture)
    {
        PixelSize = pixelSize;
        Glyphs = glyphs;
        Present = present;
        Texture = texture;
    }

    public int PixelSize { get; }

    public GlyphBox[] Glyphs { get; }

    /// <summary>Which of the font's glyphs the atlas holds.</summary>
    public bool[] Present { get; }

    public Texture2D Texture { get; }

    /// <summary>The texture's memory: the native atlas keeps grey and alpha, a byte each.</summary>
    public long Bytes => 2L * Texture.Width * Texture.Height;

    /// <summary>Uploads the sheet and unloads its picture.</summary>
    public static GlyphAtlas Upload(GlyphSheet sheet)
    {
        var texture = Native.LoadTextureFromImage(sheet.Picture);
        Native.UnloadImage(sheet.Picture);
        // Drawn 1:1 the filter changes nothing; it smooths the glyphs a size larger than asked lends.
        Native.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new GlyphAtlas(sheet.PixelSize, sheet.Glyphs, sheet.Present, texture);
    }

    public void Dispose() => Native.UnloadTexture(Texture);
}
