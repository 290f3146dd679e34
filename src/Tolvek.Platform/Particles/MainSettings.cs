using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// How a system runs and what its particles start with. The start values are evaluated at the
/// system's normalised playback time (time ÷ duration) with a random pick per particle.
/// </summary>
public sealed class MainSettings
{
    /// <summary>Seconds of one playback cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    /// <summary>A looping system starts as if it had already run one cycle.</summary>
    public bool Prewarm { get; set; }

    /// <summary>Seconds between Play and the first emission; drawn once per Play.</summary>
    public CurveRange StartDelay { get; set; } = CurveRange.Constant(0f);

    public CurveRange StartLifetime { get; set; } = CurveRange.Constant(5f);

    public CurveRange StartSpeed { get; set; } = CurveRange.Constant(5f);

    public CurveRange StartSize { get; set; } = CurveRange.Constant(1f);

    /// <summary>Degrees.</summary>
    public CurveRange StartRotation { get; set; } = CurveRange.Constant(0f);

    public GradientRange StartColor { get; set; } = GradientRange.FromColor(Color.White);

    /// <summary>Multiplies world gravity (9.81 down); evaluated at playback time, picked per particle.</summary>
    public CurveRange GravityModifier { get; set; } = CurveRange.Constant(0f);

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public ScalingMode ScalingMode { get; set; } = ScalingMode.Hierarchy;

    /// <summary>Live particles are capped here; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Scales the time the whole system sees.</summary>
    public float SimulationSpeed { get; set; } = 1f;
}
