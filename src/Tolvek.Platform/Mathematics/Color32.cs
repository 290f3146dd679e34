namespace Tolvek.Platform.Mathematics;

/// <summary>An RGBA colour held at 8 bits per channel, as particle start colours are.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 White => new(255, 255, 255, 255);

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
