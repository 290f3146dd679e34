namespace Tolvek.Platform.Audio;

/// <summary>
/// One sound in the mixer: where it is in its clip, how fast it moves through it (pitch), its two
/// channel gains, its own low-pass, and a short fade when it is stopped or stolen, so it never ends
/// on a click. Slots are made once and reused.
/// </summary>
internal sealed class MixerVoice
{
    private const float FadeSeconds = 0.005f;

    private AudioClip _clip = null!;
    private double _position;
    private double _step;
    private float _panLeft;
    private float _panRight;
    private float _gain;
    private float _smoothing;
    private float _filtered;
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
        _filtered = 0f;
        _fade = 1f;
        _fadeStep = 0f;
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
        var left = _panLeft * _gain;
        var right = _panRight * _gain;
        for (var frame = (int)Math.Max(0, skip); frame < frames; frame++)
        {
            var index = (int)_position;
            var next = index + 1 < length ? index + 1 : Loop ? 0 : -1;
            var fraction = (float)(_position - index);
            var sample = Mono(samples, channels, index);
            if (next >= 0)
            {
                sample += (Mono(samples, channels, next) - sample) * fraction;
            }

            _filtered += _smoothing * (sample - _filtered);
            stereo[2 * frame] += _filtered * left * _fade;
            stereo[(2 * frame) + 1] += _filtered * right * _fade;

            _position += _step;
            if (_position >= length)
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

    /// <summary>A frame of the clip as one value: placed sounds are points, so stereo clips are heard from their middle.</summary>
    private static float Mono(ReadOnlySpan<short> samples, int channels, int frame) =>
        channels == 1 ? samples[frame] / 32768f : (samples[2 * frame] + samples[(2 * frame) + 1]) / 65536f;
}
