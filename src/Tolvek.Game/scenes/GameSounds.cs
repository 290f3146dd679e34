using Tolvek.Platform.Audio;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The launch whoosh and the burst boom, made from filtered noise at start-up, so the game has
/// sound before it has recorded clips.
/// </summary>
internal static class GameSounds
{
    private const int SampleRate = 22050;

    // A fixed seed: the sounds are the same on every run.
    private const int NoiseSeed = 20240607;

    /// <summary>A rising hiss: noise through a band that sweeps up as the shell climbs, fading in and out.</summary>
    public static AudioClip Whoosh()
    {
        var noise = new RandomSource(NoiseSeed);
        var samples = new short[(int)(SampleRate * 0.9f)];
        float low = 0f, band = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var progress = t / 0.9f;
            var cutoff = 600f + (3400f * progress);
            low += OnePole(cutoff) * (noise.Range(-1f, 1f) - low);
            band += OnePole(cutoff * 0.35f) * (low - band);
            var envelope = MathF.Min(t / 0.06f, 1f) * MathF.Pow(1f - progress, 1.6f);
            samples[i] = ToSample((low - band) * envelope * 1.4f);
        }

        return AudioClip.FromSamples("launch whoosh", samples, SampleRate, 1);
    }

    /// <summary>A deep thump with a dark rumble that dies away, and a sprinkle of crackle in its tail.</summary>
    public static AudioClip Boom()
    {
        var noise = new RandomSource(NoiseSeed + 1);
        var samples = new short[(int)(SampleRate * 1.8f)];
        float rumble = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var attack = MathF.Min(t / 0.004f, 1f);
            var cutoff = 140f + (2200f * MathF.Exp(-t * 9f));
            rumble += OnePole(cutoff) * (noise.Range(-1f, 1f) - rumble);
            var body = rumble * 1.5f * MathF.Exp(-t * 2.6f);
            var thump = MathF.Sin(MathF.Tau * (48f + (40f * MathF.Exp(-t * 12f))) * t) * 0.55f * MathF.Exp(-t * 7f);
            var crackle = t > 0.25f && noise.Value < 0.0025f ? noise.Range(-0.6f, 0.6f) * MathF.Exp(-(t - 0.25f) * 2f) : 0f;
            samples[i] = ToSample(((body + thump) * attack) + crackle);
        }

        return AudioClip.FromSamples("burst boom", samples, SampleRate, 1);
    }

    /// <summary>The smoothing factor of a one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    private static float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);

    private static short ToSample(float value) => (short)(Math.Clamp(value, -1f, 1f) * short.MaxValue);
}
