/*
 * Mixes a shipped sound twice through the voice mixer, without echoes and with the given amount,
 * and compares the two. The left-right correlation must fall in the row's range, and the total
 * energy must stay within 1.5 dB of the dry mix. The row with no echoes is the control: its ears
 * must be practically identical.
 */
using Tolvek.Platform.Audio;

namespace Tolvek.Tests.Platform.Audio;

/// <summary>Early reflections set the two ears apart without making a sound louder.</summary>
public sealed class MixerEchoTests
{
    [Theory]
    [InlineData("boom", 0f, 0.999, 1.0)]
    [InlineData("boom", 1f, -1.0, 0.7)]
    [InlineData("boom-5", 1f, -1.0, 0.7)]
    [InlineData("crackle", 1f, -1.0, 0.7)]
    public void A_sound_from_the_middle_with_its_echoes_reaches_the_ears_apart_and_as_loud(string clip, float echoes, double fewest, double most)
    {
        var sound = AudioClip.LoadWav(Path.Combine(AppContext.BaseDirectory, "content", "sounds", clip + ".wav"));

        var (dry, _) = Mix(sound, echoes: 0f);
        var (wet, correlation) = Mix(sound, echoes);

        Assert.InRange(correlation, fewest, most);
        // Energy is already a square, hence 10 and not 20 times the logarithm; 1.5 dB allows a
        // ratio from about 0.71 to 1.41.
        Assert.InRange(10 * Math.Log10(wet / dry), -1.5, 1.5);
    }

    /// <summary>The energy of the whole mix of one centred voice, and its left-right correlation.</summary>
    private static (double Energy, double Correlation) Mix(AudioClip clip, float echoes)
    {
        var mixer = new VoiceMixer();
        mixer.Start(1, new VoiceStart(clip, 0, 0.5f, 1f, 0f, SoundPlacement.Open, Loop: false, Echoes: echoes));
        // Two floats per frame, left then right, with a tenth of a second beyond the clip's frame
        // count so that late echoes are counted too.
        var stereo = new float[2 * (clip.FrameCount + VoiceMixer.SampleRate / 10)];
        mixer.Render(stereo);
        var (left, right, cross) = (0.0, 0.0, 0.0);
        for (var i = 0; i < stereo.Length; i += 2)
        {
            left += stereo[i] * stereo[i];
            right += stereo[i + 1] * stereo[i + 1];
            cross += stereo[i] * stereo[i + 1];
        }

        // Equal ears give 1, unrelated ones about 0, and inverted ones -1.
        return (left + right, cross / Math.Sqrt(left * right));
    }
}
