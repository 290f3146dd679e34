using Tolvek.Platform.Audio;

namespace Tolvek.Tests.Platform.Audio;

/// <summary>The game's WAVs as the build ships them (content/sounds next to the program).</summary>
public sealed class ShippedSoundTests
{
    [Theory]
    [InlineData("launch.wav", 0.8f, 1.2f)]
    [InlineData("boom.wav", 1.8f, 2.5f)]
    [InlineData("shot.wav", 0.3f, 0.5f)]
    [InlineData("crackle.wav", 0.9f, 1.2f)]
    [InlineData("click.wav", 0.02f, 0.06f)]
    [InlineData("willow-hiss.wav", 2.5f, 3.5f)]
    [InlineData("crackle-far.wav", 1.2f, 2f)]
    public void A_shipped_sound_is_a_small_mono_pcm16_file_that_plays_clean(string file, float shortest, float longest)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "sounds", file);
        Assert.InRange(new FileInfo(path).Length, 1L, 400L * 1024);

        var clip = AudioClip.LoadWav(path);
        Assert.Equal(1, clip.Channels);
        Assert.Contains(clip.SampleRate, new[] { 44100, 22050 });
        Assert.InRange(clip.Length, shortest, longest);

        var samples = clip.Samples.ToArray().Select(s => s / 32768f).ToArray();
        Assert.InRange(Peak(samples), 0.3f, 0.95f);
        Assert.InRange(samples.Average(), -0.005f, 0.005f);

        // It starts from silence and ramps up (no click as it begins), and fades out to silence.
        var millisecond = clip.SampleRate / 1000;
        Assert.Equal(0f, samples[0]);
        Assert.InRange(Peak(samples[..(millisecond / 2)]), 0f, 0.3f);
        Assert.InRange(Peak(samples[^millisecond..]), 0f, 0.01f);
        Assert.Equal(0f, samples[^1]);
    }

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);
}
