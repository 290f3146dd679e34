namespace Tolvek.SoundSynth;

/// <summary>
/// A sine whose frequency may change on every sample: the phase carries on, so glides and
/// wobbles never jump. It starts at phase 0, that is, from silence.
/// </summary>
internal sealed class Oscillator(int sampleRate)
{
    private float _phase;

    public float Sine(float frequency)
    {
        var value = MathF.Sin(_phase);
        _phase = (_phase + (MathF.Tau * frequency / sampleRate)) % MathF.Tau;
        return value;
    }
}
