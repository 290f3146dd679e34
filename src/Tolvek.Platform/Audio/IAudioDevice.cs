namespace Tolvek.Platform.Audio;

/// <summary>
/// Where sound goes: a real output device, or one that only keeps the state. Volumes are 0..1.
/// One-shots overlap freely (a burst never cuts the previous one off); a voice is a sound the
/// caller starts and stops by an id it chooses, unique among its voices that have not been stopped.
/// Every sound comes placed (<see cref="VoiceStart"/>); the real device mixes with the same
/// <see cref="VoiceMixer"/> the silent one renders a mixdown with, so both play the same.
/// </summary>
public interface IAudioDevice : IDisposable, Scenes.IEngineService
{
    /// <summary>False when nothing can be heard (no device, or it failed); calls still work.</summary>
    bool IsAvailable { get; }

    /// <summary>Scales everything the device plays; applies at once, also to sounds already playing.</summary>
    float MasterVolume { get; set; }

    /// <summary>Plays a sound once; it may overlap other plays of the same clip, each placed and pitched its own way.</summary>
    void PlayOnce(in VoiceStart start);

    /// <summary>Starts a voice of its own for the clip, from the beginning.</summary>
    void StartVoice(int voice, in VoiceStart start);

    /// <summary>Stops and frees a voice; an unknown or already stopped voice is ignored.</summary>
    void StopVoice(int voice);

    /// <summary>Changes how a playing voice is heard: its gain (every volume and what it loses on its way), its side and its highs.</summary>
    void MoveVoice(int voice, float gain, float pan, float lowPass);

    /// <summary>Once a frame, with the frame's game time: keeps the sound going.</summary>
    void Update(double time);
}
