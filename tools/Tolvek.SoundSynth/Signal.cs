namespace Tolvek.SoundSynth;

/// <summary>Makes and reworks tracks of float samples (full scale is ±1).</summary>
internal static class Signal
{
    /// <summary>How many samples <paramref name="seconds"/> take.</summary>
    public static int Length(int sampleRate, float seconds) => (int)MathF.Round(sampleRate * seconds);

    /// <summary>
    /// A track of <paramref name="seconds"/>: <paramref name="sampleAt"/> is called once per sample, in
    /// order, with its time in seconds, so it may run oscillators and filters as it goes.
    /// </summary>
    public static float[] Generate(int sampleRate, float seconds, Func<float, float> sampleAt)
    {
        var samples = new float[Length(sampleRate, seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = sampleAt(i / (float)sampleRate);
        }

        return samples;
    }

    /// <summary>The track passed sample by sample, in order, through <paramref name="process"/> (a filter's step).</summary>
    public static float[] Map(float[] samples, Func<float, float> process)
    {
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = process(samples[i]);
        }

        return result;
    }
}
