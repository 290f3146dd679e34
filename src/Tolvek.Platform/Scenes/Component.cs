using System.Collections;

namespace Tolvek.Platform.Scenes;

/// <summary>
/// Base of everything attached to a scene object. Its life is one <see cref="Scenes.LifecycleState"/>,
/// walked in one direction: attached, created, running, destroyed, gone. The engine calls it at these
/// points:
/// <list type="number">
/// <item><see cref="OnCreate"/>: at once when the component's object is live and active in the
/// hierarchy (at scene activation, when added or cloned into an active object, or when its object is
/// first activated). Fields the scene code set are in place; other objects of the same scene may not
/// have run theirs yet.</item>
/// <item><see cref="OnBeforeFirstFrame"/>: once, at the start of the first frame after creation in
/// which the component is enabled and active. Every OnCreate of the scene has run by then. A scene
/// activated at the end of a frame gets this step there and then, so nothing of it is drawn before.</item>
/// <item><see cref="OnFixedStep"/>: in each fixed step of the frame (none, one or several), before
/// the physics step.</item>
/// <item><see cref="OnFrame"/>: once a frame, after the UI events; coroutines resume after all of them.</item>
/// <item>Animation events and particle-stop callbacks (<see cref="OnParticlesStopped"/>) come
/// next, from the animation and particle phases.</item>
/// <item><see cref="OnAfterFrame"/>: once a frame, after all frame updates, animation and particles.</item>
/// <item><see cref="OnRemoved"/>: when a destroyed component is taken out, at the end of the frame
/// (only for one that was created).</item>
/// </list>
/// Update callbacks only reach running components that are enabled and on active objects. A
/// destroyed component reads as gone at once.
/// <para>
/// Scene binding. A component on an object that survives scene loads outlives every scene it meets,
/// so it never keeps what belongs to one past that scene's end: <see cref="OnSceneClosing"/> comes
/// before the open scene's objects are destroyed (let go of them there), <see cref="OnSceneOpened"/>
/// once the next scene is active and its components have had their first-frame step (bind to it
/// there, before it is first drawn). Singleton slots (<see cref="Singleton{T}"/>) belong to the engine;
/// those of a scene's singletons are emptied when the scene ends.
/// </para>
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
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.TreeActive;

    public T? Get<T>()
        where T : class => SceneObject.Get<T>();

    /// <summary>Destroys this component alone (deferred to the end of the frame; reads as gone at once).</summary>
    public void Destroy() => Engine.Lifecycle.DestroyComponent(this);

    /// <summary>Runs a routine now until its first wait; it resumes after each frame's updates.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    // The engine calls the callbacks through these, so every subclass overrides them as plain protected.
    internal void RunCreate() => OnCreate();

    internal void RunBeforeFirstFrame() => OnBeforeFirstFrame();

    internal void RunFixedStep() => OnFixedStep();

    internal void RunFrame() => OnFrame();

    internal void RunAfterFrame() => OnAfterFrame();

    internal void RunParticlesStopped() => OnParticlesStopped();

    internal void RunRemoved() => OnRemoved();

    internal void RunSceneOpened(Scene scene) => OnSceneOpened(scene);

    internal void RunSceneClosing(Scene scene) => OnSceneClosing(scene);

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
    protected virtual void OnParticlesStopped()
    {
    }

    protected virtual void OnRemoved()
    {
    }

    /// <summary>
    /// On a component that survives scene loads: <paramref name="scene"/> has replaced the open scene
    /// and every component of it has had its first-frame step. Bind to what it holds here.
    /// </summary>
    protected virtual void OnSceneOpened(Scene scene)
    {
    }

    /// <summary>
    /// On a component that survives scene loads: <paramref name="scene"/>, the open scene, ends now,
    /// before its objects are destroyed. Let go of everything that belongs to it.
    /// </summary>
    protected virtual void OnSceneClosing(Scene scene)
    {
    }
}
