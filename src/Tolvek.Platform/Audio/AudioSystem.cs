using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Audio;

/// <summary>
/// The engine's audio: one device, the volumes (the sound switch and the pauses set the listener
/// volume; the player's settings the master and effects volumes), one-shots placed by the scene's
/// <see cref="AudioListener"/>, and the voices of <see cref="AudioSource"/>s. A voice that is not
/// looping ends after its clip's length of game time, so state reads the same with or without a device.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The silent default holds nothing native; a device the host sets is the host's to dispose.")]
public sealed class AudioSystem : EngineSystem
{
    /// <summary>The lowest one-shot pitch: two octaves down.</summary>
    public const float MinPitch = 0.25f;

    /// <summary>The highest one-shot pitch: two octaves up.</summary>
    public const float MaxPitch = 4f;

    private readonly Dictionary<int, double> _voiceEndTimes = [];
    private IAudioDevice _device = new SilentAudioDevice();
    private float _listenerVolume = 1f;
    private float _masterVolume = 1f;
    private float _effectsVolume = 1f;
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
            ApplyVolume();
        }
    }

    /// <summary>0..1 for everything heard, applied at once; kept across device changes. The sound switch and the pauses set it.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = ClampVolume(value);
            ApplyVolume();
        }
    }

    /// <summary>The player's master volume, 0..1, over everything; applied at once.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = ClampVolume(value);
            ApplyVolume();
        }
    }

    /// <summary>
    /// The player's level for the scene's sounds, 0..1: it scales what <see cref="AudioSource"/>s
    /// start from now on (not their ambient ones, nor the interface's clicks).
    /// </summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = ClampVolume(value);
    }

    /// <summary>The ears that place sounds in the world; without one, everything is heard from the middle at once.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>
    /// Plays the clip once from the middle at <paramref name="volume"/> (0..1); plays overlap.
    /// <paramref name="pitch"/> changes speed and pitch together (1: as recorded, 0.5: an octave down
    /// and twice as long), within <see cref="MinPitch"/>..<see cref="MaxPitch"/>.
    /// </summary>
    public void PlayOnce(AudioClip clip, float volume = 1f, float pitch = 1f) => PlayOnce(clip, SoundPlacement.Centre, volume, pitch);

    /// <summary>Plays the clip once as heard from <paramref name="position"/> in the world: panned, late by its distance, dulled far off.</summary>
    public void PlayOnce(AudioClip clip, Vector3 position, float volume = 1f, float pitch = 1f) =>
        PlayOnce(clip, Listener?.Place(position, travels: true) ?? SoundPlacement.Centre, volume, pitch);

    internal static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    internal static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);

    /// <summary>Where a source's own voice is heard from: its place without the travel delay, since it follows its object as it moves.</summary>
    internal SoundPlacement PlaceVoice(Vector3 position) => Listener?.Place(position, travels: false) ?? SoundPlacement.Centre;

    internal int StartVoice(AudioClip clip, float volume, bool loop, in SoundPlacement placement)
    {
        var voice = ++_lastVoice;
        var start = Start(clip, volume, 1f, placement, loop);
        _voiceEndTimes[voice] = start.EndTime;
        _device.StartVoice(voice, start);
        return voice;
    }

    internal void StopVoice(int voice)
    {
        if (_voiceEndTimes.Remove(voice))
        {
            _device.StopVoice(voice);
        }
    }

    internal void MoveVoice(int voice, float volume, in SoundPlacement placement)
    {
        if (_voiceEndTimes.ContainsKey(voice))
        {
            _device.MoveVoice(voice, volume * placement.Gain, placement.Pan, placement.LowPass);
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

    private void PlayOnce(AudioClip clip, in SoundPlacement placement, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _device.PlayOnce(Start(clip, volume, pitch, placement, loop: false));
    }

    private VoiceStart Start(AudioClip clip, float volume, float pitch, in SoundPlacement placement, bool loop) =>
        new(clip, Engine.Time.Time + placement.Delay, ClampVolume(volume) * placement.Gain, ClampPitch(pitch), placement.Pan, placement.LowPass, loop, placement.Delay, placement.Echoes);

    private void ApplyVolume() => _device.MasterVolume = _listenerVolume * _masterVolume;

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

        _device.Update(now);
    }
}
