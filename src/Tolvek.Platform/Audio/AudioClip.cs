using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Audio;

/// <summary>
/// A sound as 16-bit PCM samples (interleaved when stereo). Clips are shared: every source and
/// one-shot that plays one refers to the same samples, which never change after loading.
/// </summary>
public sealed class AudioClip : ISharedAsset
{
    private readonly short[] _samples;

    private AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Interleaved samples: left, right, left, ... when stereo.</summary>
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Minutes of sound; the game's own are a few seconds each.</summary>
    public const long MaxFileBytes = 64 << 20;

    /// <summary>Loads a 16-bit PCM WAV file; the clip is named after the file without its extension.</summary>
    /// <exception cref="InvalidDataException">The file is not a WAV this game can play; the message names the file and why.</exception>
    public static AudioClip LoadWav(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Read(Path.GetFileNameWithoutExtension(path), path, Files.BoundedFile.Read(path, MaxFileBytes));
    }

    /// <summary>Reads a 16-bit PCM WAV held in memory; <paramref name="name"/> stands for the file in error messages.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a WAV this game can play.</exception>
    public static AudioClip FromWavBytes(string name, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(bytes);
        return Read(name, name, bytes);
    }

    /// <summary>A clip from generated samples (copied, so the caller may reuse its buffer).</summary>
    public static AudioClip FromSamples(string name, short[] samples, int sampleRate, int channels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split evenly into {channels} channels.", nameof(samples));
        }

        return new AudioClip(name, (short[])samples.Clone(), sampleRate, channels);
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWavBytes() => WavFormat.Write(_samples, SampleRate, Channels);

    private static AudioClip Read(string name, string source, byte[] bytes)
    {
        var (samples, sampleRate, channels) = WavFormat.Read(bytes, source);
        return new AudioClip(name, samples, sampleRate, channels);
    }
}
