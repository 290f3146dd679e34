using System.Runtime.InteropServices;
using Raylib_cs;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Diagnostics;
using Native = Raylib_cs.Raylib;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// Sound through the native audio device. Each clip becomes one sound plus a few aliases sharing
/// its samples, taken in turn, so overlapping one-shots do not cut each other off and each plays at
/// its own pitch; each voice gets an alias of its own. A native failure is logged once, after which
/// the device stays silent rather than take the game down.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Bursts overlap a lot; beyond this many at once the oldest play of a clip is cut.</summary>
    public const int OneShotVoicesPerClip = 8;

    private readonly ILog _log;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private float _masterVolume = 1f;
    private bool _failed;
    private bool _disposed;

    private RaylibAudioDevice(ILog log) => _log = log;

    public bool IsAvailable => !_failed && !_disposed;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = value;
            if (IsAvailable)
            {
                try
                {
                    Native.SetMasterVolume(value);
                }
                catch (Exception ex) when (IsNativeFailure(ex))
                {
                    Fail(ex);
                }
            }
        }
    }

    /// <summary>
    /// Opens the default output device; where there is none, writes one warning and returns a
    /// silent device instead, so the game goes on without sound.
    /// </summary>
    public static IAudioDevice Create(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        const string NoDevice = "No audio device; the game runs silent.";
        if (OperatingSystem.IsLinux() && !LinuxMayHaveSoundOutput(Path.Exists, Environment.GetEnvironmentVariable))
        {
            log.Warning(NoDevice);
            return new SilentAudioDevice();
        }

        try
        {
            Native.InitAudioDevice();
            if (Native.IsAudioDeviceReady())
            {
                return new RaylibAudioDevice(log);
            }

            log.Warning(NoDevice);
        }
        catch (Exception ex) when (IsNativeFailure(ex))
        {
            log.Warning($"No audio device ({ex.Message}); the game runs silent.");
        }

        return new SilentAudioDevice();
    }

    public void Prepare(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsAvailable)
        {
            try
            {
                SoundsOf(clip);
            }
            catch (Exception ex) when (IsNativeFailure(ex))
            {
                Fail(ex);
            }
        }
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable)
        {
            return;
        }

        try
        {
            if (SoundsOf(clip).NextOneShot() is { } sound)
            {
                // Each alias keeps its own pitch, so overlapping plays of one clip can differ.
                Native.SetSoundVolume(sound, volume);
                Native.SetSoundPitch(sound, pitch);
                Native.PlaySound(sound);
            }
        }
        catch (Exception ex) when (IsNativeFailure(ex))
        {
            Fail(ex);
        }
    }

    public void StartVoice(int voice, AudioClip clip, float volume, bool looping)
    {
        ArgumentNullException.ThrowIfNull(clip);
        StopVoice(voice);
        if (!IsAvailable)
        {
            return;
        }

        try
        {
            if (SoundsOf(clip).Source is { } source)
            {
                var alias = Native.LoadSoundAlias(source);
                _voices[voice] = new Voice(alias, looping);
                Native.SetSoundVolume(alias, volume);
                Native.PlaySound(alias);
            }
        }
        catch (Exception ex) when (IsNativeFailure(ex))
        {
            Fail(ex);
        }
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var entry) || !IsAvailable)
        {
            return;
        }

        try
        {
            Native.StopSound(entry.Alias);
            Native.UnloadSoundAlias(entry.Alias);
        }
        catch (Exception ex) when (IsNativeFailure(ex))
        {
            Fail(ex);
        }
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!IsAvailable || !_voices.TryGetValue(voice, out var entry))
        {
            return;
        }

        try
        {
            Native.SetSoundVolume(entry.Alias, volume);
        }
        catch (Exception ex) when (IsNativeFailure(ex))
        {
            Fail(ex);
        }
    }

    public void Update()
    {
        if (!IsAvailable)
        {
            return;
        }

        try
        {
            // Sounds have no loop flag: a looping voice that ran out starts again (the gap is under a frame).
            foreach (var voice in _voices.Values)
            {
                if (voice.Loop && !Native.IsSoundPlaying(voice.Alias))
                {
                    Native.PlaySound(voice.Alias);
                }
            }
        }
        catch (Exception ex) when (IsNativeFailure(ex))
        {
            Fail(ex);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_failed)
        {
            return;
        }

        try
        {
            foreach (var voice in _voices.Values)
            {
                Native.UnloadSoundAlias(voice.Alias);
            }

            foreach (var sounds in _clips.Values)
            {
                sounds.Unload();
            }

            Native.CloseAudioDevice();
        }
        catch (Exception ex) when (IsNativeFailure(ex))
        {
            _log.Warning($"Closing the audio device failed: {ex.Message}");
        }

        _voices.Clear();
        _clips.Clear();
    }

    /// <summary>
    /// Whether a Linux machine has a sound card or a sound server to reach. Probing one that has
    /// neither (CI, servers) makes the native sound layers print dozens of lines, so it is skipped.
    /// </summary>
    internal static bool LinuxMayHaveSoundOutput(Func<string, bool> pathExists, Func<string, string?> environment)
    {
        if (pathExists("/dev/snd") || pathExists("/dev/dsp") || !string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (pathExists(Path.Combine(runtime, "pulse", "native")) || pathExists(Path.Combine(runtime, "pipewire-0")));
    }

    private static bool IsNativeFailure(Exception ex) =>
        ex is ExternalException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException;

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = ClipSounds.Load(clip);
            if (sounds.Source is null)
            {
                _log.Warning($"Sound '{clip.Name}' could not be loaded into the audio device; it stays silent.");
            }

            _clips[clip] = sounds;
        }

        return sounds;
    }

    private void Fail(Exception ex)
    {
        if (!_failed)
        {
            _failed = true;
            _log.Error($"Audio failed ({ex.GetType().Name}: {ex.Message}); the game goes on silent.");
        }
    }

    private readonly record struct Voice(Sound Alias, bool Loop);

    /// <summary>A clip's sound and its one-shot aliases, handed out in turn.</summary>
    private sealed class ClipSounds
    {
        private readonly Sound[] _oneShots;
        private int _next;

        private ClipSounds(Sound? source, Sound[] oneShots)
        {
            Source = source;
            _oneShots = oneShots;
        }

        /// <summary>The sound that owns the samples; null when the clip could not be loaded.</summary>
        public Sound? Source { get; }

        public static ClipSounds Load(AudioClip clip)
        {
            var wave = Native.LoadWaveFromMemory(".wav", clip.ToWavBytes());
            if (!Native.IsWaveValid(wave))
            {
                return new ClipSounds(null, []);
            }

            var source = Native.LoadSoundFromWave(wave);
            Native.UnloadWave(wave);
            if (!Native.IsSoundValid(source))
            {
                return new ClipSounds(null, []);
            }

            var oneShots = new Sound[OneShotVoicesPerClip];
            oneShots[0] = source;
            for (var i = 1; i < oneShots.Length; i++)
            {
                oneShots[i] = Native.LoadSoundAlias(source);
            }

            return new ClipSounds(source, oneShots);
        }

        /// <summary>A sound that is not playing if there is one, else the next in turn, whose play is cut.</summary>
        public Sound? NextOneShot()
        {
            if (_oneShots.Length == 0)
            {
                return null;
            }

            var pick = _next;
            for (var i = 0; i < _oneShots.Length; i++)
            {
                var candidate = (_next + i) % _oneShots.Length;
                if (!Native.IsSoundPlaying(_oneShots[candidate]))
                {
                    pick = candidate;
                    break;
                }
            }

            _next = (pick + 1) % _oneShots.Length;
            return _oneShots[pick];
        }

        public void Unload()
        {
            for (var i = 1; i < _oneShots.Length; i++)
            {
                Native.UnloadSoundAlias(_oneShots[i]);
            }

            if (Source is { } source)
            {
                Native.UnloadSound(source);
            }
        }
    }
}
