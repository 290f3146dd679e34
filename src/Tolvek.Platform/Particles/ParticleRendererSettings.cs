using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.Particles;

/// <summary>How the world pass draws the system: quad layout, order and materials.</summary>
public sealed class ParticleRendererSettings
{
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Stretched quads are this many sizes long, plus <see cref="VelocityScale"/> × speed.</summary>
    public float LengthScale { get; set; } = 2f;

    public float VelocityScale { get; set; }

    /// <summary>Systems draw in ascending order.</summary>
    public int SortOrder { get; set; }

    public Material? Material { get; set; }

    public Material? TrailMaterial { get; set; }
}
