using Tolvek.Platform.Diagnostics;

namespace Tolvek.Benchmarks;

/// <summary>
/// Warnings and errors on stderr; the game's info lines (a line per autoplay hit) stay out of the
/// figures on stdout.
/// </summary>
internal sealed class ProblemLogSink : ILogSink
{
    private readonly ConsoleLogSink _console = new();

    public void Write(LogLevel level, DateTime utcTime, string message)
    {
        if (level != LogLevel.Info)
        {
            _console.Write(level, utcTime, message);
        }
    }

    /// <summary>A log that writes to this sink only.</summary>
    public static Log CreateLog()
    {
        var log = new Log();
        log.AddSink(new ProblemLogSink());
        return log;
    }
}
