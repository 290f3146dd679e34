/*
 * Start runs a routine at once up to its first wait and lists it if it has more to do; ResumeAll
 * steps the listed ones that are due and then drops those that ended. Both go through Step, which
 * logs an exception and stops the routine.
 */
using System.Collections;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Timing;

namespace Tolvek.Platform.Scenes;

/// <summary>Resumes coroutines once a frame, after the frame updates.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _running = [];
    private readonly ILog _log;
    private readonly GameTime _time;

    public RoutineRunner(ILog log, GameTime time)
    {
        _log = log;
        _time = time;
    }

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Routine(owner, routine);
        if (Step(coroutine))
        {
            _running.Add(coroutine);
        }

        return coroutine;
    }

    public void ResumeAll()
    {
        var now = _time.Time;
        // The count is fixed beforehand: a routine started by another during this loop is appended
        // and waits for a later call.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = _running[i];
            if (coroutine.IsFinished || !IsOwnerAlive(coroutine))
            {
                // Stopping clears the routine, so reactivating its owner later does not resume it.
                coroutine.Stop();
                continue;
            }

            // After a two-second wait yielded at time 10, ResumeAt is 12, and the first call at 12
            // or later steps it.
            if (coroutine.LastStepFrame != _time.FrameCount && now >= coroutine.ResumeAt)
            {
                Step(coroutine);
            }
        }

        _running.RemoveAll(static c => c.IsFinished || !IsOwnerAlive(c));
    }

    private bool Step(Routine coroutine)
    {
        try
        {
            return coroutine.Step(_time.Time, _time.FrameCount);
        }
#pragma warning disable CA1031 // A faulty routine is reported and dropped, the loop goes on.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _log.Error($"Routine of {coroutine.Owner.GetType().Name} on '{coroutine.Owner.SceneObject.Name}' failed: {ex}");
            coroutine.Stop();
            return false;
        }
    }

    private static bool IsOwnerAlive(Routine coroutine) =>
        !coroutine.Owner.IsDestroyed && coroutine.Owner.SceneObject.TreeActive;
}
