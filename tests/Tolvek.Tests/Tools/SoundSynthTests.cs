/*
 * Checks the sound tool from single filters up to finished WAV bytes. The recipe test renders the
 * whole list twice, the filter test compares output level with input level for a sine, and the
 * last two feed hand-made samples to mastering and the WAV writer. Filters and oscillators keep
 * state between samples, so each test builds its own.
 */
using Tolvek.Platform.Audio;
using Tolvek.SoundSynth;

namespace Tolvek.Tests.Tools;

public sealed class SoundSynthTests
{
    private const int Rate = 44100;

    [Fact]
    public void Every_recipe_writes_the_same_bytes_on_every_run()
    {
        // Each call to a recipe seeds its noise afresh, so the second pass must repeat the first
        // byte for byte.
        var first = SoundRecipes.All.Select(recipe => WavWriter.Encode(recipe())).ToList();
        var second = SoundRecipes.All.Select(recipe => WavWriter.Encode(recipe())).ToList();

        Assert.Equal(["launch", "boom", "boom-2", "boom-3", "boom-4", "boom-5", "boom-6", "boom-7", "boom-8", "shot", "crackle", "click", "willow-hiss", "crackle-far", "night-ambience"], SoundRecipes.All.Select(recipe => recipe().Name));
        Assert.All(first.Zip(second), pair => Assert.True(pair.First.AsSpan().SequenceEqual(pair.Second)));
    }

    /// <summary>
    /// At the 1 kHz cutoff a one-pole low-pass passes about 0.71 of the level, but the high-pass
    /// built from it about 0.66 at this rate, hence its lower bound of 0.6.
    /// </summary>
    [Theory]
    [InlineData(Response.Low, 100f, 0.95f, 1.05f)]
    [InlineData(Response.Low, 10000f, 0f, 0.02f)]
    [InlineData(Response.Band, 1000f, 0.65f, 0.75f)]
    [InlineData(Response.Band, 100f, 0f, 0.15f)]
    [InlineData(Response.Band, 10000f, 0f, 0.15f)]
    [InlineData(Response.High, 10000f, 0.95f, 1.05f)]
    [InlineData(Response.High, 100f, 0f, 0.02f)]
    [InlineData(Response.OnePoleLow, 1000f, 0.66f, 0.75f)]
    [InlineData(Response.OnePoleHigh, 1000f, 0.6f, 0.75f)]
    [InlineData(Response.OnePoleHigh, 10f, 0f, 0.02f)]
    public void Filters_at_1_kHz_pass_and_stop_the_frequencies_they_should(Response response, float frequency, float lowestGain, float highestGain)
    {
        var svf = new StateVariableFilter(Rate, 1000f, resonance: 0.707f);
        var low = new OnePoleLowPass(Rate, 1000f);
        var high = new OnePoleHighPass(Rate, 1000f);
        Func<float, float> filter = response switch
        {
            Response.Low => x => svf.Process(x).Low,
            Response.Band => x => svf.Process(x).Band,
            Response.High => x => svf.Process(x).High,
            Response.OnePoleLow => low.Process,
            _ => high.Process,
        };
        var tone = new Oscillator(Rate);
        // The time argument is ignored because the oscillator advances its own phase on each call.
        var input = Signal.Generate(Rate, 1f, _ => tone.Sine(frequency));

        var output = Signal.Map(input, filter);

        // Measured over the second half, once the filter has settled.
        Assert.InRange(Rms(output[(Rate / 2)..]) / Rms(input[(Rate / 2)..]), lowestGain, highestGain);
    }

    [Fact]
    public void Mastering_takes_out_the_offset_sets_the_peak_and_fades_both_ends_to_silence()
    {
        // Loud, off-centre and cut off hard at both ends: everything a finished sound must not be.
        var tone = new Oscillator(Rate);
        var raw = Signal.Generate(Rate, 0.5f, _ => 0.6f + (1.5f * tone.Sine(440f)));

        var sound = Mastering.Finish("test", Rate, raw, fadeOut: 0.05f).Samples;

        Assert.Equal(Mastering.Peak, sound.Max(MathF.Abs), 4);
        Assert.InRange(sound.Average(), -0.01f, 0.01f);
        // Exact zeros hold because the fade-in starts at 0 and the closing fade ends precisely on
        // the last sample's time.
        Assert.Equal((0f, 0f), (sound[0], sound[^1]));
        // Five samples are about 0.11 ms, so the 2 ms fade-in has reached only some 6 %.
        Assert.True(MathF.Abs(sound[5]) < 0.1f);
    }

    [Fact]
    public void The_writer_makes_a_wav_the_game_reads_with_samples_rounded_and_overloads_held_at_full_scale()
    {
        var bytes = WavWriter.Encode(new Sound("test", 44100, [0f, 0.5f, -0.5f, 1f, -1f, 2f, -2f]));

        var clip = AudioClip.FromWavBytes("test", bytes);

        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        // Full scale is 32767 both ways, so -1 never becomes -32768; 0.5 gives 16383.5, which
        // rounds to 16384 where truncation would give 16383.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 }, clip.Samples.ToArray());
        Assert.Throws<ArgumentException>(() => WavWriter.Encode(new Sound("test", 22050, [0f])));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Response
    {
        Low,
        Band,
        High,
        OnePoleLow,
        OnePoleHigh,
    }

    private static float Rms(float[] samples) => MathF.Sqrt(samples.Average(s => s * s));
}
