using System.Collections.Immutable;

namespace Tolvek.Platform.Mathematics;

/// <summary>
/// 2-D gradient noise in [0, 1], exactly 0.5 at whole-number coordinates, smooth everywhere. Pure: the
/// lattice is fixed, so the same point always gives the same value; it repeats every 256 units.
/// </summary>
public static class PerlinNoise
{
    private const int LatticeSize = 256;
    private const int LatticeSeed = 7919;

    // Unit-length gradients give raw noise within ±√2/2; this maps that onto [0, 1].
    private const float RawToUnit = 0.70710678f;
    private const float Diagonal = 0.70710678f;

    // Doubled so a hashed index plus a cell offset never needs wrapping.
    private static readonly ImmutableArray<byte> s_lattice = BuildLattice();

    public static float Sample(float x, float y)
    {
        float floorX = MathF.Floor(x);
        float floorY = MathF.Floor(y);
        int cellX = (int)floorX & (LatticeSize - 1);
        int cellY = (int)floorY & (LatticeSize - 1);
        float fx = x - floorX;
        float fy = y - floorY;

        float u = Fade(fx);

        int left = s_lattice[cellX] + cellY;
        int right = s_lattice[cellX + 1] + cellY;
        float bottom = float.Lerp(Dot(s_lattice[left], fx, fy), Dot(s_lattice[right], fx - 1f, fy), u);
        float top = float.Lerp(Dot(s_lattice[left + 1], fx, fy - 1f), Dot(s_lattice[right + 1], fx - 1f, fy - 1f), u);
        float raw = float.Lerp(bottom, top, Fade(fy));
        return Math.Clamp(0.5f + raw * RawToUnit, 0f, 1f);
    }

    // Quintic fade: zero first and second derivatives at the cell edges keep the noise smooth across them.
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Dot(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x,
        1 => -x,
        2 => y,
        3 => -y,
        4 => (x + y) * Diagonal,
        5 => (x - y) * Diagonal,
        6 => (y - x) * Diagonal,
        _ => -(x + y) * Diagonal,
    };

    private static ImmutableArray<byte> BuildLattice()
    {
        var shuffled = new byte[LatticeSize];
        for (int i = 0; i < LatticeSize; i++)
        {
            shuffled[i] = (byte)i;
        }

        var random = new RandomSource(LatticeSeed);
        for (int i = LatticeSize - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (shuffled[i], shuffled[j]) = (shuffled[j], shuffled[i]);
        }

        return [.. shuffled, .. shuffled];
    }
}
