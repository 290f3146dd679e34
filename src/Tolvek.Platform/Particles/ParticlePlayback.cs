namespace Tolvek.Platform.Particles;

/// <summary>
/// One system's playback: the start delay, the time within the cycle, looping, and the particles the
/// emission settings ask for as time passes (rate over time, rate over distance, bursts).
/// </summary>
internal sealed class ParticlePlayback
{
    // A shorter looping cycle would wrap hundreds of times in one frame.
    private const float MinimumLoopDuration = 0.01f;

    private int[] _burstFirings = [];
    private float _delayLeft;
    private float _rateCarry;
    private float _distanceCarry;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    /// <summary>Between Play and Stop or the end of a non-looping cycle.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Running and past the start delay.</summary>
    public bool IsEmitting => IsRunning && _delayLeft <= 0f;

    /// <summary>The share of each burst's count this playback emits, fixed when it starts.</summary>
    public float Density { get; private set; } = 1f;

    public void Start(float delay, float density)
    {
        Density = Math.Clamp(density, 0f, 1f);
        Time = 0f;
        _delayLeft = MathF.Max(delay, 0f);
        _rateCarry = 0f;
        _distanceCarry = 0f;
        Array.Clear(_burstFirings);
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>How far through its cycle playback is, 0 to 1; start values are evaluated there.</summary>
    public float Fraction(MainSettings main) => Fraction(Time, main.Duration);

    /// <summary>Moves playback on by <paramref name="deltaTime"/> and adds what should be emitted meanwhile.</summary>
    /// <param name="distance">How far the emitter moved in the world during the frame.</param>
    public void Advance(float deltaTime, float distance, MainSettings main, EmissionSettings emission, SeedSequence random, List<EmitRequest> requests)
    {
        if (!IsRunning)
        {
            return;
        }

        var left = deltaTime;
        if (_delayLeft > 0f)
        {
            var waited = MathF.Min(_delayLeft, left);
            _delayLeft -= waited;
            left -= waited;
            if (_delayLeft > 0f)
            {
                return;
            }
        }

        if (_burstFirings.Length < emission.Bursts.Count)
        {
            Array.Resize(ref _burstFirings, emission.Bursts.Count);
        }

        if (emission.Enabled)
        {
            EmitOverDistance(distance, deltaTime, main, emission, random, requests);
        }

        var duration = main.Loop ? MathF.Max(main.Duration, MinimumLoopDuration) : MathF.Max(main.Duration, 0f);
        while (true)
        {
            var start = Time;
            var end = start + left;
            var cycleEnds = end >= duration;
            if (cycleEnds)
            {
                end = duration;
            }

            left -= end - start;
            if (emission.Enabled)
            {
                EmitOverTime(start, end, left, duration, emission, random, requests);
                EmitBursts(start, end, left, duration, cycleEnds && !main.Loop, emission, random, requests);
            }

            if (!cycleEnds)
            {
                Time = end;
                return;
            }

            if (!main.Loop)
            {
                Time = duration;
                IsRunning = false;
                return;
            }

            Time = 0f;
            Array.Clear(_burstFirings);
            if (left <= 0f)
            {
                return;
            }
        }
    }

    private static float Fraction(float time, float duration) => duration > 0f ? Math.Clamp(time / duration, 0f, 1f) : 0f;

    /// <param name="ageAtEnd">Seconds from <paramref name="end"/> to the end of the frame.</param>
    private void EmitOverTime(float start, float end, float ageAtEnd, float duration, EmissionSettings emission, SeedSequence random, List<EmitRequest> requests)
    {
        var fraction = Fraction(start, duration);
        var rate = emission.RateOverTime.Evaluate(fraction, random.NextUnit());
        if (rate <= 0f || end <= start)
        {
            return;
        }

        var carried = _rateCarry;
        var total = carried + rate * (end - start);
        var count = (int)total;
        _rateCarry = total - count;
        if (count > 0)
        {
            // The first particle is due when the carried fraction reaches a whole one.
            var firstTime = start + (1f - carried) / rate;
            requests.Add(new EmitRequest(count, ageAtEnd + end - firstTime, -1f / rate, fraction));
        }
    }

    private void EmitOverDistance(float distance, float frameTime, MainSettings main, EmissionSettings emission, SeedSequence random, List<EmitRequest> requests)
    {
        var fraction = Fraction(main);
        var perUnit = emission.RateOverDistance.Evaluate(fraction, random.NextUnit());
        if (perUnit <= 0f || distance <= 0f)
        {
            return;
        }

        var carried = _distanceCarry;
        var due = perUnit * distance;
        var total = carried + due;
        var count = (int)total;
        _distanceCarry = total - count;
        if (count > 0)
        {
            // Spread along the frame's path as the emitter crossed each spacing.
            requests.Add(new EmitRequest(count, frameTime * (1f - (1f - carried) / due), -frameTime / due, fraction));
        }
    }

    private void EmitBursts(float start, float end, float ageAtEnd, float duration, bool lastWindow, EmissionSettings emission, SeedSequence random, List<EmitRequest> requests)
    {
        var bursts = emission.Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            var interval = MathF.Max(burst.Interval, 0f);
            var cycles = burst.Cycles > 0 ? burst.Cycles : interval > 0f ? int.MaxValue : 1;
            while (_burstFirings[i] < cycles)
            {
                var at = burst.Time + _burstFirings[i] * interval;
                if (at > end || (at == end && !lastWindow))
                {
                    break;
                }

                _burstFirings[i]++;
                if (random.NextUnit() >= burst.Probability)
                {
                    continue;
                }

                var fraction = Fraction(at, duration);
                var count = (int)MathF.Round(burst.Count.Evaluate(fraction, random.NextUnit()) * Density);
                if (count > 0)
                {
                    requests.Add(new EmitRequest(count, ageAtEnd + end - MathF.Max(at, start), 0f, fraction));
                }
            }
        }
    }
}
