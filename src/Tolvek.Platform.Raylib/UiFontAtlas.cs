using Raylib_cs;
using Tolvek.Platform.Files;
using Tolvek.Platform.Hosting;
using Native = Raylib_cs.Raylib;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// The UI font's glyphs rasterised into one atlas picture. Finding the font and rasterising it need
/// no GL context, only the atlas's texture does, so the window starts the work on the thread pool
/// as it opens (a wait the main thread spends in the driver) and the UI batch takes the result.
/// </summary>
internal sealed unsafe class UiFontAtlas
{
    public const int BaseSize = 64;

    // The native loader's padding around each glyph, so scaled text does not bleed into neighbours.
    private const int GlyphPadding = 4;

    /// <summary>The largest system fonts (whole CJK families) stay well under this.</summary>
    private const long MaxFontBytes = 64 << 20;

    // One font for the process: the key only names it.
    private const string Key = "ui font";

    private static readonly HeadStart<UiFontAtlas> s_preparing = new(_ => Prepare());

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private readonly Image _atlas;

    private UiFontAtlas(IReadOnlyList<string> unusable, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Unusable = unusable;
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _atlas = atlas;
    }

    /// <summary>Font files that were found but could not be loaded, best first.</summary>
    public IReadOnlyList<string> Unusable { get; }

    /// <summary>False when no font file could be used: text falls back to the built-in font.</summary>
    public bool HasGlyphs => _glyphs != null;

    /// <summary>Starts finding and rasterising the font, unless that is already under way.</summary>
    public static void StartPreparing() => s_preparing.Start(Key);

    /// <summary>The atlas started earlier, waited for, or prepared now; each start serves one caller.</summary>
    public static UiFontAtlas Take() => s_preparing.Take(Key);

    /// <summary>Uploads the atlas and hands over the glyphs: the font owns them from now on. Needs the GL context.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Native.LoadTextureFromImage(_atlas),
        };

        // As the native loader leaves them: each glyph's picture cut from the atlas, for text drawn into images.
        for (var i = 0; i < _count; i++)
        {
            Native.UnloadImage(_glyphs[i].Image);
            _glyphs[i].Image = Native.ImageFromImage(_atlas, _recs[i]);
        }

        Native.UnloadImage(_atlas);
        return font;
    }

    private static UiFontAtlas Prepare()
    {
        var codepoints = Codepoints();
        var unusable = new List<string>();
        foreach (var path in FontLocator.Candidates())
        {
            if (TryRasterise(path, codepoints, out var glyphs, out var recs, out var atlas))
            {
                return new UiFontAtlas(unusable, glyphs, recs, codepoints.Length, atlas);
            }

            unusable.Add(path);
        }

        return new UiFontAtlas(unusable, null, null, 0, default);
    }

    private static bool TryRasterise(string path, int[] codepoints, out GlyphInfo* glyphs, out Rectangle* recs, out Image atlas)
    {
        glyphs = null;
        recs = null;
        atlas = default;
        byte[] file;
        try
        {
            file = BoundedFile.Read(path, MaxFontBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Native.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return false;
        }

        Rectangle* packed = null;
        atlas = Native.GenImageFontAtlas(glyphs, &packed, codepoints.Length, BaseSize, GlyphPadding, 0);
        if (atlas.Data == null)
        {
            Native.UnloadFontData(glyphs, codepoints.Length);
            glyphs = null;
            return false;
        }

        recs = packed;
        return true;
    }

    /// <summary>Printable ASCII and Latin-1 (which has ×), plus the typographic marks the UI text uses.</summary>
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            points.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            points.Add(c);
        }

        points.AddRange("–—‘’“”…•€−★".Select(c => (int)c));
        return [.. points];
    }
}
