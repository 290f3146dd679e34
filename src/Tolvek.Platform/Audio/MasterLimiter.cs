namespace Tolvek.Platform.Audio;

/// <summary>
/// The last stage of the mix: a look-ahead peak limiter, so any pile-up of sounds stays under
/// <see cref="Ceiling"/> without clipping. The gain for a frame is the average, over the look-ahead
/// window, of the smallest gain any frame in the window before it needs; every frame of that average
/// sees the frame itself, so the gain is never above what it needs. The gain comes back slowly
/// (release), and the output is late by the window.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The loudest the output gets: 1 dB under full scale.</summary>
    public const float Ceiling = 0.891f;

    private const float LookAheadSeconds = 0.002f;
    private const float ReleaseSeconds = 0.08f;

    private readonly int _window;
    private readonly float _release;
    private readonly float[] _delayLeft;
    private readonly float[] _delayRight;
    private readonly float[] _held;

    // A rising queue of the gains needed in the window (the front is the smallest), with their frames.
    private readonly float[] _queueGain;
    private readonly long[] _queueFrame;
    private int _queueStart;
    private int _queueCount;

    private double _heldSum;
    private float _released = 1f;
    private long _frame;

    public MasterLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _window = Math.Max(2, (int)MathF.Round(LookAheadSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        _delayLeft = new float[_window];
        _delayRight = new float[_window];
        _held = new float[_window];
        Array.Fill(_held, 1f);
        _heldSum = _window;
        _queueGain = new float[_window];
        _queueFrame = new long[_window];
    }

    /// <summary>Frames from a sample going in to it coming out.</summary>
    public int Latency => _window - 1;

    /// <summary>The gain on the last frame out, 0..1; below 1 while the limiter holds the mix down.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits interleaved stereo in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var (left, right) = Next(stereo[i], stereo[i + 1]);
            stereo[i] = left;
            stereo[i + 1] = right;
        }
    }

    private (float Left, float Right) Next(float left, float right)
    {
        var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        var needed = peak > Ceiling ? Ceiling / peak : 1f;
        var smallest = SmallestInWindow(needed);

        // Down at once, up slowly: a release that never rises above what the window needs.
        _released = smallest < _released ? smallest : _released + (_release * (smallest - _released));
        var slot = (int)(_frame % _window);
        _heldSum += _released - _held[slot];
        _held[slot] = _released;
        Gain = Math.Min(1f, (float)(_heldSum / _window));

        // The frame leaving is the oldest in the delay line, at the slot after the one written now.
        _delayLeft[slot] = left;
        _delayRight[slot] = right;
        var leaving = (slot + 1) % _window;
        _frame++;

        // Rounding in the running sum could leave a hair over; the ceiling holds regardless.
        return (Math.Clamp(_delayLeft[leaving] * Gain, -Ceiling, Ceiling), Math.Clamp(_delayRight[leaving] * Gain, -Ceiling, Ceiling));
    }

    private float SmallestInWindow(float needed)
    {
        // The frame that left the window first, so the queue never holds more than the window.
        if (_queueCount > 0 && _queueFrame[_queueStart] <= _frame - _window)
        {
            _queueStart = (_queueStart + 1) % _window;
            _queueCount--;
        }

        while (_queueCount > 0 && _queueGain[Back] >= needed)
        {
            _queueCount--;
        }

        _queueCount++;
        _queueGain[Back] = needed;
        _queueFrame[Back] = _frame;
        return _queueGain[_queueStart];
    }

    private int Back => (_queueStart + _queueCount - 1) % _window;
}
