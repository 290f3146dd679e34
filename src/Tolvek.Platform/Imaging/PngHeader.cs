namespace Tolvek.Platform.Imaging;

/// <summary>What a PNG's header says about its pixels: size, bits per sample, colour type, interlacing.</summary>
internal readonly record struct PngHeader(int Width, int Height, byte BitDepth, byte ColourType, bool Interlaced)
{
    // Where each of the seven interlace passes starts and how far apart its pixels are.
    private static readonly (int X, int Y, int StepX, int StepY)[] s_passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>The exact length the pixel data inflates to: a filter byte and the packed samples of every row.</summary>
    public long InflatedLength()
    {
        var samples = ColourType switch
        {
            0 or 3 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"damaged PNG data (colour type {ColourType})"),
        };
        if (BitDepth is not (1 or 2 or 4 or 8 or 16))
        {
            throw new InvalidDataException($"damaged PNG data (bit depth {BitDepth})");
        }

        var bitsPerPixel = samples * BitDepth;
        if (!Interlaced)
        {
            return Rows(Width, Height, bitsPerPixel);
        }

        var total = 0L;
        foreach (var (x, y, stepX, stepY) in s_passes)
        {
            total += Rows(Math.Max(0, (Width - x + stepX - 1) / stepX), Math.Max(0, (Height - y + stepY - 1) / stepY), bitsPerPixel);
        }

        return total;
    }

    private static long Rows(long width, long height, int bitsPerPixel) =>
        width == 0 || height == 0 ? 0 : height * (1 + (((width * bitsPerPixel) + 7) / 8));
}
