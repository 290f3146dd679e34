namespace Tolvek.Platform.Timing;

/// <summary>A clock that only moves when told: the headless host advances it by the fixed frame time.</summary>
public sealed class ManualClock : IClock
{
    public double RealSeconds { get; private set; }

    public void Advance(double seconds) => RealSeconds += seconds;
}
