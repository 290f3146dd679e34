using Tolvek.Platform.Diagnostics;

namespace Tolvek.Platform.Scenes;

/// <summary>
/// Keeps the engine's list of live components and applies structural changes at defined points:
/// creation runs at once, first-frame calls at the start of a frame, removal at its end.
/// Iteration never sees a half-changed list: components added during a pass wait for the next
/// frame's first-frame step, destroyed ones are skipped and taken out at the end of the frame.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly List<Component> _live = [];
    private readonly List<Component> _pendingFirstFrame = [];
    private readonly List<Component> _firstFrameBatch = [];
    private readonly HashSet<Scene> _touchedScenes = [];
    private List<SceneObject> _destroyedObjects = [];
    private List<Component> _destroyedComponents = [];
    private List<SceneObject> _removingObjects = [];
    private List<Component> _removingComponents = [];
    private readonly ILog _log;

    public ComponentLifecycle(ILog log) => _log = log;

    public IReadOnlyList<Component> Live => _live;

    public void ComponentAdded(Component component)
    {
        if (component.SceneObject.TreeActive)
        {
            Create(component);
        }
    }

    /// <summary>Runs the creation step of every not yet created component at or below the object.</summary>
    public void ObjectActivated(SceneObject root)
    {
        if (!root.TreeActive)
        {
            return;
        }

        CreatePending(root);
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ObjectActivated(children[i].SceneObject);
        }
    }

    /// <summary>Activates a freshly loaded scene's objects in creation order.</summary>
    public void SceneActivated(Scene scene)
    {
        foreach (var sceneObject in scene.Objects.ToArray())
        {
            if (sceneObject.TreeActive)
            {
                CreatePending(sceneObject);
            }
        }
    }

    public void DestroyObject(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(target);
        _destroyedObjects.Add(target);
    }

    public void DestroyComponent(Component component)
    {
        if (component is Transform)
        {
            DestroyObject(component.SceneObject);
            return;
        }

        if (!component.IsDestroyed)
        {
            MarkDestroyed(component);
            _destroyedComponents.Add(component);
        }
    }

    public void RunFirstFrame()
    {
        _firstFrameBatch.Clear();
        _firstFrameBatch.AddRange(_pendingFirstFrame);
        _pendingFirstFrame.Clear();
        foreach (var component in _firstFrameBatch)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                _pendingFirstFrame.Add(component);
                continue;
            }

            component.LifecycleState = LifecycleState.Running;
            Invoke(component, static c => c.RunBeforeFirstFrame(), "before its first frame");
        }
    }

    public void RunFixedStep() => Dispatch(static c => c.RunFixedStep(), "in a fixed step");

    public void RunFrame() => Dispatch(static c => c.RunFrame(), "in a frame update");

    public void RunAfterFrame() => Dispatch(static c => c.RunAfterFrame(), "after the frame updates");

    /// <summary>Lets every created survivor let go of what it holds in <paramref name="closing"/>, before that scene's objects go.</summary>
    public void SceneClosing(Scene survivors, Scene closing) =>
        NotifySurvivors(survivors, closing, static (c, s) => c.RunSceneClosing(s), "when a scene closed");

    /// <summary>Lets every created survivor bind to <paramref name="opened"/>, after that scene's first-frame step.</summary>
    public void SceneOpened(Scene survivors, Scene opened) =>
        NotifySurvivors(survivors, opened, static (c, s) => c.RunSceneOpened(s), "when a scene opened");

    /// <summary>Tells every started component on the object that its particle system has stopped.</summary>
    public void ParticleSystemStopped(SceneObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.LifecycleState == LifecycleState.Running && component.IsActiveAndEnabled)
            {
                Invoke(component, static c => c.RunParticlesStopped(), "when its particle system stopped");
            }
        }
    }

    /// <summary>Takes destroyed objects and components out; the end-of-frame step.</summary>
    public void RemoveDestroyed()
    {
        // Removal callbacks may destroy more; keep going until nothing is queued.
        while (_destroyedObjects.Count > 0 || _destroyedComponents.Count > 0)
        {
            (_removingObjects, _destroyedObjects) = (_destroyedObjects, _removingObjects);
            (_removingComponents, _destroyedComponents) = (_destroyedComponents, _removingComponents);

            foreach (var component in _removingComponents)
            {
                component.SceneObject.RemoveComponentEntry(component);
                Remove(component);
            }

            foreach (var removed in _removingObjects)
            {
                _touchedScenes.Add(removed.Scene);
                removed.Transform.DetachFromParentForRemoval();
                RemoveTree(removed);
            }

            _removingObjects.Clear();
            _removingComponents.Clear();
        }

        foreach (var scene in _touchedScenes)
        {
            scene.RemoveDestroyedObjects();
        }

        _touchedScenes.Clear();
        _live.RemoveAll(static c => c.LifecycleState == LifecycleState.Gone);
        _pendingFirstFrame.RemoveAll(static c => c.LifecycleState == LifecycleState.Gone);
    }

    private void CreatePending(SceneObject owner)
    {
        // Index loop: a creation callback may add components, which create themselves.
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.LifecycleState == LifecycleState.Attached && component is not Transform)
            {
                Create(component);
            }
        }
    }

    private void Create(Component component)
    {
        component.LifecycleState = LifecycleState.Created;
        _live.Add(component);
        _pendingFirstFrame.Add(component);
        Invoke(component, static c => c.RunCreate(), "at creation");
    }

    private void NotifySurvivors(Scene survivors, Scene scene, Action<Component, Scene> callback, string where)
    {
        // A snapshot: a survivor may destroy or make objects while it binds.
        foreach (var survivor in survivors.Objects.ToArray())
        {
            foreach (var component in survivor.Components.ToArray())
            {
                if (component.LifecycleState is LifecycleState.Created or LifecycleState.Running)
                {
                    Invoke(component, c => callback(c, scene), where);
                }
            }
        }
    }

    private void Dispatch(Action<Component> callback, string where)
    {
        // Components added during the pass are not started yet, so the snapshot count is enough.
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _live[i];
            if (component.LifecycleState == LifecycleState.Running && component.IsActiveAndEnabled)
            {
                Invoke(component, callback, where);
            }
        }
    }

    private void Invoke(Component component, Action<Component> callback, string where)
    {
        try
        {
            callback(component);
        }
#pragma warning disable CA1031 // One faulty component must not stop the frame loop; it is reported.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _log.Error($"{component.GetType().Name} on '{component.SceneObject.Name}' failed {where}: {ex}");
        }
    }

    // Index loops here and below: a foreach over the read-only lists would box an enumerator per
    // object, and every burst that ends destroys a tree of them.
    private static void MarkDestroyed(SceneObject target)
    {
        target.IsDestroyed = true;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            MarkDestroyed(components[i]);
        }

        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].SceneObject);
        }
    }

    private static void MarkDestroyed(Component component)
    {
        component.LifecycleState = component.LifecycleState switch
        {
            LifecycleState.Created or LifecycleState.Running => LifecycleState.Destroyed,
            LifecycleState.Attached => LifecycleState.Gone,
            var later => later,
        };
    }

    private void RemoveTree(SceneObject removed)
    {
        var children = removed.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RemoveTree(children[i].SceneObject);
        }

        var components = removed.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Remove(components[i]);
        }
    }

    private void Remove(Component component)
    {
        // Only a created component has a removal step due; one destroyed before creation is gone already.
        if (component.LifecycleState != LifecycleState.Destroyed)
        {
            return;
        }

        component.LifecycleState = LifecycleState.Gone;
        Invoke(component, static c => c.RunRemoved(), "when removed");
    }
}
