using System.Diagnostics;
using Tolvek.Platform.Raylib;
using Native = Raylib_cs.Raylib;

namespace Tolvek.Benchmarks;

/// <summary>
/// The UI font's atlas per pixel size, as text shown at a new size makes it: the time to rasterise
/// it (on the CPU, median of a few runs) and the memory its texture takes; every glyph, and for
/// large sizes only a title's.
/// </summary>
internal static class GlyphBenchmark
{
    private const int Runs = 5;

    private const string Title = "TOLVEK";

    private static readonly int[] s_sizes = [8, 12, 16, 24, 32, 48, 64, 96, 128, 192, 256, 384];

    private static readonly int[] s_titleSizes = [192, 448, 640];

    public static int Run(TextWriter output)
    {
        if (FontFace.Take().Face is not { } face)
        {
            output.WriteLine("no usable UI font file");
            return 1;
        }

        foreach (var size in s_sizes)
        {
            Measure(output, face, size, null, "every glyph");
        }

        foreach (var size in s_titleSizes)
        {
            var wanted = new bool[face.Codepoints.Length];
            face.Mark(Title, wanted);
            Measure(output, face, size, wanted, $"\"{Title}\"");
        }

        return 0;
    }

    private static void Measure(TextWriter output, FontFace face, int size, bool[]? wanted, string glyphs)
    {
        var times = new double[Runs];
        var (width, height) = (0, 0);
        for (var run = 0; run < Runs; run++)
        {
            var start = Stopwatch.GetTimestamp();
            var sheet = face.Rasterise(size, wanted)!;
            times[run] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            (width, height) = (sheet.Picture.Width, sheet.Picture.Height);
            Native.UnloadImage(sheet.Picture);
        }

        Array.Sort(times);
        output.WriteLine($"glyphs {size,3} px, {glyphs}: rasterise {times[Runs / 2],7:0.00} ms, atlas {width}x{height} = {2.0 * width * height / (1 << 20):0.00} MB");
    }
}
