using System.Runtime.InteropServices;
using Raylib_cs;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Diagnostics;
using Native = Raylib_cs.Raylib;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// Sound through the native audio device: the game's own <see cref="VoiceMixer"/> mixes every voice
/// (pan, low-pass, voice limit, limiter), the same mix the silent device renders, and one stereo
/// stream carries it out, filled on the main thread once a frame. A native failure is logged once,
/// after which the device stays silent rather than take the game down.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Frames in each of the stream's two buffers: about 46 ms, so a frame as slow as that (a large
    /// window on a software rasterizer) still refills one in time; the sound is as late as a buffer or two.
    /// </summary>
    public const int BufferFrames = 2048;

    private readonly ILog _log;
    private readonly VoiceMixer _mixer = new();
    private readonly short[] _buffer = new short[BufferFrames * 2];
    private readonly AudioStream _stream;
    private bool _failed;
    private bool _disposed;

    private RaylibAudioDevice(ILog log, AudioStream stream)
    {
        _log = log;
        _stream = stream;
    }

    public bool IsAvailable => !_failed && !_disposed;

    public float MasterVolume
    {
        get => _mixer.MasterVolume;
        set => _mixer.MasterVolume = value;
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
                Native.SetAudioStreamBufferSizeDefault(BufferFrames);
                var stream = Native.LoadAudioStream(VoiceMixer.SampleRate, 16, 2);
                if (Native.IsAudioStreamValid(stream))
                {
                    Native.PlayAudioStream(stream);
                    return new RaylibAudioDevice(log, stream);
                }

                Native.CloseAudioDevice();
            }

            log.Warning(NoDevice);
        }
        catch (Exception ex) when (IsNativeFailure(ex))
        {
            log.Warning($"No audio device ({ex.Message}); the game runs silent.");
        }

        return new SilentAudioDevice();
    }

    public void PlayOnce(in VoiceStart start) => _mixer.Start(0, start);

    public void StartVoice(int voice, in VoiceStart start) => _mixer.Start(voice, start);

    public void StopVoice(int voice) => _mixer.Stop(voice);

    public void MoveVoice(int voice, float gain, float pan, float lowPass) => _mixer.Move(voice, gain, pan, lowPass);

    /// <summary>Mixes into every buffer the device has finished playing, so the stream never runs dry between frames.</summary>
    public void Update(double time)
    {
        _mixer.Time = Math.Max(_mixer.Time, time);
        if (!IsAvailable)
        {
            return;
        }

        try
        {
            // The device plays one buffer while the other is filled: at most both need filling.
            for (var i = 0; i < 2 && Native.IsAudioStreamProcessed(_stream); i++)
            {
                _mixer.Render(_buffer);
                Submit();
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
        _mixer.Clear();
        if (_failed)
        {
            return;
        }

        try
        {
            Native.UnloadAudioStream(_stream);
            Native.CloseAudioDevice();
        }
        catch (Exception ex) when (IsNativeFailure(ex))
        {
            _log.Warning($"Closing the audio device failed: {ex.Message}");
        }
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

    private unsafe void Submit()
    {
        fixed (short* samples = _buffer)
        {
            Native.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    private void Fail(Exception ex)
    {
        if (!_failed)
        {
            _failed = true;
            _log.Error($"Audio failed ({ex.GetType().Name}: {ex.Message}); the game goes on silent.");
        }
    }
}
