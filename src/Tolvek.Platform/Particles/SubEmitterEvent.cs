using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// A parent particle's birth or death, or one step of its life for trail sub-emitters, kept until the
/// end of the step that saw it. A trail event carries the particle's age in seconds at the end of the
/// step, the step's length and the particle's seed, so each trail entry works out its own count.
/// </summary>
internal readonly record struct SubEmitterEvent(SubEmitterType Type, Vector3 WorldPosition, Color32 Color, float Age = 0f, float Step = 0f, uint Seed = 0u)
{
    /// <summary>
    /// How many of a trail's events at <paramref name="rate"/> a second fall within this step: each
    /// particle keeps its own phase, so the count over its life is exact and needs no stored state.
    /// </summary>
    public int TrailCount(float rate)
    {
        var phase = ParticleHash.Unit(Seed, RandomSalt.TrailEmission);
        return (int)MathF.Floor((Age * rate) + phase) - (int)MathF.Floor(((Age - Step) * rate) + phase);
    }
}
