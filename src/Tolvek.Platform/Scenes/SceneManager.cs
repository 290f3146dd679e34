namespace Tolvek.Platform.Scenes;

/// <summary>
/// Named scenes built by code. Loading a scene replaces the open one: its objects are destroyed,
/// except those marked to survive scene loads, which live in a scene of their own.
/// </summary>
public sealed class SceneManager : IEngineService
{
    private readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _loads = [];
    private readonly Engine _engine;
    private Scene? _openedAwaitingFirstFrame;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene(engine, string.Empty, isLive: true);
        Survivors = new Scene(engine, "Survivors", isLive: true);
    }

    /// <summary>The open scene; objects created without a parent go here.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Survivors { get; }

    public IReadOnlyCollection<string> Names => _builders.Keys;

    public bool IsLoading => _loads.Count > 0;

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Builds the scene now; it replaces the open one at the end of the frame (at once outside a frame).</summary>
    public void Load(string name)
    {
        RunningEngine.Enter(_engine);
        var operation = Begin(name);
        operation.BuildToEnd();
        if (!_engine.InFrame)
        {
            ApplyReadyLoads();
        }
    }

    /// <summary>Builds the scene one step per frame; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadAsync(string name) => Begin(name);

    internal void MoveToSurvivors(SceneObject root)
    {
        if (!ReferenceEquals(root.Scene, Survivors))
        {
            root.Scene.MoveObjectTree(root, Survivors);
        }
    }

    /// <summary>One build step for every background load; part of the frame.</summary>
    internal void AdvanceLoads()
    {
        foreach (var load in _loads)
        {
            load.Advance();
        }
    }

    /// <summary>Activates the loads that are built and allowed; the end of the frame.</summary>
    internal void ApplyReadyLoads()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (load.IsBuilt && load.AllowActivation)
            {
                _loads.RemoveAt(i--);
                Activate(load);
            }
        }
    }

    /// <summary>
    /// Tells the survivors that the scene activated last is open, once its components have had their
    /// first-frame step: it is then fully set up for them to bind to. Part of the frame.
    /// </summary>
    internal void AnnounceOpenedScene()
    {
        if (_openedAwaitingFirstFrame is { } opened)
        {
            _openedAwaitingFirstFrame = null;
            _engine.Lifecycle.SceneOpened(Survivors, opened);
        }
    }

    private SceneLoadOperation Begin(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"No scene is named '{name}'. Known scenes: {string.Join(", ", _builders.Keys)}.", nameof(name));
        }

        var scene = new Scene(_engine, name, isLive: false);
        var operation = new SceneLoadOperation(scene, builder(scene).GetEnumerator());
        _loads.Add(operation);
        return operation;
    }

    private void Activate(SceneLoadOperation load)
    {
        var previous = ActiveScene;
        _engine.Lifecycle.SceneClosing(Survivors, previous);
        foreach (var sceneObject in previous.Objects)
        {
            if (sceneObject.Parent is null)
            {
                _engine.Lifecycle.DestroyObject(sceneObject);
            }
        }

        _engine.Lifecycle.RemoveDestroyed();
        _engine.Singletons.ForgetDestroyed();
        previous.IsLive = false;

        ActiveScene = load.Scene;
        load.Scene.IsLive = true;
        _engine.Lifecycle.SceneActivated(load.Scene);
        _openedAwaitingFirstFrame = load.Scene;

        // Activated at the end of a frame, the scene is drawn next: its components first get their
        // first-frame step, so nothing of it is ever drawn half set up.
        if (_engine.InFrame)
        {
            _engine.Lifecycle.RunFirstFrame();
            AnnounceOpenedScene();
        }

        load.MarkDone();
        _engine.Log.Info($"Scene '{load.SceneName}' opened.");
    }
}
