namespace Tolvek.Platform.Audio;

/// <summary>
/// The device where none can be opened (CI, headless runs, servers). It plays nothing but keeps
/// what it was asked to play, so the game behaves the same and tests can look at it.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, int> _playCounts = [];
    private readonly Dictionary<int, float> _voices = [];

    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>How often each clip was started, by name: one-shots and voices alike.</summary>
    public IReadOnlyDictionary<string, int> PlayCounts => _playCounts;

    /// <summary>The volume of the latest one-shot or voice start.</summary>
    public float LastPlayVolume { get; private set; }

    /// <summary>The pitch of the latest one-shot or voice start (voices play as recorded: 1).</summary>
    public float LastPlayPitch { get; private set; } = 1f;

    /// <summary>Voices started and not stopped yet, with their volumes.</summary>
    public IReadOnlyDictionary<int, float> ActiveVoices => _voices;

    public int PlayCount(string clipName) => _playCounts.GetValueOrDefault(clipName);

    public void Prepare(AudioClip clip)
    {
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => Record(clip, volume, pitch);

    public void StartVoice(int voice, AudioClip clip, float volume, bool looping)
    {
        Record(clip, volume, 1f);
        _voices[voice] = volume;
    }

    public void StopVoice(int voice) => _voices.Remove(voice);

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.ContainsKey(voice))
        {
            _voices[voice] = volume;
        }
    }

    public void Update()
    {
    }

    public void Dispose() => _voices.Clear();

    private void Record(AudioClip clip, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _playCounts[clip.Name] = PlayCount(clip.Name) + 1;
        LastPlayVolume = volume;
        LastPlayPitch = pitch;
    }
}
