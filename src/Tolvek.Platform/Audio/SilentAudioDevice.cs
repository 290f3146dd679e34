namespace Tolvek.Platform.Audio;

/// <summary>
/// The device where none can be opened (CI, headless runs, servers). It plays nothing but keeps
/// what would be heard (clip, start time, pan, gain, pitch), so the game behaves the same and tests
/// can look at it; asked to, it also mixes it as the real device would, into a mixdown.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>The newest plays kept; older ones are forgotten, so a long run does not grow without end.</summary>
    public const int HeardLimit = 4096;

    private readonly Dictionary<string, int> _playCounts = [];
    private readonly Dictionary<int, float> _voices = [];
    private readonly List<VoiceStart> _heard = [];
    private readonly VoiceMixer? _mixer;
    private readonly List<short> _mixdown = [];
    private readonly short[] _chunk = new short[2048];
    private int _oldestHeard;

    /// <param name="mixdown">Also mix what would be heard, on the game clock, into <see cref="MixdownSamples"/>.</param>
    public SilentAudioDevice(bool mixdown = false) => _mixer = mixdown ? new VoiceMixer() : null;

    public bool IsAvailable => false;

    public float MasterVolume
    {
        get;
        set
        {
            field = value;
            _mixer?.MasterVolume = value;
        }
    } = 1f;

    /// <summary>How often each clip was started, by name: one-shots and voices alike.</summary>
    public IReadOnlyDictionary<string, int> PlayCounts => _playCounts;

    /// <summary>The volume of the latest one-shot or voice start.</summary>
    public float LastPlayVolume => _heard.Count == 0 ? 0f : Newest.Gain;

    /// <summary>The pitch of the latest one-shot or voice start.</summary>
    public float LastPlayPitch => _heard.Count == 0 ? 1f : Newest.Pitch;

    /// <summary>Voices started and not stopped yet, with their gains.</summary>
    public IReadOnlyDictionary<int, float> ActiveVoices => _voices;

    /// <summary>The mix so far, stereo interleaved at <see cref="VoiceMixer.SampleRate"/>; empty unless asked for.</summary>
    public IReadOnlyList<short> MixdownSamples => _mixdown;

    /// <summary>The mixer behind the mixdown, or null.</summary>
    public VoiceMixer? Mixer => _mixer;

    private VoiceStart Newest => _heard[(_oldestHeard + _heard.Count - 1) % _heard.Count];

    public int PlayCount(string clipName) => _playCounts.GetValueOrDefault(clipName);

    /// <summary>What would have been heard, oldest first (the newest <see cref="HeardLimit"/>).</summary>
    public VoiceStart[] Heard()
    {
        var heard = new VoiceStart[_heard.Count];
        for (var i = 0; i < heard.Length; i++)
        {
            heard[i] = _heard[(_oldestHeard + i) % _heard.Count];
        }

        return heard;
    }

    public void PlayOnce(in VoiceStart start)
    {
        Record(start);
        _mixer?.Start(0, start);
    }

    public void StartVoice(int voice, in VoiceStart start)
    {
        Record(start);
        _voices[voice] = start.Gain;
        _mixer?.Start(voice, start);
    }

    public void StopVoice(int voice)
    {
        _voices.Remove(voice);
        _mixer?.Stop(voice);
    }

    public void MoveVoice(int voice, float gain, float pan, float lowPass)
    {
        if (_voices.ContainsKey(voice))
        {
            _voices[voice] = gain;
            _mixer?.Move(voice, gain, pan, lowPass);
        }
    }

    /// <summary>Mixes up to <paramref name="time"/>, when keeping a mixdown.</summary>
    public void Update(double time)
    {
        if (_mixer is null)
        {
            return;
        }

        var frames = (long)Math.Round(time * VoiceMixer.SampleRate) - _mixer.FramesRendered;
        while (frames > 0)
        {
            var part = _chunk.AsSpan(0, (int)Math.Min(frames * 2, _chunk.Length));
            _mixer.Render(part);
            foreach (var sample in part)
            {
                _mixdown.Add(sample);
            }

            frames -= part.Length / 2;
        }
    }

    public void Dispose() => _voices.Clear();

    private void Record(in VoiceStart start)
    {
        ArgumentNullException.ThrowIfNull(start.Clip);
        _playCounts[start.Clip.Name] = PlayCount(start.Clip.Name) + 1;
        if (_heard.Count < HeardLimit)
        {
            _heard.Add(start);
            return;
        }

        _heard[_oldestHeard] = start;
        _oldestHeard = (_oldestHeard + 1) % HeardLimit;
    }
}
