/*
 * Pins down how AudioClip turns WAV bytes or raw samples into a clip and back. WavBytes.Build
 * makes the input in memory, one property is altered per case, and FromWavBytes then either
 * returns the expected samples, rate and channels or throws InvalidDataException naming the source
 * and the reason. FromSamples and ToWavBytes are checked by a round trip, and LoadWav, which takes
 * a path, by two real files in a TempFolder. The tests share s_samples, so none may write to it.
 */
using Tolvek.Platform.Audio;
using Tolvek.Tests.Platform.Storage;

namespace Tolvek.Tests.Platform.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Six values, so they divide into whole frames for one channel (6 frames) and for two (3
    /// frames). Both ends of the 16-bit range are included, where a sign or scaling mistake would
    /// show.
    /// </summary>
    private static readonly short[] s_samples = [0, 1000, -1000, short.MaxValue, short.MinValue, 7];

    [Theory]
    [InlineData(1, 8000, 6)]
    [InlineData(2, 22050, 3)]
    public void Pcm16_wav_reads_samples_rate_channels_and_length(int channels, int sampleRate, int frames)
    {
        var bytes = WavBytes.Build(channels: (ushort)channels, sampleRate: (uint)sampleRate, data: WavBytes.Pcm16(s_samples));

        var clip = AudioClip.FromWavBytes("boom", bytes);

        Assert.Equal("boom", clip.Name);
        Assert.Equal(s_samples, clip.Samples.ToArray());
        Assert.Equal(sampleRate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(frames, clip.FrameCount);
        // Exact float equality works because the expected value is the same single division,
        // frames by rate: 6 / 8000 = 0.00075 s. It counts frames, not samples, so stereo must not
        // come out twice as long.
        Assert.Equal((float)frames / sampleRate, clip.Length);
    }

    [Fact]
    public void Chunks_before_the_data_are_skipped_with_their_padding()
    {
        // An odd-sized LIST chunk carries one pad byte; missing it shifts every later chunk.
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, (byte)'a', (byte)'b', (byte)'c', 0];

        // The list goes between fmt and data and takes 8 + 3 + 1 = 12 bytes. A reader that moved
        // on by the declared size of 3 alone would look for the next chunk id on the pad byte.
        var clip = AudioClip.FromWavBytes("click", WavBytes.Build(data: WavBytes.Pcm16(s_samples), chunkBeforeData: list));

        Assert.Equal(s_samples, clip.Samples.ToArray());
    }

    [Theory]
    [InlineData("not riff", "not a RIFF/WAVE file")]
    [InlineData("empty", "not a RIFF/WAVE file")]
    [InlineData("8-bit", "8-bit samples; only 16-bit PCM")]
    [InlineData("float", "float samples; only 16-bit PCM")]
    [InlineData("compressed", "unknown sample format 2")]
    [InlineData("surround", "6 channels")]
    [InlineData("data cut short", "truncated: the data chunk should hold 12 bytes but only 6 are left")]
    [InlineData("half a frame", "truncated: the data chunk ends inside a sample frame")]
    [InlineData("cut inside fmt", "truncated: the fmt chunk is cut short")]
    [InlineData("no data", "no data chunk")]
    public void Unplayable_files_are_refused_with_the_file_and_the_reason(string fault, string reason)
    {
        var valid = WavBytes.Build();
        // The valid file is 52 bytes: 12 of RIFF/WAVE, 8 + 16 of fmt, 8 of data header and 8 of
        // samples. Cutting at 30 therefore leaves 10 of the 16 fmt bytes, and cutting at 36 ends
        // right after fmt, before any data chunk. Three samples are 6 bytes, which falls short of
        // a declared 12, and in stereo, at 4 bytes a frame, leaves half a frame over. A new fault
        // name needs both an InlineData row and an arm here.
        var bytes = fault switch
        {
            "not riff" => "ID3\u0004 this is an mp3 file"u8.ToArray(),
            "empty" => [],
            "8-bit" => WavBytes.Build(bits: 8),
            "float" => WavBytes.Build(format: WavBytes.Float, bits: 32),
            "compressed" => WavBytes.Build(format: 2),
            "surround" => WavBytes.Build(channels: 6),
            "data cut short" => WavBytes.Build(data: WavBytes.Pcm16(1, 2, 3), declaredDataSize: 12),
            "half a frame" => WavBytes.Build(channels: 2, data: WavBytes.Pcm16(1, 2, 3)),
            "cut inside fmt" => valid[..30],
            "no data" => valid[..36],
            _ => throw new ArgumentOutOfRangeException(nameof(fault)),
        };

        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWavBytes("sounds/boom.wav", bytes));

        Assert.Contains("'sounds/boom.wav'", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Generated_clip_survives_a_trip_through_wav_bytes(int channels)
    {
        var clip = AudioClip.FromSamples("whoosh", s_samples, 44100, channels);

        var read = AudioClip.FromWavBytes("whoosh", clip.ToWavBytes());

        Assert.Equal(s_samples, read.Samples.ToArray());
        Assert.Equal(44100, read.SampleRate);
        Assert.Equal(channels, read.Channels);
    }

    [Fact]
    public void Generated_clip_keeps_its_own_copy_of_the_samples()
    {
        // Cloned because the test overwrites an element, and s_samples must stay intact as the
        // expected value here and in the other tests.
        var buffer = (short[])s_samples.Clone();
        var clip = AudioClip.FromSamples("tone", buffer, 8000, 1);

        buffer[0] = 1234;

        Assert.Equal(s_samples, clip.Samples.ToArray());
    }

    [Fact]
    public void Stereo_samples_must_pair_up()
    {
        // Assert.Throws wants the exact exception type, so the two cases stay distinct although
        // ArgumentOutOfRangeException derives from ArgumentException. Four samples would fill one
        // four-channel frame, which leaves the channel count as the only thing to refuse.
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", [1, 2, 3], 8000, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("quad", [1, 2, 3, 4], 8000, 4));
    }

    [Fact]
    public void Wav_file_is_named_after_the_file_and_errors_name_its_path()
    {
        using var folder = new TempFolder();
        var good = folder.PathOf("boom.wav");
        var bad = folder.PathOf("broken.wav");
        File.WriteAllBytes(good, WavBytes.Build());
        File.WriteAllBytes(bad, WavBytes.Build(bits: 8));

        // The name drops folder and extension, while the error below must hold the full path, so
        // that a bad file can be found on disk.
        Assert.Equal("boom", AudioClip.LoadWav(good).Name);
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.LoadWav(bad));
        Assert.Contains(bad, error.Message, StringComparison.Ordinal);
    }
}
