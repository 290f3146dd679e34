using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>Scales particles over their life: the drawn size is the start size times this.</summary>
public sealed class SizeOverLifetimeSettings
{
    public bool Enabled { get; set; }

    /// <summary>Multiplier over the particle's normalised age.</summary>
    public CurveRange Size { get; set; } = CurveRange.Constant(1f);
}
