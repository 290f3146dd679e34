using System.Runtime.CompilerServices;

namespace Tolvek.Platform.Particles;

/// <summary>Where a particle is in its own beat (see <see cref="FlickerSettings"/>), from its age and seed alone.</summary>
internal static class Flicker
{
    // The wobble's own slow beat, a fraction of the main one and not a simple ratio of it.
    private const float WobbleRatio = 0.29f;

    /// <summary>Beats since birth, fractional; <paramref name="rate"/> in beats a second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Rate(FlickerSettings settings, float playbackFraction, uint seed) =>
        settings.Frequency.Evaluate(playbackFraction, ParticleHash.Unit(seed, RandomSalt.FlickerRate));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Phase(float rate, float seconds, uint seed, float wobble)
    {
        var start = ParticleHash.Unit(seed, RandomSalt.FlickerPhase);
        var beats = rate * seconds + start;
        if (wobble > 0f)
        {
            var slow = MathF.Tau * (WobbleRatio * rate * seconds + start * 3.7f);
            beats += wobble * MathF.Sin(slow) / (MathF.Tau * WobbleRatio);
        }

        return beats;
    }

    /// <summary>Sideways speed at <paramref name="phase"/>, one swing each way a beat.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Swing(float phase, float sway) => sway * MathF.Sin(MathF.Tau * phase);

    /// <summary>Brightness factor at <paramref name="phase"/>: 1 lit, 1 − depth at the darkest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Brightness(float phase, float depth, float duty)
    {
        var within = phase - MathF.Floor(phase);
        var lit = duty > 0f ? (within < duty ? 1f : 0f) : 0.5f + 0.5f * MathF.Cos(MathF.Tau * within);
        return 1f - Math.Clamp(depth, 0f, 1f) * (1f - lit);
    }
}
