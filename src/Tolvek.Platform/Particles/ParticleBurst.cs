using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// A number of particles emitted at once when playback passes <see cref="Time"/>, repeated
/// <see cref="Cycles"/> times <see cref="Interval"/> apart within each playback cycle.
/// </summary>
public sealed class ParticleBurst
{
    public ParticleBurst()
    {
    }

    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        Time = time;
        Count = CurveRange.Constant(count);
        Cycles = cycles;
        Interval = interval;
    }

    /// <summary>Seconds into the playback cycle.</summary>
    public float Time { get; set; }

    /// <summary>Particles per firing, evaluated at the firing time and rounded.</summary>
    public CurveRange Count { get; set; } = CurveRange.Constant(30f);

    /// <summary>Firings per playback cycle; 0 repeats for the whole cycle.</summary>
    public int Cycles { get; set; } = 1;

    /// <summary>Seconds between firings.</summary>
    public float Interval { get; set; } = 0.01f;

    /// <summary>Chance (0 to 1) that a firing happens at all.</summary>
    public float Probability { get; set; } = 1f;
}
