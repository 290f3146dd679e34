namespace Tolvek.SoundSynth;

/// <summary>Loudness shapes over the time <c>t</c> in seconds, each between 0 and 1.</summary>
internal static class Envelope
{
    /// <summary>A straight rise from silence to full over <paramref name="seconds"/>, full after that.</summary>
    public static float Attack(float t, float seconds) => Math.Clamp(t / seconds, 0f, 1f);

    /// <summary>Full until <paramref name="start"/>, then an exponential fall by a factor e every 1/<paramref name="rate"/> seconds.</summary>
    public static float Decay(float t, float rate, float start = 0f) => t <= start ? 1f : MathF.Exp(-(t - start) * rate);

    /// <summary>The shape of a hit: a quick rise, then the exponential fall from the top.</summary>
    public static float AttackDecay(float t, float attack, float rate) => Attack(t, attack) * Decay(t, rate, attack);

    /// <summary>Full until <paramref name="start"/>, then a smooth (raised-cosine) fall that reaches exact silence at <paramref name="end"/>.</summary>
    public static float Fall(float t, float start, float end)
    {
        var progress = Math.Clamp((t - start) / (end - start), 0f, 1f);
        return 0.5f * (1f + MathF.Cos(MathF.PI * progress));
    }
}
