namespace Tolvek.SoundSynth;

/// <summary>Sums the layers of one sound, each with its own gain and start time; what runs past the end is cut off.</summary>
internal sealed class Mixer(int sampleRate, float seconds)
{
    private readonly float[] _mix = new float[Signal.Length(sampleRate, seconds)];

    /// <param name="at">When the layer starts, in seconds from the start of the mix.</param>
    public Mixer Add(float[] layer, float gain, float at = 0f)
    {
        var offset = Signal.Length(sampleRate, at);
        var count = Math.Min(layer.Length, _mix.Length - offset);
        for (var i = 0; i < count; i++)
        {
            _mix[offset + i] += layer[i] * gain;
        }

        return this;
    }

    /// <summary>A copy of the mix so far.</summary>
    public float[] ToArray() => (float[])_mix.Clone();
}
