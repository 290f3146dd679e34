namespace Tolvek.Platform.Diagnostics;

/// <summary>One destination for log lines. A sink must never throw: logging cannot be allowed to crash the game.</summary>
public interface ILogSink
{
    void Write(LogLevel level, DateTime utcTime, string message);
}
