using System.Diagnostics.CodeAnalysis;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Audio;

/// <summary>
/// The engine's audio: one device, one listener volume (the sound switch and the pauses set it),
/// one-shots, and the voices of <see cref="AudioSource"/>s. A voice that is not looping ends
/// after its clip's length of game time, so state reads the same with or without a device.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The silent default holds nothing native; a device the host sets is the host's to dispose.")]
public sealed class AudioSystem : EngineSystem
{
    private readonly Dictionary<int, float> _voiceEndTimes = [];
    /// <summary>The lowest one-shot pitch: two octaves down.</summary>
    public const float MinPitch = 0.25f;

    /// <summary>The highest one-shot pitch: two octaves up.</summary>
    public const float MaxPitch = 4f;

    private IAudioDevice _device = new SilentAudioDevice();
    private float _listenerVolume = 1f;
    private float _masterVolume = 1f;
    private int _lastVoice;

    /// <summary>
    /// Where sound goes; silent until the host sets the real one at start-up. Voices of the old
    /// device end. The host that sets a device disposes it.
    /// </summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _voiceEndTimes.Clear();
            _device = value;
            _device.MasterVolume = _listenerVolume * _masterVolume;
        }
    }

    /// <summary>0..1 for everything heard, applied at once; kept across device changes.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = ClampVolume(value);
            _device.MasterVolume = _listenerVolume * _masterVolume;
        }
    }

    /// <summary>The player's overall level, 0..1 (a setting), on top of <see cref="ListenerVolume"/>.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = ClampVolume(value);
            _device.MasterVolume = _listenerVolume * _masterVolume;
        }
    }

    /// <summary>
    /// The player's level for the scene's sounds, 0..1 (a setting): it scales what
    /// <see cref="AudioSource"/>s start from now on, not the interface's clicks.
    /// </summary>
    public float EffectsVolume
    {
        get;
        set => field = ClampVolume(value);
    } = 1f;

    /// <summary>Loads the clip into the device ahead of its first play.</summary>
    public void Prepare(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _device.Prepare(clip);
    }

    /// <summary>
    /// Plays the clip once at <paramref name="volume"/> (0..1); plays overlap. <paramref name="pitch"/>
    /// changes speed and pitch together (1: as recorded, 0.5: an octave down and twice as long),
    /// within <see cref="MinPitch"/>..<see cref="MaxPitch"/>.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _device.PlayOneShot(clip, ClampVolume(volume), ClampPitch(pitch));
    }

    internal static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    internal static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);

    internal int StartVoice(AudioClip clip, float volume, bool loop)
    {
        var voice = ++_lastVoice;
        _voiceEndTimes[voice] = loop ? float.PositiveInfinity : Engine.Time.Time + clip.Length;
        _device.StartVoice(voice, clip, volume, loop);
        return voice;
    }

    internal void StopVoice(int voice)
    {
        if (_voiceEndTimes.Remove(voice))
        {
            _device.StopVoice(voice);
        }
    }

    internal void SetVoiceVolume(int voice, float volume)
    {
        if (_voiceEndTimes.ContainsKey(voice))
        {
            _device.SetVoiceVolume(voice, volume);
        }
    }

    internal bool IsVoicePlaying(int voice) =>
        _voiceEndTimes.TryGetValue(voice, out var endTime) && Engine.Time.Time < endTime;

    protected override void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);

        // The end of the frame: sources removed in this frame have stopped their voices by then.
        engine.AddPhaseHandler(FramePhase.Render, Update);
    }

    private void Update()
    {
        var now = Engine.Time.Time;
        foreach (var (voice, endTime) in _voiceEndTimes)
        {
            if (now >= endTime)
            {
                // Removing the current entry while enumerating is allowed for dictionaries.
                _voiceEndTimes.Remove(voice);
                _device.StopVoice(voice);
            }
        }

        _device.Update();
    }
}
