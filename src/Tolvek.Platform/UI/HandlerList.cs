using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// The handlers of a UI event. Raising it walks a snapshot that is rebuilt only after the list
/// changes, so handlers may add or remove handlers while it runs and raising allocates nothing.
/// </summary>
public abstract class HandlerList<THandler>
    where THandler : Delegate
{
    private readonly List<THandler> _handlers = [];
    [NotCloned] private THandler[]? _snapshot;

    public int Count => _handlers.Count;

    public void Add(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _snapshot = null;
    }

    /// <summary>Removes the last matching handler; false when there is none.</summary>
    public bool Remove(THandler handler)
    {
        var index = _handlers.LastIndexOf(handler);
        if (index < 0)
        {
            return false;
        }

        _handlers.RemoveAt(index);
        _snapshot = null;
        return true;
    }

    public void Clear()
    {
        _handlers.Clear();
        _snapshot = null;
    }

    protected ReadOnlySpan<THandler> Handlers => _snapshot ??= [.. _handlers];
}
