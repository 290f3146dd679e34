namespace Tolvek.SoundSynth;

/// <summary>
/// A resonant 12 dB per octave filter giving low-, band- and high-pass at once. Built on the
/// trapezoidal integrator, it stays stable for any cutoff below half the sample rate, even while
/// the cutoff sweeps.
/// </summary>
internal sealed class StateVariableFilter
{
    private readonly int _sampleRate;
    private readonly float _damping;
    private float _cutoff;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _band;
    private float _low;

    /// <param name="resonance">The quality factor: 0.7 is flat, higher rings at the cutoff.</param>
    public StateVariableFilter(int sampleRate, float cutoff, float resonance)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(resonance);
        _sampleRate = sampleRate;
        _damping = 1f / resonance;
        Cutoff = cutoff;
    }

    /// <summary>In Hz; kept just under half the sample rate.</summary>
    public float Cutoff
    {
        get => _cutoff;
        set
        {
            _cutoff = Math.Clamp(value, 1f, 0.49f * _sampleRate);
            var g = MathF.Tan(MathF.PI * _cutoff / _sampleRate);
            _a1 = 1f / (1f + (g * (g + _damping)));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }
    }

    public FilterOutput Process(float input)
    {
        var v3 = input - _low;
        var band = (_a1 * _band) + (_a2 * v3);
        var low = _low + (_a2 * _band) + (_a3 * v3);
        _band = (2f * band) - _band;
        _low = (2f * low) - _low;
        return new FilterOutput(low, band, input - (_damping * band) - low);
    }
}

/// <summary>The three outputs of one <see cref="StateVariableFilter"/> step.</summary>
internal readonly record struct FilterOutput(float Low, float Band, float High);
