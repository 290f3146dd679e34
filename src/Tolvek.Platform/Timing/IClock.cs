namespace Tolvek.Platform.Timing;

/// <summary>Real time since the process started, unaffected by how the frame loop is stepped.</summary>
public interface IClock
{
    double RealSeconds { get; }
}
