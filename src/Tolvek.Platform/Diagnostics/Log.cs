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
        // One message is one line: a value with a line break in it cannot forge the next line.
        message = Quote.Cut(message, MaxMessageLength);
        lock (_gate)
        {
            var now = _utcNow();
            List<(ILogSink Sink, Exception Error)>? failed = null;
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(level, now, message);
                }
                catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
                {
                    (failed ??= []).Add((sink, ex));
                }
            }

            if (failed is not null)
            {
                DropFailed(failed, now);
            }
        }
    }

    // An output that fails (stderr of a closed terminal, a full disk) must not take the game down:
    // it is dropped, and the outputs left say so once.
    private void DropFailed(List<(ILogSink Sink, Exception Error)> failed, DateTime now)
    {
        foreach (var (sink, error) in failed)
        {
            _sinks.Remove(sink);
            var line = $"Log output {sink.GetType().Name} failed ({Quote.Cut(error.Message)}); it is off for the rest of the run.";
            foreach (var left in _sinks.ToArray())
            {
                try
                {
                    left.Write(LogLevel.Error, now, line);
                }
                catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
                {
                    _sinks.Remove(left);
                }
            }
        }
    }
}
