using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>Slows particles down in the air: a speed limit over their life and a linear drag.</summary>
public sealed class LimitVelocitySettings
{
    /// <summary>Dampen is the share of the excess removed per this many seconds, whatever the frame rate.</summary>
    public const float DampenInterval = 1f / 30f;

    public bool Enabled { get; set; }

    /// <summary>Speed limit in units per second over the particle's normalised age.</summary>
    public CurveRange Limit { get; set; } = CurveRange.Constant(1f);

    /// <summary>
    /// 0 to 1: the share of the speed above the limit taken away in each <see cref="DampenInterval"/>;
    /// 1 clamps to the limit at once.
    /// </summary>
    public float Dampen { get; set; } = 1f;

    /// <summary>Linear drag per second over the normalised age: speed falls by e^(-drag × seconds).</summary>
    public CurveRange Drag { get; set; } = CurveRange.Constant(0f);
}
