using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>Turbulence: smooth noise over space nudges each particle's velocity.</summary>
public sealed class NoiseSettings
{
    public bool Enabled { get; set; }

    /// <summary>The strongest push, in units per second squared, over the particle's normalised age.</summary>
    public CurveRange Strength { get; set; } = CurveRange.Constant(1f);

    /// <summary>Noise features per unit: higher is finer turbulence.</summary>
    public float Frequency { get; set; } = 0.5f;

    /// <summary>How fast the noise field drifts, in noise units per second.</summary>
    public float ScrollSpeed { get; set; }

    /// <summary>Divides the push by the frequency, so finer turbulence is not also stronger.</summary>
    public bool Damping { get; set; } = true;
}
