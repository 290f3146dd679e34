using System.Collections;

namespace Tolvek.Platform.Scenes;

/// <summary>
/// Base of everything attached to a scene object. The engine calls a component at these points:
/// <list type="number">
/// <item><see cref="OnCreate"/>: at once when the component's object is live and active in the
/// hierarchy (at scene activation, when added or cloned into an active object, or when its object is
/// first activated). Other objects of the same scene may not have run theirs yet.</item>
/// <item><see cref="OnBeforeFirstFrame"/>: once, at the start of the first frame after creation in
/// which the component is enabled and active. Every OnCreate of the scene has run by then.</item>
/// <item><see cref="OnFixedStep"/>: in each fixed step of the frame (none, one or several), before
/// the physics step.</item>
/// <item><see cref="OnFrame"/>: once a frame; coroutines resume after all of them.</item>
/// <item>Animation events and particle-stop callbacks (<see cref="OnParticleSystemStopped"/>) come
/// next, from the animation and particle phases.</item>
/// <item><see cref="OnAfterFrame"/>: once a frame, after all frame updates, animation and particles.</item>
/// <item><see cref="OnRemoved"/>: when a destroyed component is taken out, at the end of the frame.</item>
/// </list>
/// Update callbacks only reach components that are enabled, on active objects, and whose
/// OnBeforeFirstFrame has run. A destroyed component reads as gone at once.
/// </summary>
public abstract class Component
{
    [NotCloned] private SceneObject? _sceneObject;
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Where the component is in its life; a clone starts again at <see cref="LifecycleState.Attached"/>.</summary>
    [field: NotCloned]
    public LifecycleState LifecycleState { get; internal set; }

    public bool IsDestroyed => LifecycleState >= LifecycleState.Destroyed;

    /// <summary>Enabled, not destroyed and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Destroys this component alone (deferred to the end of the frame; reads as gone at once).</summary>
    public void Destroy() => Engine.Lifecycle.DestroyComponent(this);

    /// <summary>Runs a routine now until its first wait; it resumes after each frame's updates.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    // The engine calls the callbacks through these, so every subclass overrides them as plain protected.
    internal void RunCreate() => OnCreate();

    internal void RunBeforeFirstFrame() => OnBeforeFirstFrame();

    internal void RunFixedStep() => OnFixedStep();

    internal void RunFrame() => OnFrame();

    internal void RunAfterFrame() => OnAfterFrame();

    internal void RunParticleSystemStopped() => OnParticleSystemStopped();

    internal void RunRemoved() => OnRemoved();

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnBeforeFirstFrame()
    {
    }

    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnAfterFrame()
    {
    }

    /// <summary>The particle system on this object has stopped and its last particle has died.</summary>
    protected virtual void OnParticleSystemStopped()
    {
    }

    protected virtual void OnRemoved()
    {
    }
}
