using System.Diagnostics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Benchmarks;

/// <summary>
/// A stopwatch split of each frame at the engine's phase points: handlers added after every system
/// has attached run last in their phase and stamp the time and the bytes allocated so far. The
/// parts: up to the end of the UI phase (input, first-frame calls, fixed steps with physics, UI
/// events), frame updates with coroutines and animation, particles, and after-frame updates with
/// removal and rendering.
/// </summary>
internal sealed class PhaseSplit
{
    public static readonly string[] PartNames = ["fixed steps + UI", "frame updates + animation", "particles", "after-frame + render"];

    private readonly long[] _stamps = new long[PartNames.Length + 1];
    private readonly long[] _bytes = new long[PartNames.Length + 1];
    private readonly FrameSamples[] _times;
    private readonly FrameSamples[] _allocations;
    private bool _measuring;

    public PhaseSplit(Engine engine, int capacity)
    {
        _times = [.. PartNames.Select(_ => new FrameSamples(capacity))];
        _allocations = [.. PartNames.Select(_ => new FrameSamples(capacity))];
        engine.AddPhaseHandler(FramePhase.UserInterface, () => Stamp(1));
        engine.AddPhaseHandler(FramePhase.Animation, () => Stamp(2));
        engine.AddPhaseHandler(FramePhase.Particles, () => Stamp(3));
        engine.AddPhaseHandler(FramePhase.Render, () => Stamp(4));
    }

    /// <summary>Milliseconds of each part per frame.</summary>
    public IReadOnlyList<FrameSamples> Times => _times;

    /// <summary>Bytes allocated in each part per frame, on frames that created no objects.</summary>
    public IReadOnlyList<FrameSamples> Allocations => _allocations;

    public void BeginFrame(long start, long bytes, bool measuring)
    {
        _stamps[0] = start;
        _bytes[0] = bytes;
        _measuring = measuring;
    }

    /// <param name="quiet">Whether the frame created no objects; only such frames' allocations are kept.</param>
    public void EndFrame(bool quiet)
    {
        if (!_measuring)
        {
            return;
        }

        for (var i = 0; i < _times.Length; i++)
        {
            _times[i].Add(Stopwatch.GetElapsedTime(_stamps[i], _stamps[i + 1]).TotalMilliseconds);
            if (quiet)
            {
                _allocations[i].Add(_bytes[i + 1] - _bytes[i]);
            }
        }
    }

    /// <summary>Milliseconds since the end of the render phase.</summary>
    public double SinceRender() => Stopwatch.GetElapsedTime(_stamps[^1]).TotalMilliseconds;

    private void Stamp(int point)
    {
        _stamps[point] = Stopwatch.GetTimestamp();
        _bytes[point] = GC.GetAllocatedBytesForCurrentThread();
    }
}
