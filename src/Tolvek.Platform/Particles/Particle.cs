using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// One live particle as <see cref="ParticleSystem.GetParticles"/> reads it and
/// <see cref="ParticleSystem.SetParticles"/> writes it back. Position and velocity are in the system's
/// simulation space: world space, or the emitter's frame (its position and rotation, not its scale)
/// for local simulation.
/// </summary>
public record struct Particle
{
    public Vector3 Position { get; set; }

    /// <summary>Units per second; velocity over lifetime adds to the motion without being stored here.</summary>
    public Vector3 Velocity { get; set; }

    public Color32 StartColor { get; set; }

    /// <summary>The colour drawn this frame: the start colour times colour over lifetime.</summary>
    public Color32 Color { get; set; }

    public float StartSize { get; set; }

    /// <summary>The size drawn this frame (the quad's edge in world units): start size times size over lifetime.</summary>
    public float Size { get; set; }

    /// <summary>Turn of the sprite about the view axis, in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Seconds left; the particle dies when it reaches 0.</summary>
    public float RemainingLifetime { get; set; }

    public float StartLifetime { get; set; }

    /// <summary>Every random choice about this particle derives from it, so a seed replays exactly.</summary>
    public uint RandomSeed { get; set; }

    /// <summary>How far through its life the particle is, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge =>
        StartLifetime > 0f ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}
