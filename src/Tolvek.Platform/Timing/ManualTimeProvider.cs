namespace Tolvek.Platform.Timing;

/// <summary>
/// A clock for the advert SDK that moves only when told, so advert latencies and countdowns follow
/// game time in headless runs and tests. Timers that come due fire in due order on the caller's
/// thread during <see cref="Advance(double)"/>, which allocates nothing, as benchmarks call it every frame.
/// </summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private static readonly DateTimeOffset s_start = new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly Lock _gate = new();
    private readonly List<ManualTimer> _timers = [];
    private readonly List<ManualTimer> _due = [];
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        lock (_gate)
        {
            return _ticks;
        }
    }

    public override DateTimeOffset GetUtcNow() => s_start + TimeSpan.FromTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    public void Advance(TimeSpan by)
    {
        lock (_gate)
        {
            _ticks += by.Ticks;
            foreach (var timer in _timers)
            {
                if (timer.DueTicks <= _ticks)
                {
                    _due.Add(timer);
                }
            }

            foreach (var timer in _due)
            {
                _timers.Remove(timer);
            }
        }

        _due.Sort(static (a, b) => a.DueTicks.CompareTo(b.DueTicks));
        foreach (var timer in _due)
        {
            timer.Fire();
        }

        _due.Clear();
    }

    /// <summary>One-shot timers are all the advert SDK uses; a period is not repeated.</summary>
    private sealed class ManualTimer(ManualTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public long DueTicks { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._gate)
            {
                owner._timers.Remove(this);
                if (dueTime != Timeout.InfiniteTimeSpan)
                {
                    DueTicks = owner._ticks + dueTime.Ticks;
                    owner._timers.Add(this);
                }
            }

            return true;
        }

        public void Fire() => callback(state);

        public void Dispose() => Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
