namespace Tolvek.Platform.Audio;

/// <summary>
/// Where a sound is heard from: its side, how late it arrives, and how much of it is lost on the way.
/// </summary>
/// <param name="Pan">-1 all left, 0 the middle, 1 all right.</param>
/// <param name="Delay">Seconds the sound takes to arrive.</param>
/// <param name="Gain">What is left of its loudness, 0..1.</param>
/// <param name="LowPass">The highest frequencies that still arrive, in Hz; <see cref="Open"/> keeps them all.</param>
/// <param name="Echoes">0..1: how strongly the ground and the hills throw it back, a little differently to each ear.</param>
public readonly record struct SoundPlacement(float Pan, float Delay, float Gain, float LowPass, float Echoes = 0f)
{
    /// <summary>A low-pass this high leaves the sound as recorded.</summary>
    public const float Open = 20000f;

    /// <summary>In the middle, at once and whole: buttons and anything not placed in the scene.</summary>
    public static SoundPlacement Centre { get; } = new(0f, 0f, 1f, Open);
}
