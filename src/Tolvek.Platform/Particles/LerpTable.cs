using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tolvek.Platform.Particles;

/// <summary>
/// A low and a high end sampled at even steps over [0, 1]. Reading one point costs two table lookups,
/// which is what lets fifty thousand particles read curves and gradients every frame.
/// </summary>
internal sealed class LerpTable
{
    public const int Steps = 64;

    private readonly Vector4[] _low = new Vector4[Steps + 1];
    private readonly Vector4[] _high = new Vector4[Steps + 1];

    public void Set(int step, Vector4 low, Vector4 high)
    {
        _low[step] = low;
        _high[step] = high;
    }

    /// <summary>The value at <paramref name="time"/> (clamped to [0, 1]), <paramref name="pick"/> of the way from low to high.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4 Sample(float time, float pick)
    {
        var (index, fraction) = Locate(time);
        return Vector4.Lerp(Between(_low, index, fraction), Between(_high, index, fraction), pick);
    }

    /// <summary>The low end alone, for tables whose two ends are the same.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4 SampleLow(float time)
    {
        var (index, fraction) = Locate(time);
        return Between(_low, index, fraction);
    }

    // Locate keeps the index within [0, Steps - 1], so the pair it reads is always inside the table.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector4 Between(Vector4[] values, int index, float fraction)
    {
        ref var first = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(values), index);
        return Vector4.Lerp(first, Unsafe.Add(ref first, 1), fraction);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (int Index, float Fraction) Locate(float time)
    {
        var position = Math.Clamp(time, 0f, 1f) * Steps;
        var index = Math.Min((int)position, Steps - 1);
        return (index, position - index);
    }
}
