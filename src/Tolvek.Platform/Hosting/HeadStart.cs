using System.Collections.Concurrent;

namespace Tolvek.Platform.Hosting;

/// <summary>
/// Start-up work begun on the thread pool ahead of the load that needs it (while the window opens,
/// a wait the main thread spends in the driver), by key. Each start serves one take, its fault
/// rethrown there; a take with nothing started does the work itself.
/// </summary>
public sealed class HeadStart<T>(Func<string, T> work)
{
    private readonly ConcurrentDictionary<string, Task<T>> _started = new(StringComparer.Ordinal);

    /// <summary>The work started for <paramref name="key"/> (the one already under way, if any).</summary>
    public Task<T> Start(string key) => _started.GetOrAdd(key, k => Task.Run(() => work(k)));

    /// <summary>The result started for <paramref name="key"/>, waited for, or the work done now.</summary>
    public T Take(string key) => _started.TryRemove(key, out var started) ? started.GetAwaiter().GetResult() : work(key);
}
