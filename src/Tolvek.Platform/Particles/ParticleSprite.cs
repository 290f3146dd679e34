using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>The soft round sprite particles are drawn with, made in code so no art file is needed.</summary>
public static class ParticleSprite
{
    public const int DefaultSize = 64;

    /// <summary>
    /// Square pixels (bottom row first) of a white disc: a broad glow falling to 0 at the edge with a
    /// hot core in the middle. Colour and alpha carry the same intensity, so the sprite glows under
    /// additive blending of either kind (one, or source alpha).
    /// </summary>
    public static Color32[] CreateSoftDisc(int size = DefaultSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        var pixels = new Color32[size * size];
        var center = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - center) / center;
                var dy = (y + 0.5f - center) / center;
                var value = (byte)MathF.Round(Intensity(MathF.Sqrt(dx * dx + dy * dy)) * 255f);
                pixels[y * size + x] = new Color32(value, value, value, value);
            }
        }

        return pixels;
    }

    /// <summary>Brightness at a distance from the centre, 1 being the edge.</summary>
    private static float Intensity(float distance)
    {
        var glow = MathF.Max(0f, 1f - distance);
        var core = MathF.Exp(-distance * distance * 40f);
        return Math.Clamp(glow * glow * 0.6f + core * 0.4f, 0f, 1f) * (distance < 1f ? 1f : 0f);
    }
}
