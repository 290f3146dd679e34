namespace Tolvek.Platform.Audio;

/// <summary>
/// The equal-power pan law: the two channel gains are the cosine and sine of a quarter turn, so a
/// sound moving across keeps its loudness (the middle is 3 dB down on each side, not 6).
/// </summary>
public static class EqualPowerPan
{
    public static (float Left, float Right) Gains(float pan)
    {
        var angle = (Math.Clamp(float.IsNaN(pan) ? 0f : pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }
}
