namespace Tolvek.SoundSynth;

/// <summary>A gentle (6 dB per octave) low-pass; the cutoff may move while it runs.</summary>
internal sealed class OnePoleLowPass
{
    private readonly int _sampleRate;
    private float _cutoff;
    private float _smoothing;
    private float _state;

    public OnePoleLowPass(int sampleRate, float cutoff)
    {
        _sampleRate = sampleRate;
        Cutoff = cutoff;
    }

    /// <summary>In Hz.</summary>
    public float Cutoff
    {
        get => _cutoff;
        set
        {
            _cutoff = value;
            _smoothing = 1f - MathF.Exp(-MathF.Tau * value / _sampleRate);
        }
    }

    public float Process(float input) => _state += _smoothing * (input - _state);
}
