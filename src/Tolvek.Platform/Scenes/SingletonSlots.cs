namespace Tolvek.Platform.Scenes;

/// <summary>One engine's singleton instances, one slot per component class.</summary>
public sealed class SingletonSlots
{
    private readonly Dictionary<Type, Component> _slots = [];

    /// <summary>How many slots hold an instance, destroyed ones included until their scene has ended.</summary>
    internal int Count => _slots.Count;

    /// <summary>The instance of <typeparamref name="T"/>, or null when there is none or it has been destroyed.</summary>
    public T? Find<T>()
        where T : Component => _slots.TryGetValue(typeof(T), out var instance) && !instance.IsDestroyed ? (T)instance : null;

    /// <summary>Applies the creation rule; true when <paramref name="candidate"/> became the instance.</summary>
    internal bool Claim<T>(T candidate)
        where T : Component
    {
        var current = Find<T>();
        if (current is null)
        {
            _slots[typeof(T)] = candidate;
            return true;
        }

        if (!ReferenceEquals(current, candidate))
        {
            candidate.SceneObject.Destroy();
        }

        return false;
    }

    /// <summary>Empties the slots of destroyed instances, so the engine keeps nothing of a scene that ended.</summary>
    internal void ForgetDestroyed()
    {
        foreach (var type in _slots.Where(slot => slot.Value.IsDestroyed).Select(slot => slot.Key).ToArray())
        {
            _slots.Remove(type);
        }
    }

    internal void Release<T>(T owner)
        where T : Component
    {
        if (_slots.TryGetValue(typeof(T), out var instance) && ReferenceEquals(instance, owner))
        {
            _slots.Remove(typeof(T));
        }
    }
}
