using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// A ribbon behind each particle, drawn as a camera-facing strip through the points the particle left.
/// Along the trail 0 is the head (the particle) and 1 the tail, where the oldest point is about to expire.
/// </summary>
public sealed class TrailSettings
{
    public bool Enabled { get; set; }

    /// <summary>How long a trail point lives, as a fraction of the particle's start lifetime.</summary>
    public CurveRange Lifetime { get; set; } = CurveRange.Constant(0.3f);

    /// <summary>
    /// Seconds of the particle's past a trail covers at most, whatever <see cref="Lifetime"/> gives; 0
    /// leaves the length to <see cref="Lifetime"/>. A trail is a window moving behind its particle.
    /// </summary>
    public float MaxSeconds { get; set; }

    /// <summary>
    /// The share of the particle's age a trail covers at most, so a young trail keeps off the point
    /// where its particle was born instead of drawing spokes back to it; 1 lets it reach back.
    /// </summary>
    public float AgeShare { get; set; } = 1f;

    /// <summary>A new point is laid once the particle is this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.2f;

    /// <summary>Points kept per trail; the oldest goes when a trail is full.</summary>
    public int MaxPoints { get; set; } = 16;

    /// <summary>Width along the trail (0 head to 1 tail), in units or times the particle size.</summary>
    public CurveRange WidthOverTrail { get; set; } = CurveRange.Constant(1f);

    public bool SizeAffectsWidth { get; set; } = true;

    /// <summary>Over the particle's normalised age.</summary>
    public GradientRange ColorOverLifetime { get; set; } = GradientRange.FromColor(Color.White);

    /// <summary>Along the trail; the alpha also fades to 0 at the tail on its own.</summary>
    public GradientRange ColorOverTrail { get; set; } = GradientRange.FromColor(Color.White);

    /// <summary>A trail vanishes with its particle; otherwise it fades out on its own.</summary>
    public bool DieWithParticles { get; set; } = true;

    /// <summary>Multiplies the particle's current colour into the trail.</summary>
    public bool InheritParticleColor { get; set; } = true;
}
