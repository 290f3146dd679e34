using System.Text;
using Raylib_cs;
using Tolvek.Platform.Raylib;
using Native = Raylib_cs.Raylib;

namespace Tolvek.Tests.Rendering;

/// <summary>One glyph rasterised on the CPU: where it sits against the pen and line top, and its coverage, row by row from the top.</summary>
internal sealed record CpuGlyph(int OffsetX, int OffsetY, int Width, int Height, float[] Coverage)
{
    public float Ink => Coverage.Sum();

    public float SquaredInk => Coverage.Sum(c => c * c);

    public float Darkest => Coverage.Length == 0 ? 0f : Coverage.Max();
}

/// <summary>
/// The UI font's glyphs rasterised one by one straight from the font file, without any atlas,
/// texture or quad: the reference a drawn line is held against.
/// </summary>
internal sealed unsafe class CpuGlyphs
{
    private readonly byte[] _file = File.ReadAllBytes(FontLocator.Candidates().First());
    private readonly Dictionary<(int Size, int Codepoint), CpuGlyph> _glyphs = [];

    public CpuGlyph Glyph(int pixelSize, Rune rune)
    {
        if (_glyphs.TryGetValue((pixelSize, rune.Value), out var known))
        {
            return known;
        }

        var codepoint = rune.Value;
        GlyphInfo* info;
        fixed (byte* data = _file)
        {
            info = Native.LoadFontData(data, _file.Length, pixelSize, &codepoint, 1, FontType.Default);
        }

        var image = info->Image;
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        var glyph = new CpuGlyph(info->OffsetX, info->OffsetY, image.Width, image.Height, [.. pixels.ToArray().Select(b => b / 255f)]);
        Native.UnloadFontData(info, 1);
        _glyphs.Add((pixelSize, rune.Value), glyph);
        return glyph;
    }
}
