namespace Tolvek.SoundSynth;

/// <summary>A finished mono sound, ready to write; <see cref="Name"/> is also its file name without ".wav".</summary>
internal sealed record Sound(string Name, int SampleRate, float[] Samples)
{
    public string FileName => Name + ".wav";

    public float Seconds => Samples.Length / (float)SampleRate;
}
