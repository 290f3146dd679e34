using System.Diagnostics;

namespace Tolvek.Platform.Timing;

/// <summary>The desktop clock: monotonic, started with the engine.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double RealSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
