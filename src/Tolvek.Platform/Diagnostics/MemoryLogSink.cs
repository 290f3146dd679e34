namespace Tolvek.Platform.Diagnostics;

/// <summary>Keeps every entry so tests can check what was logged; safe to write from any thread.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<(LogLevel Level, string Message)> _entries = [];

    /// <summary>A copy of the entries so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>Entries as "LEVEL message", the way the text sinks print them minus the time.</summary>
    public IReadOnlyList<string> Lines => [.. Entries.Select(entry => $"{entry.Level.ToTag()} {entry.Message}")];

    public IReadOnlyList<string> Messages => [.. Entries.Select(entry => entry.Message)];

    public void Write(LogLevel level, DateTime utcTime, string message)
    {
        lock (_gate)
        {
            _entries.Add((level, message));
        }
    }

    /// <summary>True when an entry of this level has <paramref name="text"/> anywhere in its message.</summary>
    public bool Contains(LogLevel level, string text) =>
        Entries.Any(entry => entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }
}
