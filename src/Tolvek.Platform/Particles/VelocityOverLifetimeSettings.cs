using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Extra velocity per axis over each particle's life (palms drooping, willows hanging). It adds to the
/// motion without changing the particle's own velocity.
/// </summary>
public sealed class VelocityOverLifetimeSettings
{
    public bool Enabled { get; set; }

    public CurveRange X { get; set; } = CurveRange.Constant(0f);

    public CurveRange Y { get; set; } = CurveRange.Constant(0f);

    public CurveRange Z { get; set; } = CurveRange.Constant(0f);

    /// <summary>Whether the axes are the emitter's or the world's.</summary>
    public SimulationSpace Space { get; set; } = SimulationSpace.Local;
}
