using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// A texture made from pixels in memory (generated sprites and art). Rows run bottom row first,
/// as texture coordinates do; every <see cref="SetPixels"/> bumps <see cref="Version"/> so the
/// device uploads again.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height, Color32[]? pixels = null, string name = "") : base(width, height, name)
    {
        _pixels = new Color32[width * height];
        if (pixels is not null)
        {
            SetPixels(pixels);
        }
    }

    public int Version { get; private set; }

    public ReadOnlySpan<Color32> Pixels => _pixels;

    /// <summary>Replaces every pixel (copied, bottom row first).</summary>
    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
        {
            throw new ArgumentException($"Expected {_pixels.Length} pixels for {Width}x{Height}, got {pixels.Length}.", nameof(pixels));
        }

        pixels.CopyTo(_pixels);
        Version++;
    }
}
