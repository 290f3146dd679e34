namespace Tolvek.Benchmarks;

/// <summary>
/// A clock for the advert SDK that moves with game time, so advert latencies and the reward
/// countdown take the same share of a benchmark run however fast its frames go. Timers come due
/// in <see cref="Advance"/>, on the caller's thread.
/// </summary>
internal sealed class GameClockTimeProvider : TimeProvider
{
    private static readonly DateTimeOffset Start = new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly Lock _gate = new();
    private readonly List<GameTimer> _timers = [];
    private readonly List<GameTimer> _due = [];
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        lock (_gate)
        {
            return _ticks;
        }
    }

    public override DateTimeOffset GetUtcNow() => Start + TimeSpan.FromTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new GameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(double seconds)
    {
        lock (_gate)
        {
            _ticks += TimeSpan.FromSeconds(seconds).Ticks;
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

        foreach (var timer in _due)
        {
            timer.Fire();
        }

        _due.Clear();
    }

    private void Schedule(GameTimer timer, long dueTicks)
    {
        lock (_gate)
        {
            _timers.Remove(timer);
            timer.DueTicks = _ticks + dueTicks;
            _timers.Add(timer);
        }
    }

    private void Cancel(GameTimer timer)
    {
        lock (_gate)
        {
            _timers.Remove(timer);
        }
    }

    /// <summary>One-shot timers are all the advert SDK uses; a period is not repeated.</summary>
    private sealed class GameTimer(GameClockTimeProvider clock, TimerCallback callback, object? state) : ITimer
    {
        public long DueTicks { get; set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                clock.Cancel(this);
            }
            else
            {
                clock.Schedule(this, dueTime.Ticks);
            }

            return true;
        }

        public void Fire() => callback(state);

        public void Dispose() => clock.Cancel(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
