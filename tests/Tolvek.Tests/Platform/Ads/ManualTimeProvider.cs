/*
 * Keeps a tick count and a list of armed timers so that tests can decide when time passes.
 * CreateTimer arms a timer through Change, and Advance moves the count, takes the due timers off
 * the list and fires them. One lock guards both the count and the list, since the code under test
 * may use the clock from several threads.
 */
namespace Tolvek.Tests.Platform.Ads;

/// <summary>A clock that moves only when told; timers that come due fire on the caller's thread during <see cref="Advance"/>.</summary>
internal sealed class ManualTimeProvider : TimeProvider
{
    private static readonly DateTimeOffset s_start = new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly Lock _gate = new();
    private readonly List<Timer> _timers = [];
    private long _ticks;

    /// <summary>
    /// With the same unit as TimeSpan, timestamps need no conversion: advancing by 1.5 s adds
    /// 15,000,000.
    /// </summary>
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
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        List<Timer> due;
        lock (_gate)
        {
            _ticks += by.Ticks;
            // Timers due exactly now are included, earliest first, and equal times keep the order
            // in which they were armed. They leave the list before firing, so a callback that arms
            // its timer again is not undone. A timer armed during this call waits for the next
            // Advance, even if its due time is zero.
            due = [.. _timers.Where(t => t.DueTicks <= _ticks).OrderBy(t => t.DueTicks)];
            _timers.RemoveAll(due.Contains);
        }

        // Firing happens outside the lock, so a callback may wait for another thread that reads
        // the clock. Callbacks see the final time, not their own due time.
        foreach (var timer in due)
        {
            timer.Fire();
        }
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>One-shot timers are all the SDK uses; a period is not repeated.</summary>
    private sealed class Timer(ManualTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public long DueTicks { get; private set; }

        /// <summary>
        /// The timer is taken off the list first, so arming it again moves it instead of listing it
        /// twice. An infinite due time leaves it disarmed, which is how Dispose stops it.
        /// </summary>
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
