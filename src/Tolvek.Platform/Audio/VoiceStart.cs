namespace Tolvek.Platform.Audio;

/// <summary>
/// One sound as a device is asked to play it, and as the silent device records it: what would be heard.
/// </summary>
/// <param name="StartTime">Game time at which it starts to be heard (placed sounds arrive late).</param>
/// <param name="Gain">0..1, every volume and the placement's loss multiplied in.</param>
/// <param name="Pitch">Speed and pitch together: 1 as recorded, 0.5 an octave down.</param>
/// <param name="Pan">-1 all left, 0 the middle, 1 all right.</param>
/// <param name="LowPass">Hz; <see cref="SoundPlacement.Open"/> for the sound as recorded.</param>
/// <param name="Travel">Seconds it spent on the way from where it happened, already in <paramref name="StartTime"/>.</param>
/// <param name="Echoes">0..1: the early reflections that set the two ears apart (see <see cref="SoundPlacement.Echoes"/>).</param>
public readonly record struct VoiceStart(AudioClip Clip, double StartTime, float Gain, float Pitch, float Pan, float LowPass, bool Loop, float Travel = 0f, float Echoes = 0f)
{
    /// <summary>Game time at which it has ended; never for a loop.</summary>
    public double EndTime => Loop ? double.PositiveInfinity : StartTime + (Clip.Length / Pitch);
}
