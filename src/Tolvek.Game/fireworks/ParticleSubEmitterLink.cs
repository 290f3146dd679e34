using Tolvek.Platform.Particles;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// A sub-emitter of a <see cref="ParticleSystemParameter"/> record: another system of the same burst
/// template, named, that emits where this system's particles are born or die, or all along their lives.
/// </summary>
internal sealed class ParticleSubEmitterLink
{
    /// <summary>The name of the emitting system within the template.</summary>
    public string System = "";

    public SubEmitterType Type = SubEmitterType.Death;

    public bool InheritColor;

    /// <summary>Particles per event; null takes the system's own burst counts.</summary>
    public int? EmitCount;

    /// <summary>For a trail: events a second of each particle's life.</summary>
    public float Rate;
}
