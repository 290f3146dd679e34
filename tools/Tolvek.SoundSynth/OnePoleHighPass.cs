namespace Tolvek.SoundSynth;

/// <summary>A gentle high-pass: what the matching low-pass takes away. At a few Hz it removes a DC offset.</summary>
internal sealed class OnePoleHighPass(int sampleRate, float cutoff)
{
    private readonly OnePoleLowPass _low = new(sampleRate, cutoff);

    public float Process(float input) => input - _low.Process(input);
}
