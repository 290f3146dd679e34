namespace Tolvek.Platform.Audio;

/// <summary>
/// One sound in the mixer: where it is in its clip, how fast it moves through it (pitch), its two
/// channel gains, its own low-pass, its early reflections, and a short fade when it is stopped or
/// stolen, so it never ends on a click. Slots are made once and reused.
/// </summary>
internal sealed class MixerVoice
{
    private const float FadeSeconds = 0.005f;

    // Early reflections off the ground and the hills, later and weaker one after another, at other
    // times for each ear: the same sound arrives differently at each side, which is what makes it
    // wide. Read back from the clip itself, so they cost no buffer.
    private static readonly float[] s_leftEchoSeconds = [0.0093f, 0.0271f, 0.0533f];
    private static readonly float[] s_rightEchoSeconds = [0.0141f, 0.0349f, 0.0617f];
    private static readonly float[] s_echoGains = [0.6f, 0.4f, 0.28f];

    private readonly int[] _leftEchoFrames = new int[s_echoGains.Length];
    private readonly int[] _rightEchoFrames = new int[s_echoGains.Length];
    private AudioClip _clip = null!;
    private double _position;
    private double _step;
    private float _panLeft;
    private float _panRight;
    private float _gain;
    private float _echoes;
    private float _echoLevel;
    private int _echoTail;
    private float _smoothing;
    private float _filteredLeft;
    private float _filteredRight;
    private float _fade;
    private float _fadeStep;

    public bool Active { get; private set; }

    /// <summary>On its way out: it no longer counts against the voice limit.</summary>
    public bool Fading => _fadeStep > 0f;

    public int Id { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>The mixer frame it starts at (later than now while its sound is still on the way).</summary>
    public long StartFrame { get; private set; }

    public void Begin(int id, in VoiceStart start, long startFrame, int sampleRate)
    {
        Id = id;
        _clip = start.Clip;
        Loop = start.Loop;
        StartFrame = startFrame;
        _position = 0;
        _step = start.Pitch * start.Clip.SampleRate / (double)sampleRate;
        _filteredLeft = 0f;
        _filteredRight = 0f;
        _fade = 1f;
        _fadeStep = 0f;
        _echoes = Math.Clamp(start.Echoes, 0f, 1f);
        var echoEnergy = 0f;
        for (var i = 0; i < s_echoGains.Length; i++)
        {
            _leftEchoFrames[i] = (int)(s_leftEchoSeconds[i] * start.Clip.SampleRate);
            _rightEchoFrames[i] = (int)(s_rightEchoSeconds[i] * start.Clip.SampleRate);
            echoEnergy += s_echoGains[i] * s_echoGains[i] * _echoes * _echoes;
        }

        // The reflections add to the sound; its loudness stays what its placement says.
        _echoLevel = 1f / MathF.Sqrt(1f + echoEnergy);
        _echoTail = _echoes > 0f && !Loop ? _rightEchoFrames[^1] : 0;
        Move(start.Gain, start.Pan, start.LowPass, sampleRate);

        // A clip without a frame has nothing to play.
        Active = start.Clip.FrameCount > 0;
    }

    /// <summary>A new gain, side and low-pass from the next frame on: a voice that follows its object.</summary>
    public void Move(float gain, float pan, float lowPass, int sampleRate)
    {
        _gain = gain;
        (_panLeft, _panRight) = EqualPowerPan.Gains(pan);
        _smoothing = lowPass >= SoundPlacement.Open ? 1f : 1f - MathF.Exp(-MathF.Tau * lowPass / sampleRate);
    }

    /// <summary>Fades out over a few milliseconds, then frees the slot; a voice not yet heard goes at once.</summary>
    public void FadeOut(long now, int sampleRate)
    {
        if (StartFrame >= now)
        {
            Active = false;
            return;
        }

        _fadeStep = Math.Max(_fadeStep, 1f / (FadeSeconds * sampleRate));
    }

    public void Stop() => Active = false;

    /// <summary>Adds this voice into <paramref name="stereo"/>, which holds the frames from <paramref name="firstFrame"/> on.</summary>
    public void MixInto(Span<float> stereo, long firstFrame)
    {
        var frames = stereo.Length / 2;
        var skip = StartFrame - firstFrame;
        if (skip >= frames)
        {
            return;
        }

        var samples = _clip.Samples;
        var channels = _clip.Channels;
        var length = _clip.FrameCount;
        var left = _panLeft * _gain * _echoLevel;
        var right = _panRight * _gain * _echoLevel;
        for (var frame = (int)Math.Max(0, skip); frame < frames; frame++)
        {
            var index = (int)_position;
            var sample = 0f;
            if (index < length)
            {
                var next = index + 1 < length ? index + 1 : Loop ? 0 : -1;
                sample = Mono(samples, channels, index);
                if (next >= 0)
                {
                    sample += (Mono(samples, channels, next) - sample) * (float)(_position - index);
                }
            }

            var (echoLeft, echoRight) = _echoes > 0f ? Echoes(samples, channels, index, length) : (0f, 0f);
            _filteredLeft += _smoothing * (sample + echoLeft - _filteredLeft);
            _filteredRight += _smoothing * (sample + echoRight - _filteredRight);
            stereo[2 * frame] += _filteredLeft * left * _fade;
            stereo[(2 * frame) + 1] += _filteredRight * right * _fade;

            _position += _step;
            if (_position >= length + _echoTail)
            {
                if (!Loop)
                {
                    Active = false;
                    return;
                }

                // A remainder, not a subtraction: a clip shorter than one step still lands inside.
                _position %= length;
            }

            if (_fadeStep > 0f && (_fade -= _fadeStep) <= 0f)
            {
                Active = false;
                return;
            }
        }
    }

    /// <summary>What each ear hears thrown back at clip frame <paramref name="index"/>: earlier frames, weaker.</summary>
    private (float Left, float Right) Echoes(ReadOnlySpan<short> samples, int channels, int index, int length)
    {
        var (left, right) = (0f, 0f);
        for (var i = 0; i < s_echoGains.Length; i++)
        {
            left += s_echoGains[i] * Earlier(samples, channels, index - _leftEchoFrames[i], length);
            right += s_echoGains[i] * Earlier(samples, channels, index - _rightEchoFrames[i], length);
        }

        return (left * _echoes, right * _echoes);
    }

    /// <summary>A frame heard again: before the clip's start nothing yet, except for a loop, which came round.</summary>
    private float Earlier(ReadOnlySpan<short> samples, int channels, int frame, int length)
    {
        if (frame < 0)
        {
            if (!Loop)
            {
                return 0f;
            }

            frame = ((frame % length) + length) % length;
        }

        return frame < length ? Mono(samples, channels, frame) : 0f;
    }

    /// <summary>A frame of the clip as one value: placed sounds are points, so stereo clips are heard from their middle.</summary>
    private static float Mono(ReadOnlySpan<short> samples, int channels, int frame) =>
        channels == 1 ? samples[frame] / 32768f : (samples[2 * frame] + samples[(2 * frame) + 1]) / 65536.0f;
}
