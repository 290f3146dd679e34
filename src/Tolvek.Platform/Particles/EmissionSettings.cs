using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>When a playing system makes particles on its own: a steady rate and timed bursts.</summary>
public sealed class EmissionSettings
{
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second, evaluated at the normalised playback time.</summary>
    public CurveRange RateOverTime { get; set; } = CurveRange.Constant(10f);

    /// <summary>Particles per world unit the emitter moves.</summary>
    public CurveRange RateOverDistance { get; set; } = CurveRange.Constant(0f);

    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>What one sub-emitter event emits when it names no count: the bursts added up, or one.</summary>
    internal int TotalBurstCount(SeedSequence random)
    {
        if (Bursts.Count == 0)
        {
            return 1;
        }

        var total = 0;
        foreach (var burst in Bursts)
        {
            total += (int)MathF.Round(burst.Count.Evaluate(0f, random.NextUnit()));
        }

        return total;
    }
}
