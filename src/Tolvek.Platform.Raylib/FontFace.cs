using System.Numerics;
using System.Text;
using Tolvek.Platform.Files;
using Tolvek.Platform.Hosting;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// The UI font: its file's bytes, found and read once, and the advances every size is measured with.
/// Advances come from the glyphs at <see cref="ReferenceSize"/> and scale with the size, so text is
/// measured alike at every size and the glyphs of each pixel size are placed on the same pen.
/// Finding the font and rasterising its first sheet need no GL context, so the window starts the work
/// on the thread pool as it opens (a wait the main thread spends in the driver).
/// </summary>
internal sealed class FontFace
{
    public const int ReferenceSize = 64;

    /// <summary>The largest system fonts (whole CJK families) stay well under this.</summary>
    private const long MaxFontBytes = 64 << 20;

    /// <summary>Native text puts this much between the lines of text with line breaks.</summary>
    private const float LineGap = 2f;

    // One font for the process: the key only names it.
    private const string Key = "ui font";

    private static readonly HeadStart<Found> s_preparing = new(_ => Find());

    private readonly byte[] _file;
    private readonly Dictionary<int, int> _indices;
    private readonly float[] _advances;
    private readonly int _fallback;

    private FontFace(byte[] file, int[] codepoints, GlyphSheet reference)
    {
        _file = file;
        Codepoints = codepoints;
        _indices = codepoints.Select((point, index) => (point, index)).ToDictionary(p => p.point, p => p.index);
        _fallback = _indices.GetValueOrDefault('?');
        _advances = [.. reference.Glyphs.Select(g => (g.Advance > 0 ? g.Advance : g.Source.Width + g.OffsetX) / (float)ReferenceSize)];
    }

    /// <summary>What the search found: the face (null when no file could be used), its first sheet, the files that failed.</summary>
    public sealed record Found(FontFace? Face, GlyphSheet? First, IReadOnlyList<string> Unusable);

    public int[] Codepoints { get; }

    /// <summary>Starts finding the font and rasterising its first sheet, unless that is already under way.</summary>
    public static void StartPreparing() => s_preparing.Start(Key);

    /// <summary>The search started earlier, waited for, or done now; each start serves one caller.</summary>
    public static Found Take() => s_preparing.Take(Key);

    /// <summary>The glyphs at a pixel size, all of them or those <paramref name="wanted"/> marks, rasterised now (on any thread).</summary>
    public GlyphSheet? Rasterise(int pixelSize, bool[]? wanted = null) => GlyphSheet.Rasterise(_file, Codepoints, wanted, pixelSize);

    /// <summary>Marks in <paramref name="marks"/> the glyphs <paramref name="text"/> draws.</summary>
    public void Mark(ReadOnlySpan<char> text, bool[] marks)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune))
            {
                marks[IndexOf(rune)] = true;
            }
        }
    }

    /// <summary>Whether every glyph <paramref name="text"/> draws is among those <paramref name="present"/> marks.</summary>
    public bool Covers(ReadOnlySpan<char> text, bool[] present)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune) && !present[IndexOf(rune)])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The glyph a character is drawn with: its own, or the question mark's.</summary>
    public int IndexOf(Rune rune) => _indices.TryGetValue(rune.Value, out var index) ? index : _fallback;

    /// <summary>How far the pen moves past a glyph, per pixel of font size.</summary>
    public float Advance(int index) => _advances[index];

    /// <summary>The box of the text at <paramref name="size"/> pixels: its widest line, and a size per line plus the gaps.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }

        var widest = 0f;
        var line = 0f;
        var height = size;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                height += size + LineGap;
            }
            else
            {
                line += _advances[IndexOf(rune)];
            }
        }

        return new Vector2(MathF.Max(widest, line) * size, height);
    }

    /// <summary>Pen movement to the next line of text with line breaks.</summary>
    public static float LineAdvance(float size) => size + LineGap;

    private static Found Find()
    {
        var codepoints = UiCodepoints();
        var unusable = new List<string>();
        foreach (var path in FontLocator.Candidates())
        {
            if (TryRead(path) is { } file && GlyphSheet.Rasterise(file, codepoints, null, ReferenceSize) is { } reference)
            {
                return new Found(new FontFace(file, codepoints, reference), reference, unusable);
            }

            unusable.Add(path);
        }

        return new Found(null, null, unusable);
    }

    private static byte[]? TryRead(string path)
    {
        try
        {
            return BoundedFile.Read(path, MaxFontBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Printable ASCII and Latin-1 (which has ×), plus the typographic marks the UI text uses.</summary>
    private static int[] UiCodepoints()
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
