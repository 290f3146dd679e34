using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;

namespace Tolvek.Platform.Scenes;

/// <summary>
/// Owns the frame loop and the services components reach through <see cref="Component.Engine"/>.
/// One frame, in order:
/// 1 input is sampled; 2 new components run their first-frame step (and survivors bind to a scene
/// that opened since the last frame); 3 fixed steps (components, then physics) while the accumulator
/// holds a step; 4 UI events, frame updates, then coroutines; 5 animation; 6 particles; 7 after-frame
/// updates; 8 destroyed objects are removed and finished scene loads are activated (survivors let go
/// of the scene that closes; the new one gets its first-frame step at once, then survivors bind to
/// it); 9 rendering. Hosts run this loop through <see cref="Hosting.EngineHost"/>. While it runs a
/// frame the engine is the one its thread reads singleton instances from.
/// </summary>
public sealed class Engine : IEngineService
{
    private readonly IInputSource _inputSource;
    private readonly Dictionary<FramePhase, List<Action>> _phases = [];
    private readonly Dictionary<Type, EngineSystem> _systems = [];

    public Engine(EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Log = services.Log;
        Store = services.Store;
        Random = new RandomSource(services.Seed);
        Time = new GameTime(services.Clock);
        Input = new InputState();
        _inputSource = services.Input;
        Lifecycle = new ComponentLifecycle(Log);
        Routines = new RoutineRunner(Log, Time);
        Scenes = new SceneManager(this);
        Graphics = services.Graphics ?? new HeadlessGraphicsDevice(Log);
        Screen.Resize(Graphics.TargetWidth, Graphics.TargetHeight);
        ContentRoot = services.ContentRoot;
        Shaders = new ShaderLibrary(ContentRoot);
        Immediate = new QuadListBuilder(Graphics);
        RunningEngine.Enter(this);
    }

    public ILog Log { get; }

    public IKeyValueStore Store { get; }

    public RandomSource Random { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    /// <summary>This engine's singleton instances; see <see cref="Singleton{T}"/>.</summary>
    public SingletonSlots Singletons { get; } = new();

    public IGraphicsDevice Graphics { get; }

    public string ContentRoot { get; }

    public ShaderLibrary Shaders { get; }

    /// <summary>Immediate-mode quads (full-screen and post-effect passes) on <see cref="Graphics"/>.</summary>
    public QuadListBuilder Immediate { get; }

    /// <summary>The size of the picture; the host keeps it in step with the window.</summary>
    public Screen Screen { get; } = new();

    /// <summary>True while a frame is running (structural changes are then deferred).</summary>
    public bool InFrame { get; private set; }

    internal ComponentLifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Number of live components, for soak tests and diagnostics.</summary>
    public int LiveComponentCount => Lifecycle.Live.Count;

    /// <summary>This engine's instance of a platform system, made and attached on first use.</summary>
    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        if (!_systems.TryGetValue(typeof(T), out var system))
        {
            system = new T();
            _systems[typeof(T)] = system;
            system.AttachTo(this);
        }

        return (T)system;
    }

    /// <summary>Lets an engine system (physics, animation, particles, renderer) run at its point of the frame.</summary>
    public void AddPhaseHandler(FramePhase phase, Action handler)
    {
        if (!_phases.TryGetValue(phase, out var handlers))
        {
            handlers = [];
            _phases[phase] = handlers;
        }

        handlers.Add(handler);
    }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> of real time (capped, see <see cref="GameTime"/>).</summary>
    public void RunFrame(double frameSeconds)
    {
        RunningEngine.Enter(this);
        InFrame = true;
        try
        {
            Input.Update(_inputSource);
            Time.BeginFrame(frameSeconds);
            Scenes.AdvanceLoads();
            Lifecycle.RunFirstFrame();
            Scenes.AnnounceOpenedScene();

            while (Time.TryBeginFixedStep())
            {
                Lifecycle.RunFixedStep();
                RunPhase(FramePhase.PhysicsStep);
                Time.EndFixedStep();
            }

            RunPhase(FramePhase.UserInterface);
            Lifecycle.RunFrame();
            Routines.ResumeAll();
            RunPhase(FramePhase.Animation);
            RunPhase(FramePhase.Particles);
            Lifecycle.RunAfterFrame();
            Lifecycle.RemoveDestroyed();
            Scenes.ApplyReadyLoads();
        }
        finally
        {
            InFrame = false;
        }

        RunPhase(FramePhase.Render);
    }

    private void RunPhase(FramePhase phase)
    {
        if (_phases.TryGetValue(phase, out var handlers))
        {
            foreach (var handler in handlers)
            {
                handler();
            }
        }
    }
}
