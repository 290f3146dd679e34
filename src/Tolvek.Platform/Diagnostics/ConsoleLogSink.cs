using System.Globalization;

namespace Tolvek.Platform.Diagnostics;

/// <summary>Log lines on stderr, so they never mix with anything the game prints on stdout.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _output;

    public ConsoleLogSink()
        : this(Console.Error)
    {
    }

    /// <summary>Lets tests read what would have gone to stderr.</summary>
    internal ConsoleLogSink(TextWriter output)
    {
        _output = output;
    }

    public void Write(LogLevel level, DateTime utcTime, string message)
    {
        var time = utcTime.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _output.WriteLine($"{time} {level.ToTag()} {message}");
    }
}
