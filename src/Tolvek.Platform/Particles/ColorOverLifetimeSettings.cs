using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>Tints particles over their life: the drawn colour is the start colour times this.</summary>
public sealed class ColorOverLifetimeSettings
{
    public bool Enabled { get; set; }

    /// <summary>Evaluated at the particle's normalised age, picked per particle.</summary>
    public GradientRange Color { get; set; } = GradientRange.FromColor(Mathematics.Color.White);
}
