/*
 * Tests the software mixer by rendering short stretches of sound into memory and measuring them.
 * Tone makes a sine clip, Play wraps it as a VoiceStart, and Render returns interleaved left and
 * right samples, which Channel, Peak and Rms then measure over a span of seconds. The mixer keeps
 * its clock and voices between renders, so the order of Start, Move, Stop and Render matters. A
 * centred voice reaches each channel at 0.7071 of its level, and many of the expected ranges come
 * from that.
 */
using Tolvek.Platform.Audio;

namespace Tolvek.Tests.Platform.Audio;

public sealed class VoiceMixerTests
{
    private const int Rate = VoiceMixer.SampleRate;

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 0.7071f, 0.7071f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.3827f, 0.9239f)]
    [InlineData(3f, 0f, 1f)]
    [InlineData(float.NaN, 0.7071f, 0.7071f)]
    public void Equal_power_pan_keeps_the_loudness_across_the_field(float pan, float left, float right)
    {
        // The gains are the cosine and sine of (pan + 1) × 45°: pan 0.5 gives 67.5°, hence 0.3827
        // and 0.9239. Their squares add up to 1 at every pan. A pan beyond 1 counts as 1, and NaN
        // as the centre.
        var gains = EqualPowerPan.Gains(pan);

        Assert.Equal(left, gains.Left, 3);
        Assert.Equal(right, gains.Right, 3);
        Assert.Equal(1f, (gains.Left * gains.Left) + (gains.Right * gains.Right), 4);
    }

    [Fact]
    public void A_voice_is_heard_panned_from_its_start_time_on()
    {
        var mixer = new VoiceMixer();
        mixer.Start(1, Play(Tone(0.5f, 440f, 0.5f), at: 0.1, pan: 1f));

        var mix = Render(mixer, 0.3f);

        // The check ends 1 ms before the voice is due at 0.1 s. From there on, hard right means
        // nothing on the left and the tone's full 0.5 on the right.
        Assert.Equal(0f, Peak(mix, 0, 0.099f));
        Assert.InRange(Peak(Channel(mix, 0), 0.1f, 0.3f), 0f, 1e-6f);
        Assert.InRange(Peak(Channel(mix, 1), 0.1f, 0.3f), 0.45f, 0.51f);
    }

    [Fact]
    public void A_voice_moved_while_it_plays_is_heard_from_its_new_place_and_gain_from_then_on()
    {
        var mixer = new VoiceMixer();
        mixer.Start(1, Play(Tone(1f, 440f, 0.5f), pan: -1f));
        var before = Render(mixer, 0.1f);

        // From hard left at full gain to hard right at half gain, so the right peak becomes 0.5 ×
        // 0.5 = 0.25. The checks skip the first 10 ms after the move, which leaves room for a
        // glide to the new values.
        mixer.Move(1, 0.5f, 1f, SoundPlacement.Open);
        var after = Render(mixer, 0.1f);

        Assert.InRange(Peak(Channel(before, 0), 0f, 0.1f), 0.49f, 0.51f);
        Assert.InRange(Peak(Channel(after, 0), 0.01f, 0.1f), 0f, 1e-6f);
        Assert.InRange(Peak(Channel(after, 1), 0.01f, 0.1f), 0.24f, 0.26f);
    }

    [Fact]
    public void A_low_pass_takes_the_highs_and_leaves_the_lows()
    {
        // A fresh mixer per measurement, so no voice or filter state carries over. Only the second
        // half is measured, when the filter has long settled.
        float Level(float frequency, float lowPass)
        {
            var mixer = new VoiceMixer();
            mixer.Start(1, Play(Tone(1f, frequency, 0.5f), lowPass: lowPass));
            return Rms(Channel(Render(mixer, 1f), 0), 0.5f, 1f);
        }

        Assert.Equal(Level(200f, SoundPlacement.Open), Level(200f, 5000f), 2);
        // Taken as a ratio, so pan and tone level cancel out. For scale, a first-order filter at
        // 5000 Hz would leave 1 / √(1 + 2.4²) ≈ 0.38 of a 12000 Hz tone.
        Assert.InRange(Level(12000f, 5000f) / Level(12000f, SoundPlacement.Open), 0.3f, 0.5f);
    }

    [Fact]
    public void Twenty_bursts_at_once_stay_under_full_scale_and_the_newest_is_heard()
    {
        var mixer = new VoiceMixer();
        var boom = Tone(1f, 60f, 0.9f);
        for (var i = 0; i < 40; i++)
        {
            // Twenty start together at 0, and the rest follow every 10 ms from 0.01 s (i = 20) to
            // 0.20 s (i = 39). Each lasts 1 s, so none ends by itself within the 0.6 s rendered.
            mixer.Start(i + 1, Play(boom, at: i < 20 ? 0.0 : 0.01 * (i - 19)));
        }

        var newest = Tone(0.5f, 3000f, 0.5f);
        mixer.Start(100, Play(newest, at: 0.3, pan: 1f));
        var mix = Render(mixer, 0.6f);

        // The lower bound matters too: a limiter that simply crushed the mix would stay under the
        // ceiling as well. With 41 voices started and none finished, those above the voice limit
        // must have been stolen, and id 1 is among the oldest.
        Assert.InRange(Peak(mix, 0f, 0.6f), 0.5f, MasterLimiter.Ceiling);
        Assert.Equal(VoiceMixer.VoiceLimit, mixer.Sounding);
        Assert.True(mixer.Stolen >= 9, $"{mixer.Stolen} stolen");
        Assert.True(mixer.IsActive(100), "the newest sound was stolen");
        Assert.False(mixer.IsActive(1), "the oldest sound is still there");
    }

    [Fact]
    public void The_limiter_leaves_a_quiet_mix_alone_and_holds_a_loud_one_at_the_ceiling()
    {
        var quiet = new VoiceMixer();
        quiet.Start(1, Play(Tone(0.2f, 440f, 0.4f)));
        var loud = new VoiceMixer();
        for (var i = 0; i < 8; i++)
        {
            loud.Start(i + 1, Play(Tone(0.2f, 440f, 0.9f)));
        }

        // One centred voice peaks at 0.4 × 0.7071 ≈ 0.283, which must come through unchanged.
        Assert.InRange(Peak(Render(quiet, 0.2f), 0f, 0.2f), 0.27f, 0.29f);
        Assert.InRange(Peak(Render(loud, 0.2f), 0f, 0.2f), MasterLimiter.Ceiling - 0.01f, MasterLimiter.Ceiling);
        // Eight identical tones run in phase and add up to 8 × 0.9 × 0.7071 ≈ 5.09. Bringing that
        // down to 1 takes a gain of about 0.2.
        Assert.InRange(loud.LimiterGain, 0.1f, 0.3f);
    }

    [Fact]
    public void A_stopped_voice_fades_out_in_a_few_milliseconds_instead_of_ending_on_a_click()
    {
        var mixer = new VoiceMixer();
        mixer.Start(1, Play(Tone(1f, 200f, 0.8f), loop: true));
        // Lets the voice sound before it is stopped. These 0.1 s hold 20 whole cycles of 200 Hz,
        // so the tail picks up at a zero crossing and, without a fade, would crest at 0.8 × 0.7071
        // ≈ 0.57 after 1.25 ms.
        Render(mixer, 0.1f);

        mixer.Stop(1);
        var tail = Channel(Render(mixer, 0.02f), 0);

        Assert.InRange(Peak(tail, 0f, 0.002f), 0.2f, 0.6f);
        Assert.Equal(0f, Peak(tail, 0.008f, 0.02f));
        Assert.False(mixer.IsActive(1));
    }

    [Fact]
    public void An_empty_clip_or_one_at_another_rate_plays_safely_at_its_own_speed()
    {
        var mixer = new VoiceMixer();
        mixer.Start(1, Play(AudioClip.FromSamples("empty", [], Rate, 1)));
        // 2205 samples at half the mixer's rate last 0.1 s. Read at the mixer's own rate they
        // would be over after 0.05 s, and the check up to 0.09 s would fail. The level is 16384 /
        // 32768 × 0.7071 ≈ 0.354.
        var half = AudioClip.FromSamples("half", [.. Enumerable.Repeat((short)16384, 2205)], Rate / 2, 1);
        mixer.Start(2, Play(half));

        var mix = Channel(Render(mixer, 0.2f), 0);

        Assert.False(mixer.IsActive(1));
        Assert.InRange(Peak(mix, 0.01f, 0.09f), 0.34f, 0.36f);
        Assert.Equal(0f, Peak(mix, 0.11f, 0.2f));
    }

    /// <summary>A mono sine at 44.1 kHz.</summary>
    internal static AudioClip Tone(float seconds, float frequency, float level)
    {
        // The length is cut down to whole samples. Keep level within 0 to 1, since a larger one
        // would not fit a short; the sine begins at zero, so a tone has no jump at its start.
        var samples = new short[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)MathF.Round(level * short.MaxValue * MathF.Sin(MathF.Tau * frequency * i / Rate));
        }

        return AudioClip.FromSamples("tone", samples, Rate, 1);
    }

    private static VoiceStart Play(AudioClip clip, double at = 0.0, float pan = 0f, float lowPass = SoundPlacement.Open, bool loop = false) =>
        new(clip, at, 1f, 1f, pan, lowPass, loop);

    private static float[] Render(VoiceMixer mixer, float seconds)
    {
        // Two slots per frame, left then right. Each call carries on where the last one ended, so
        // a test can change a voice between two renders.
        var mix = new float[2 * (int)(seconds * Rate)];
        mixer.Render(mix);
        return mix;
    }

    /// <summary>
    /// Copies one channel and leaves the other's slots at zero. The array keeps its stereo length,
    /// so Between finds the same times in it as in the full mix.
    /// </summary>
    private static float[] Channel(float[] stereo, int channel)
    {
        var samples = new float[stereo.Length];
        for (var i = channel; i < stereo.Length; i += 2)
        {
            samples[i] = stereo[i];
        }

        return samples;
    }

    /// <summary>
    /// Turns seconds into slots: 0.1 s is frame 4410, slot 8820. Doubling after the cut to whole
    /// frames makes the span begin on a left sample. The end is held to the array, but the start is
    /// not, so from must lie within the rendered time.
    /// </summary>
    private static Span<float> Between(float[] stereo, float from, float to) =>
        stereo.AsSpan((2 * (int)(from * Rate))..Math.Min(stereo.Length, 2 * (int)(to * Rate)));

    private static float Peak(float[] stereo, float from, float to)
    {
        // An empty span also gives 0, so a check for silence means something only if its range was
        // really rendered.
        var peak = 0f;
        foreach (var sample in Between(stereo, from, to))
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    /// <summary>Over both channels' slots; a channel taken apart has zeros in the other's, so compare like with like.</summary>
    private static float Rms(float[] stereo, float from, float to)
    {
        var sum = 0.0;
        var span = Between(stereo, from, to);
        foreach (var sample in span)
        {
            sum += sample * sample;
        }

        return (float)Math.Sqrt(sum / span.Length);
    }
}
