namespace Tolvek.SoundSynth;

/// <summary>
/// The last stage of every recipe, so each file plays clean: any DC offset filtered out, a short
/// fade-in so the first sample is silent (no click as it starts), a fade over the tail to exact
/// silence, and then the peak set just under full scale.
/// </summary>
internal static class Mastering
{
    /// <summary>The loudest sample of every finished sound.</summary>
    public const float Peak = 0.9f;

    private const float FadeInSeconds = 0.002f;

    // Low enough to leave the boom's thump its weight.
    private const float DcCutoff = 20f;

    /// <param name="fadeOut">The length of the closing fade, in seconds.</param>
    public static Sound Finish(string name, int sampleRate, float[] samples, float fadeOut)
    {
        var dc = new OnePoleHighPass(sampleRate, DcCutoff);
        var finished = Signal.Map(samples, dc.Process);
        var last = (finished.Length - 1) / (float)sampleRate;
        for (var i = 0; i < finished.Length; i++)
        {
            var t = i / (float)sampleRate;
            finished[i] *= Envelope.Attack(t, FadeInSeconds) * Envelope.Fall(t, last - fadeOut, last);
        }

        var loudest = finished.Max(MathF.Abs);
        var gain = loudest > 0f ? Peak / loudest : 0f;
        return new Sound(name, sampleRate, Signal.Map(finished, x => x * gain));
    }
}
