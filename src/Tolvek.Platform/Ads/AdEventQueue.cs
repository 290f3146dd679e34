using Tolvek.Platform.Diagnostics;

namespace Tolvek.Platform.Ads;

/// <summary>
/// Raises the house SDK's events off the main thread, as a networked SDK would: one after another on
/// the thread pool, in the order they were posted, delayed ones when their timer comes due.
/// </summary>
internal sealed class AdEventQueue(TimeProvider time, ILog log)
{
    private readonly Lock _gate = new();
    private readonly HashSet<ITimer> _timers = [];
    private Task _tail = Task.CompletedTask;

    /// <summary>Completes when everything posted so far has been raised (not what is still waiting on a timer).</summary>
    public Task Idle
    {
        get
        {
            lock (_gate)
            {
                return _tail;
            }
        }
    }

    public void Post(Action raise)
    {
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ => Raise(raise), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    public void PostAfter(TimeSpan delay, Action raise)
    {
        if (delay <= TimeSpan.Zero)
        {
            Post(raise);
            return;
        }

        // The set keeps each timer alive until it fires; the lock keeps a quick timer from firing
        // before it is in the set.
        var pending = new PendingEvent(raise);
        lock (_gate)
        {
            pending.Timer = time.CreateTimer(Fire, pending, delay, Timeout.InfiniteTimeSpan);
            _timers.Add(pending.Timer);
        }
    }

    private void Fire(object? state)
    {
        var pending = (PendingEvent)state!;
        lock (_gate)
        {
            _timers.Remove(pending.Timer!);
        }

        pending.Timer!.Dispose();
        Post(pending.Raise);
    }

    private void Raise(Action raise)
    {
        try
        {
            raise();
        }
#pragma warning disable CA1031 // A faulty handler must not stop the events after it; it is reported.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            log.Error($"An advert event handler failed: {ex}");
        }
    }

    private sealed class PendingEvent(Action raise)
    {
        public Action Raise { get; } = raise;

        public ITimer? Timer { get; set; }
    }
}
