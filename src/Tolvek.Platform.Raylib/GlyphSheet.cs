using Raylib_cs;
using Native = Raylib_cs.Raylib;

namespace Tolvek.Platform.Raylib;

/// <summary>Where one glyph sits in its atlas and how it is placed against the pen, in the atlas's pixels.</summary>
internal readonly record struct GlyphBox(int OffsetX, int OffsetY, int Advance, Rectangle Source);

/// <summary>
/// A font's glyphs rasterised at one pixel size into one picture, still in memory: this needs no GL
/// context, so it can be made on any thread; <see cref="GlyphAtlas.Upload"/> turns it into a texture.
/// </summary>
internal sealed unsafe class GlyphSheet
{
    /// <summary>Room around each glyph, so a glyph drawn scaled does not pick up its neighbours.</summary>
    public const int Padding = 2;

    // Packs each glyph by its own box; the plain packing gives every row the font size, which glyphs taller than it overrun.
    private const int SkylinePacking = 1;

    private GlyphSheet(int pixelSize, GlyphBox[] glyphs, bool[] present, Image picture)
    {
        PixelSize = pixelSize;
        Glyphs = glyphs;
        Present = present;
        Picture = picture;
    }

    public int PixelSize { get; }

    /// <summary>One box per codepoint of the font's list, in its order; only those <see cref="Present"/> are in the picture.</summary>
    public GlyphBox[] Glyphs { get; }

    public bool[] Present { get; }

    /// <summary>The native picture; whoever uploads it unloads it.</summary>
    public Image Picture { get; }

    /// <summary>
    /// The glyphs of <paramref name="file"/> at <paramref name="pixelSize"/>: those of
    /// <paramref name="codepoints"/> that <paramref name="wanted"/> marks, or all of them when it is null;
    /// null when the file is no usable font.
    /// </summary>
    public static GlyphSheet? Rasterise(byte[] file, int[] codepoints, bool[]? wanted, int pixelSize)
    {
        // Accented capitals stand taller than the size asked for and the atlas warns of each one at
        // every size; they are packed by their own height, so nothing is lost.
        Native.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            var present = wanted ?? [.. codepoints.Select(_ => true)];
            int[] chosen = [.. codepoints.Where((_, i) => present[i])];
            if (Pack(file, chosen, pixelSize) is not { } packed)
            {
                return null;
            }

            // Spread back over the whole list, so a glyph is found by its place in it at every size.
            var glyphs = new GlyphBox[codepoints.Length];
            for (int i = 0, next = 0; i < codepoints.Length; i++)
            {
                if (present[i])
                {
                    glyphs[i] = packed.Glyphs[next++];
                }
            }

            return new GlyphSheet(pixelSize, glyphs, present, packed.Picture);
        }
        finally
        {
            Native.SetTraceLogLevel(RaylibWindow.NativeLogLevel);
        }
    }

    private static (GlyphBox[] Glyphs, Image Picture)? Pack(byte[] file, int[] codepoints, int pixelSize)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Native.LoadFontData(data, file.Length, pixelSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* sources = null;
        var picture = Native.GenImageFontAtlas(glyphs, &sources, codepoints.Length, pixelSize, Padding, SkylinePacking);
        var boxes = new GlyphBox[codepoints.Length];
        for (var i = 0; i < boxes.Length && sources != null; i++)
        {
            boxes[i] = new GlyphBox(glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX, sources[i]);
        }

        // The atlas holds every glyph's picture now; their own copies are no longer needed.
        Native.UnloadFontData(glyphs, codepoints.Length);
        Native.MemFree(sources);
        if (picture.Data == null)
        {
            return null;
        }

        return (boxes, picture);
    }
}
