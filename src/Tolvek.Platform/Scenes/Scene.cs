namespace Tolvek.Platform.Scenes;

/// <summary>
/// A set of scene objects built by code. While a scene is being built (or loaded in the background)
/// it is not live: its objects run no callbacks until the scene is activated.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = [];

    internal Scene(Engine engine, string name, bool isLive)
    {
        Engine = engine;
        Name = name;
        IsLive = isLive;
    }

    public string Name { get; }

    public Engine Engine { get; }

    public bool IsLive { get; internal set; }

    /// <summary>Every object of the scene, children and templates included, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public SceneObject CreateObject(string name, Transform? parent = null) => CreateObject<Transform>(name, parent);

    /// <summary>Creates an object whose transform is of a special kind (for example a UI rectangle).</summary>
    public SceneObject CreateObject<TTransform>(string name, Transform? parent = null)
        where TTransform : Transform, new() => Create(name, parent, new TTransform(), isTemplate: false);

    /// <summary>Creates a template: an object that is only ever cloned.</summary>
    public SceneObject CreateTemplate(string name) => CreateTemplate<Transform>(name);

    public SceneObject CreateTemplate<TTransform>(string name)
        where TTransform : Transform, new() => Create(name, null, new TTransform(), isTemplate: true);

    /// <summary>The first live, active object with this name (for scene wiring and tests).</summary>
    public SceneObject? Find(string name)
    {
        // A loop rather than a predicate, which would capture the name: the autoplay bot looks every frame.
        foreach (var candidate in _objects)
        {
            if (candidate.Name == name && !candidate.IsDestroyed && !candidate.IsTemplate)
            {
                return candidate;
            }
        }

        return null;
    }

    internal SceneObject Create(string name, Transform? parent, Transform transform, bool isTemplate)
    {
        var owner = parent?.SceneObject.Scene ?? this;
        var created = new SceneObject(owner, name, isTemplate, transform);
        owner._objects.Add(created);
        if (parent is not null)
        {
            transform.SetParent(parent, keepWorldPlacement: false);
        }

        return created;
    }

    internal void MoveObjectTree(SceneObject root, Scene target)
    {
        Visit(root, o =>
        {
            _objects.Remove(o);
            target._objects.Add(o);
            o.Scene = target;
        });
    }

    internal void RemoveDestroyedObjects() => _objects.RemoveAll(o => o.IsDestroyed);

    private static void Visit(SceneObject root, Action<SceneObject> action)
    {
        action(root);
        foreach (var child in root.Transform.Children)
        {
            Visit(child.SceneObject, action);
        }
    }

    public override string ToString() => Name;
}
