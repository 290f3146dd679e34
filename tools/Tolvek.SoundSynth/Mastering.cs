namespace Tolvek.SoundSynth;

/// <summary>
/// The last stage of every recipe, so each file plays clean: any DC offset filtered out, a short
/// fade-in so the first sample is silent (no click as it starts), a fade over the tail to exact
/// silence, and then the peak set to the sound's level in the game's mix (the boom loudest).
/// </summary>
internal static class Mastering
{
    /// <summary>The loudest sample of the loudest sound, the boom.</summary>
    public const float Peak = 0.9f;

    private const float FadeInSeconds = 0.002f;

    // Low enough to leave the boom's thump its weight.
    private const float DcCutoff = 20f;

    /// <param name="fadeOut">The length of the closing fade, in seconds.</param>
    /// <param name="peak">The loudest sample: where the sound sits in the mix.</param>
    public static Sound Finish(string name, int sampleRate, float[] samples, float fadeOut, float peak = Peak)
    {
        var dc = new OnePoleHighPass(sampleRate, DcCutoff);
        var finished = Signal.Map(samples, dc.Process);
        var last = (finished.Length - 1) / (float)sampleRate;
        for (var i = 0; i < finished.Length; i++)
        {
            var t = i / (float)sampleRate;
            finished[i] *= Envelope.Attack(t, FadeInSeconds) * Envelope.Fall(t, last - fadeOut, last);
        }

        return Normalised(name, sampleRate, finished, peak);
    }

    /// <summary>
    /// For a loop: no fades, since it never starts or ends while heard; instead its last
    /// <paramref name="crossfade"/> seconds are blended into its start, so the seam is not heard.
    /// </summary>
    public static Sound FinishLoop(string name, int sampleRate, float[] samples, float crossfade, float peak)
    {
        var dc = new OnePoleHighPass(sampleRate, DcCutoff);
        var filtered = Signal.Map(samples, dc.Process);
        var overlap = Signal.Length(sampleRate, crossfade);
        var loop = filtered[..^overlap];
        for (var i = 0; i < overlap; i++)
        {
            // Equal power across the seam: the tail fades out over the start as the start fades in.
            var angle = MathF.PI / 2f * i / overlap;
            loop[i] = (loop[i] * MathF.Sin(angle)) + (filtered[loop.Length + i] * MathF.Cos(angle));
        }

        return Normalised(name, sampleRate, loop, peak);
    }

    private static Sound Normalised(string name, int sampleRate, float[] samples, float peak)
    {
        var loudest = samples.Max(MathF.Abs);
        var gain = loudest > 0f ? peak / loudest : 0f;
        return new Sound(name, sampleRate, Signal.Map(samples, x => x * gain));
    }
}
