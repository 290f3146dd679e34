namespace Tolvek.Platform.Audio;

/// <summary>
/// Where sound goes: a real output device, or one that only keeps the state. Volumes are 0..1.
/// One-shots overlap freely (a burst never cuts the previous one off); a voice is a sound the
/// caller starts and stops by an id it chooses, unique among its voices that have not been stopped.
/// </summary>
public interface IAudioDevice : IDisposable, Scenes.IEngineService
{
    /// <summary>False when nothing can be heard (no device, or it failed); calls still work.</summary>
    bool IsAvailable { get; }

    /// <summary>Scales everything the device plays; applies at once, also to sounds already playing.</summary>
    float MasterVolume { get; set; }

    /// <summary>Gets a clip ready to play, so its first play does not stall a frame.</summary>
    void Prepare(AudioClip clip);

    /// <summary>
    /// Plays the clip once, faster and higher for a <paramref name="pitch"/> above 1, slower and
    /// lower below; it may overlap other plays of the same clip, each at its own pitch.
    /// </summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts a voice of its own for the clip, from the beginning.</summary>
    void StartVoice(int voice, AudioClip clip, float volume, bool looping);

    /// <summary>Stops and frees a voice; an unknown or already stopped voice is ignored.</summary>
    void StopVoice(int voice);

    void SetVoiceVolume(int voice, float volume);

    /// <summary>Once a frame: keeps looping voices going.</summary>
    void Update();
}
