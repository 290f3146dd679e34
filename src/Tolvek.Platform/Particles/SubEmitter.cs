namespace Tolvek.Platform.Particles;

/// <summary>
/// A system that emits where a parent particle is born or dies, or along its path as it flies: normally a child object's system that
/// does not play by itself (play on create off, or emission disabled).
/// </summary>
public sealed class SubEmitter
{
    public SubEmitter()
    {
    }

    public SubEmitter(ParticleSystem system, SubEmitterType type, bool inheritColor = false, int? emitCount = null, float rate = 0f)
    {
        System = system;
        Type = type;
        InheritColor = inheritColor;
        EmitCount = emitCount;
        Rate = rate;
    }

    public ParticleSystem? System { get; set; }

    public SubEmitterType Type { get; set; } = SubEmitterType.Death;

    /// <summary>Multiplies the parent particle's current colour into the new particles' start colours.</summary>
    public bool InheritColor { get; set; }

    /// <summary>Particles per event; null takes the sub-system's own bursts (their counts added), or 1 without bursts; a trail's null is 1.</summary>
    public int? EmitCount { get; set; }

    /// <summary>Events per second of each parent particle's life, for <see cref="SubEmitterType.Trail"/>.</summary>
    public float Rate { get; set; }
}
