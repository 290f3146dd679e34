using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// A rhythm in each particle's brightness, and optionally a sideways sway at the same beat: strobes
/// that blink, leaves that tumble. Every particle keeps its own rate and phase, so none blink in step.
/// </summary>
public sealed class FlickerSettings
{
    public bool Enabled { get; set; }

    /// <summary>Beats a second; a range gives each particle its own rate.</summary>
    public CurveRange Frequency { get; set; } = CurveRange.Constant(8f);

    /// <summary>How far the brightness drops between beats: 0 not at all, 1 to dark.</summary>
    public float Depth { get; set; } = 1f;

    /// <summary>Share of each beat that is lit, for a hard blink; 0 makes the brightness a smooth wave.</summary>
    public float Duty { get; set; }

    /// <summary>How much the beat speeds up and slows down (0 to 1), so the rhythm is irregular.</summary>
    public float Wobble { get; set; }

    /// <summary>Sideways speed at the top of the beat, in units per second along world x.</summary>
    public float Sway { get; set; }
}
