namespace Tolvek.Platform.Scenes;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform and a list of components.
/// Objects are made by a scene (directly or by cloning a template) and end by being destroyed.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name, bool isTemplate, Transform transform)
    {
        Scene = scene;
        Name = name;
        IsTemplate = isTemplate;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Scene Scene { get; internal set; }

    public Engine Engine => Scene.Engine;

    public Transform Transform { get; }

    /// <summary>A template is kept by its scene to be cloned; it never runs, draws or gets hit.</summary>
    public bool IsTemplate { get; }

    public bool IsDestroyed { get; internal set; }

    public bool SelfActive => _activeSelf;

    /// <summary>Active itself and under active parents, alive, not a template, in a live scene.</summary>
    public bool TreeActive => _activeSelf && !IsDestroyed && !IsTemplate && Scene.IsLive && (Transform.Parent?.SceneObject.TreeActive ?? true);

    public IReadOnlyList<Component> Components => _components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public void SetSelfActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = TreeActive;
        _activeSelf = active;
        OnHierarchyActivationMaybeChanged(wasActive);
    }

    public T Attach<T>()
        where T : Component, new() => Attach<T>(null);

    /// <summary>Adds a component, letting the caller set its fields before its creation callback runs.</summary>
    public T Attach<T>(Action<T>? configure)
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        configure?.Invoke(component);
        _components.Add(component);
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T Require<T>()
        where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public void GetAll<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first match on this object or below it, depth first in child order.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || _activeSelf)
        {
            var own = Get<T>();
            if (own is not null)
            {
                return own;
            }

            // An index loop: a foreach over the read-only list would box an enumerator per level.
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var found = children[i].SceneObject.GetInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first match on this object or its ancestors.</summary>
    public T? GetInParents<T>()
        where T : class
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            var found = current.Get<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Name == name)
            {
                return children[i].SceneObject;
            }
        }

        return null;
    }

    /// <summary>Destroys this object with everything under it (deferred; reads as gone at once).</summary>
    public void Destroy() => Engine.Lifecycle.DestroyObject(this);

    /// <summary>Keeps this object's whole hierarchy alive when another scene is loaded.</summary>
    public void SurviveSceneLoads() => Engine.Scenes.MoveToSurvivors(Transform.Root.SceneObject);

    /// <summary>Clones this object and everything under it (see <see cref="ObjectCloner"/>).</summary>
    public SceneObject Clone(Transform? parent = null, bool keepWorldPlacement = false) =>
        ObjectCloner.Clone(this, parent, keepWorldPlacement);

    internal void AttachWithoutCreation(Component component) => _components.Add(component);

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        var newScene = Transform.Parent?.SceneObject.Scene;
        if (newScene is not null && !ReferenceEquals(newScene, Scene))
        {
            Scene.MoveObjectTree(this, newScene);
        }
    }

    internal void OnHierarchyActivationMaybeChanged(bool wasActive)
    {
        if (!wasActive && TreeActive)
        {
            Engine.Lifecycle.ObjectActivated(this);
        }
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        GetAll(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(results, includeInactive);
        }
    }

    public override string ToString() => Name;
}
