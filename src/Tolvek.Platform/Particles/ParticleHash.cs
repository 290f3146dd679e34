using System.Runtime.CompilerServices;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Stateless random numbers for particles: a particle's seed and a salt per choice give the same
/// number every time, so nothing random needs storing and a system seed replays exactly.
/// </summary>
internal static class ParticleHash
{
    private const float UnitScale = 1f / (1 << 24);

    /// <summary>A well-mixed 32-bit hash (two multiply-xorshift rounds).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Mix(uint value)
    {
        value ^= value >> 16;
        value *= 0x7feb352du;
        value ^= value >> 15;
        value *= 0x846ca68bu;
        value ^= value >> 16;
        return value;
    }

    /// <summary>A float in [0, 1) for one choice about the particle with <paramref name="seed"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Unit(uint seed, RandomSalt salt) => ToUnit(Mix(seed ^ ((uint)salt * 0x9e3779b9u)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float ToUnit(uint bits) => (bits >> 8) * UnitScale;
}
