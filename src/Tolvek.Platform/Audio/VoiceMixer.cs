namespace Tolvek.Platform.Audio;

/// <summary>
/// The game's mix, in managed code, the same for every device: the real one streams what it
/// renders, the silent one can keep it as a mixdown. Voices are placed by the equal-power pan law,
/// their own low-pass and their early reflections; at most <see cref="VoiceLimit"/> sound at once, and a new one beyond that
/// takes the place of the one that started first (a loop last), which fades out; the sum goes through
/// the <see cref="MasterLimiter"/>, then the master volume. Output is stereo at <see cref="SampleRate"/>.
/// </summary>
public sealed class VoiceMixer
{
    public const int SampleRate = 44100;

    /// <summary>Voices heard at once: a bonus's crowd of bursts, with their booms, crackles and launches.</summary>
    public const int VoiceLimit = 32;

    /// <summary>Stopped and stolen voices fading out, beside the limit; past that, one is cut short.</summary>
    private const int FadingSlots = 16;

    private const int ChunkFrames = 1024;

    private readonly MixerVoice[] _voices;
    private readonly MasterLimiter _limiter = new(SampleRate);
    private readonly float[] _chunk = new float[ChunkFrames * 2];

    public VoiceMixer()
    {
        _voices = new MixerVoice[VoiceLimit + FadingSlots];
        for (var i = 0; i < _voices.Length; i++)
        {
            _voices[i] = new MixerVoice();
        }
    }

    /// <summary>Frames mixed so far: the mixer's own clock.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>The game time the next rendered frame stands for; voices are scheduled against it.</summary>
    public double Time { get; set; }

    /// <summary>Scales the limited mix: the sound switch and the player's master volume.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Voices taken by newer ones since the start.</summary>
    public int Stolen { get; private set; }

    /// <summary>The limiter's gain on the last frame, 0..1.</summary>
    public float LimiterGain => _limiter.Gain;

    /// <summary>Voices sounding or on the way, not counting those fading out.</summary>
    public int Sounding
    {
        get
        {
            var count = 0;
            foreach (var voice in _voices)
            {
                count += voice.Active && !voice.Fading ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Starts a voice at <see cref="VoiceStart.StartTime"/> (or at once, if that has passed).</summary>
    public void Start(int id, in VoiceStart start)
    {
        ArgumentNullException.ThrowIfNull(start.Clip);
        if (Sounding >= VoiceLimit)
        {
            Oldest(loops: false)?.FadeOut(FramesRendered, SampleRate);
            Stolen++;
        }

        var delay = (long)Math.Round((start.StartTime - Time) * SampleRate);
        var slot = Free() ?? QuickestToFade();
        slot.Begin(id, start, FramesRendered + Math.Max(0, delay), SampleRate);
    }

    public void Stop(int id) => Find(id)?.FadeOut(FramesRendered, SampleRate);

    public void Move(int id, float gain, float pan, float lowPass) => Find(id)?.Move(gain, pan, lowPass, SampleRate);

    public bool IsActive(int id) => Find(id) is not null;

    /// <summary>Every voice goes, at once.</summary>
    public void Clear()
    {
        foreach (var voice in _voices)
        {
            voice.Stop();
        }
    }

    /// <summary>Mixes the next frames into <paramref name="stereo"/> (interleaved left, right) and moves the clock on.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        foreach (var voice in _voices)
        {
            if (voice.Active)
            {
                voice.MixInto(stereo, FramesRendered);
            }
        }

        _limiter.Process(stereo);
        if (MasterVolume != 1f)
        {
            foreach (ref var sample in stereo)
            {
                sample *= MasterVolume;
            }
        }

        var frames = stereo.Length / 2;
        FramesRendered += frames;
        Time += frames / (double)SampleRate;
    }

    /// <summary>Mixes the next frames as 16-bit samples, the form devices and WAV files take.</summary>
    public void Render(Span<short> stereo)
    {
        for (var done = 0; done < stereo.Length; done += _chunk.Length)
        {
            var part = stereo.Slice(done, Math.Min(_chunk.Length, stereo.Length - done));
            var mix = _chunk.AsSpan(0, part.Length);
            Render(mix);
            for (var i = 0; i < part.Length; i++)
            {
                part[i] = (short)MathF.Round(mix[i] * short.MaxValue);
            }
        }
    }

    private MixerVoice? Find(int id)
    {
        foreach (var voice in _voices)
        {
            if (voice.Active && !voice.Fading && voice.Id == id)
            {
                return voice;
            }
        }

        return null;
    }

    private MixerVoice? Free()
    {
        foreach (var voice in _voices)
        {
            if (!voice.Active)
            {
                return voice;
            }
        }

        return null;
    }

    /// <summary>The sounding voice that started first; loops only when nothing else sounds.</summary>
    private MixerVoice? Oldest(bool loops)
    {
        MixerVoice? oldest = null;
        foreach (var voice in _voices)
        {
            if (voice.Active && !voice.Fading && voice.Loop == loops && (oldest is null || voice.StartFrame < oldest.StartFrame))
            {
                oldest = voice;
            }
        }

        return oldest ?? (loops ? null : Oldest(loops: true));
    }

    /// <summary>Every slot busy: the fading voice that started first is cut off.</summary>
    private MixerVoice QuickestToFade()
    {
        var pick = _voices[0];
        foreach (var voice in _voices)
        {
            if (voice.Fading && (!pick.Fading || voice.StartFrame < pick.StartFrame))
            {
                pick = voice;
            }
        }

        pick.Stop();
        return pick;
    }
}
