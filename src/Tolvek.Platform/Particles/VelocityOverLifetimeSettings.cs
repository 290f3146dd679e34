using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Extra velocity per axis over each particle's life (palms drooping, willows hanging). It adds to the
/// motion without changing the particle's own velocity.
/// </summary>
public sealed class VelocityOverLifetimeSettings
{
    public bool Enabled { get; set; }

    public MinMaxCurve X { get; set; } = MinMaxCurve.Constant(0f);

    public MinMaxCurve Y { get; set; } = MinMaxCurve.Constant(0f);

    public MinMaxCurve Z { get; set; } = MinMaxCurve.Constant(0f);

    /// <summary>Whether the axes are the emitter's or the world's.</summary>
    public SimulationSpace Space { get; set; } = SimulationSpace.Local;
}
