namespace Tolvek.Platform.Diagnostics;

/// <summary>
/// Stamps each message once and hands it to every sink. Worker threads log too, so the fan-out is
/// serialised: sinks see whole messages in one order and need no locking of their own for it.
/// </summary>
public sealed class Log : ILog
{
    private readonly Lock _gate = new();
    private readonly List<ILogSink> _sinks = [];
    private readonly Func<DateTime> _utcNow;

    public Log(Func<DateTime>? utcNow = null)
    {
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Longer messages are cut: whatever a caller quotes, one line stays readable.</summary>
    public const int MaxMessageLength = 2000;

    private void Write(LogLevel level, string message)
    {
        message = Quote.Shortened(message, MaxMessageLength);
        lock (_gate)
        {
            var now = _utcNow();
            foreach (var sink in _sinks)
            {
                sink.Write(level, now, message);
            }
        }
    }
}
