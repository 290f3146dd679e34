namespace Tolvek.Platform.Scenes;

/// <summary>One engine's singleton instances, one slot per component class.</summary>
public sealed class SingletonSlots
{
    private readonly Dictionary<Type, Component> _slots = [];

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

    internal void Release<T>(T owner)
        where T : Component
    {
        if (_slots.TryGetValue(typeof(T), out var instance) && ReferenceEquals(instance, owner))
        {
            _slots.Remove(typeof(T));
        }
    }
}
