using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Imaging;

/// <summary>A picture in memory as files store it: rows run top row first, four bytes a pixel.</summary>
public sealed class Picture
{
    public Picture(int width, int height, Color32[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException($"Expected {width * height} pixels for {width}x{height}, got {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    public Color32 this[int x, int y] => Pixels[(y * Width) + x];

    /// <summary>The same pixels bottom row first, as textures keep them.</summary>
    public Color32[] BottomRowFirst()
    {
        var flipped = new Color32[Pixels.Length];
        for (var y = 0; y < Height; y++)
        {
            Pixels.AsSpan(y * Width, Width).CopyTo(flipped.AsSpan((Height - 1 - y) * Width, Width));
        }

        return flipped;
    }
}
