using Tolvek.Platform.Audio;

namespace Tolvek.SoundSynth;

/// <summary>Writes a finished sound as the game reads it: a mono 16-bit PCM WAV at 44.1 kHz.</summary>
internal static class WavWriter
{
    public static byte[] Encode(Sound sound)
    {
        if (sound.SampleRate != 44100)
        {
            throw new ArgumentException($"'{sound.Name}' is at {sound.SampleRate} Hz; the game's sounds are at 44100 Hz, the rate it mixes at.", nameof(sound));
        }

        var pcm = new short[sound.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(sound.Samples[i], -1f, 1f) * short.MaxValue);
        }

        return AudioClip.FromSamples(sound.Name, pcm, sound.SampleRate, 1).ToWavBytes();
    }
}
