using System.Numerics;

namespace Tolvek.Platform.Mathematics;

/// <summary>
/// Seedable random numbers: the same seed always gives the same sequence, on every runtime, so shows and
/// particle effects replay exactly. A 32-bit permuted congruential generator (64-bit state).
/// </summary>
public sealed class RandomSource
{
    private const ulong StateMultiplier = 6364136223846793005UL;

    // Any odd increment works; this one is the generator's published test stream, which the tests pin.
    private const ulong StateIncrement = (54UL << 1) | 1UL;

    // Floats are drawn as k / 2^24 with k in [0, 2^24]: 24 bits is a float's full precision in [0, 1].
    private const uint FloatSteps = 1u << 24;

    private ulong _state;

    public RandomSource(int seed)
    {
        _ = NextUInt();
        _state += unchecked((uint)seed);
        _ = NextUInt();
    }

    /// <summary>Where the sequence is; setting a state taken earlier draws the same numbers again from there.</summary>
    public ulong State
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>A float in [0, 1]; both 0 and 1 can come out.</summary>
    public float Value => Range(0f, 1f);

    public uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * StateMultiplier + StateIncrement);
        uint shifted = (uint)(((old >> 18) ^ old) >> 27);
        return BitOperations.RotateRight(shifted, (int)(old >> 59));
    }

    /// <summary>A uniform float in [min, max] with both ends reachable; a reversed range works too.</summary>
    public float Range(float min, float max) => MapStep(min, max, NextBelow(FloatSteps + 1));

    /// <summary>A uniform int in [min, max); an empty range returns min without drawing.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        uint span = unchecked((uint)(max - min));
        return unchecked(min + (int)NextBelow(span));
    }

    /// <summary>A uniform point on the unit circle's disc (edge included).</summary>
    public Vector2 InsideUnitCircle()
    {
        float angle = Value * MathF.Tau;
        float radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>A uniform direction: height uniform in [-1, 1] spreads points evenly over the sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        float z = Range(-1f, 1f);
        float angle = Value * MathF.Tau;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    /// <summary>A uniform point in the unit ball; the cube root keeps the density even out to the surface.</summary>
    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value);

    /// <summary>
    /// Maps step k of 2^24 onto [min, max]. Done in double so k = 0 gives exactly min, k = 2^24 exactly
    /// max, and the mapping never steps outside the range.
    /// </summary>
    internal static float MapStep(float min, float max, uint step) =>
        (float)(min + ((double)max - min) * step / FloatSteps);

    /// <summary>An unbiased uint in [0, bound) by multiply-and-reject; bound must be positive.</summary>
    private uint NextBelow(uint bound)
    {
        ulong product = (ulong)NextUInt() * bound;
        if ((uint)product < bound)
        {
            uint threshold = unchecked(0u - bound) % bound;
            while ((uint)product < threshold)
            {
                product = (ulong)NextUInt() * bound;
            }
        }

        return (uint)(product >> 32);
    }
}
