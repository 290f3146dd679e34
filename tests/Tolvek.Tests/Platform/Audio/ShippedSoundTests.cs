using Tolvek.Platform.Audio;

namespace Tolvek.Tests.Platform.Audio;

/// <summary>The game's WAVs as the build ships them (content/sounds next to the program).</summary>
public sealed class ShippedSoundTests
{
    /// <summary>The loudest 50 ms of each sound, in dBFS, is where the mix wants it: the boom loudest, the launch well under it, clicks quiet.</summary>
    [Theory]
    [InlineData("boom.wav", 1.2f, 1.6f, -8f)]
    [InlineData("boom-2.wav", 1.2f, 1.6f, -8f)]
    [InlineData("boom-3.wav", 1.2f, 1.6f, -8f)]
    [InlineData("boom-4.wav", 1.2f, 1.6f, -8f)]
    [InlineData("boom-5.wav", 1.2f, 1.6f, -8f)]
    [InlineData("boom-6.wav", 1.2f, 1.6f, -8f)]
    [InlineData("boom-7.wav", 1.2f, 1.6f, -8f)]
    [InlineData("boom-8.wav", 1.2f, 1.6f, -8f)]
    [InlineData("launch.wav", 0.8f, 1.2f, -24f)]
    [InlineData("shot.wav", 0.3f, 0.5f, -20f)]
    [InlineData("crackle.wav", 0.2f, 0.3f, -17f)]
    [InlineData("click.wav", 0.02f, 0.06f, -27f)]
    [InlineData("willow-hiss.wav", 2.5f, 3.5f, -26f)]
    [InlineData("crackle-far.wav", 1.2f, 2f, -18f)]
    public void A_shipped_sound_is_a_mono_44_1_kHz_file_at_its_level_that_plays_clean(string file, float shortest, float longest, float loudestDb)
    {
        var (clip, samples) = Load(file);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(LoudestWindowDb(samples, clip.SampleRate), loudestDb - 1.5f, loudestDb + 1.5f);
        Assert.InRange(samples.Average(), -0.005f, 0.005f);

        // It starts from silence and ramps up (no click as it begins), and fades out to silence.
        var millisecond = clip.SampleRate / 1000;
        Assert.Equal(0f, samples[0]);
        Assert.InRange(Peak(samples[..(millisecond / 2)]), 0f, 0.3f);
        Assert.InRange(Peak(samples[^millisecond..]), 0f, 0.01f);
        Assert.Equal(0f, samples[^1]);
    }

    /// <summary>
    /// Every take has its body between 60 and 150 Hz and a crack above 2 kHz, so a laptop's speakers
    /// (nothing under 200 Hz) still play most of it; and it has rung out a second after it began.
    /// </summary>
    [Theory]
    [InlineData("boom")]
    [InlineData("boom-2")]
    [InlineData("boom-3")]
    [InlineData("boom-4")]
    [InlineData("boom-5")]
    [InlineData("boom-6")]
    [InlineData("boom-7")]
    [InlineData("boom-8")]
    public void A_boom_has_a_low_body_and_a_crack_that_small_speakers_play_and_rings_out_within_a_second(string take)
    {
        var (clip, samples) = Load(take + ".wav");
        var bands = Tolvek.ClipBands.Of(clip);

        Assert.InRange(bands.ShareBelow(150) - bands.ShareBelow(60), 0.3, 1);
        Assert.InRange(bands.ShareAbove(2000), 0.02, 0.2);
        Assert.InRange(bands.SpeakerLossDb(), 0, 12);
        Assert.InRange(LoudestWindowDb(samples[clip.SampleRate..], clip.SampleRate) - LoudestWindowDb(samples, clip.SampleRate), -80f, -24f);
    }

    [Fact]
    public void The_night_air_is_a_quiet_loop_whose_seam_is_not_heard()
    {
        var (clip, samples) = Load("night-ambience.wav");

        Assert.InRange(clip.Length, 6f, 10f);
        Assert.InRange(LoudestWindowDb(samples, clip.SampleRate), -37.5f, -34.5f);

        // Across the seam the wave moves no more than between any two neighbouring samples inside.
        var largestStep = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, largestStep);
    }

    private static (AudioClip Clip, float[] Samples) Load(string file)
    {
        var clip = AudioClip.LoadWav(Path.Combine(AppContext.BaseDirectory, "content", "sounds", file));
        Assert.Equal((1, 44100), (clip.Channels, clip.SampleRate));
        return (clip, [.. clip.Samples.ToArray().Select(s => s / 32768f)]);
    }

    /// <summary>The RMS of the loudest 50 ms window (in steps of 10 ms), in dBFS; a shorter sound counts whole.</summary>
    private static float LoudestWindowDb(float[] samples, int sampleRate)
    {
        var window = Math.Min(samples.Length, sampleRate / 20);
        var loudest = 0.0;
        for (var start = 0; start + window <= samples.Length; start += sampleRate / 100)
        {
            loudest = Math.Max(loudest, Math.Sqrt(samples.AsSpan(start, window).ToArray().Average(s => (double)s * s)));
        }

        return (float)(20 * Math.Log10(loudest));
    }

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);
}
