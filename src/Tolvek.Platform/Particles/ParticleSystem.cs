using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Emits and simulates particles, configured by its settings modules. Playback runs from Play until
/// Stop or the end of a non-looping cycle; live particles always play out, and <see cref="Emit"/>
/// works whether or not the system plays. The particle systems on the object's descendants are its
/// children, which Play, Stop and Clear reach too. When the system has stopped and its last particle
/// has died, <see cref="StopAction"/> happens, once per Play.
/// </summary>
public sealed class ParticleSystem : Component, IWorldDrawable
{
    // Prewarming steps at a steady 30 frames a second, whatever the real frame rate.
    private const float PrewarmStep = 1f / 30f;

    [NotCloned] private readonly ParticleStore _store = new();
    [NotCloned] private readonly ParticlePlayback _playback = new();
    [NotCloned] private readonly ParticleTables _tables = new();
    [NotCloned] private readonly SeedSequence _random = new();
    [NotCloned] private readonly List<EmitRequest> _requests = [];
    [NotCloned] private readonly List<SubEmitterEvent> _events = [];
    [NotCloned] private readonly ParticleSpawner _spawner;
    [NotCloned] private bool _seeded;
    [NotCloned] private bool _stopPending;
    [NotCloned] private bool _placed;
    [NotCloned] private Vector3 _lastPosition;
    [NotCloned] private float _clock;

    public ParticleSystem()
    {
        _spawner = new ParticleSpawner(this, _store, _tables, _random, _events);
    }

    public MainSettings Main { get; } = new();

    public EmissionSettings Emission { get; } = new();

    public ShapeSettings Shape { get; } = new();

    public VelocityOverLifetimeSettings VelocityOverLifetime { get; } = new();

    public LimitVelocitySettings LimitVelocityOverLifetime { get; } = new();

    public ColorOverLifetimeSettings ColorOverLifetime { get; } = new();

    public SizeOverLifetimeSettings SizeOverLifetime { get; } = new();

    public NoiseSettings Noise { get; } = new();

    public FlickerSettings Flicker { get; } = new();

    public SubEmitterSettings SubEmitters { get; } = new();

    public TrailSettings Trails { get; } = new();

    public ParticleRendererSettings Renderer { get; } = new();

    /// <summary>Play (without children: they start themselves) as soon as the system is created.</summary>
    public bool PlayOnCreate { get; set; } = true;

    public StopAction StopAction { get; set; } = StopAction.None;

    /// <summary>The seed each Play starts from when <see cref="SeedsFromEngine"/> is off.</summary>
    public uint RandomSeed { get; set; }

    /// <summary>Each Play draws a fresh seed from the engine's random source.</summary>
    public bool SeedsFromEngine { get; set; } = true;

    /// <summary>Playback runs: time advances and emission follows the settings.</summary>
    public bool IsPlaying => _playback.IsRunning;

    /// <summary>The world pass draws systems in ascending order of <see cref="ParticleRendererSettings.SortOrder"/>.</summary>
    public int SortOrder => Renderer.SortOrder;

    /// <summary>Playing and past the start delay.</summary>
    public bool IsEmitting => _playback.IsEmitting;

    /// <summary>Not playing and no particle left alive.</summary>
    public bool IsStopped => !_playback.IsRunning && _store.Count == 0;

    public int ParticleCount => _store.Count;

    /// <summary>Seconds into the current playback cycle.</summary>
    public float Time => _playback.Time;

    /// <summary>Time ÷ duration, 0 to 1: where start values and playback curves are read.</summary>
    internal float PlaybackFraction => _playback.Fraction(Main);

    public void Play(bool withChildren = true) => ChildSystems.Apply(this, static system => system.StartPlayback(), withChildren);

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop(bool withChildren = true) => ChildSystems.Apply(this, static system => system._playback.Stop(), withChildren);

    /// <summary>Removes every live particle (and trail) at once; playback carries on.</summary>
    public void Clear(bool withChildren = true) => ChildSystems.Apply(this, static system => system._store.Clear(), withChildren);

    /// <summary>Emits <paramref name="count"/> particles now from the main and shape settings, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }

        Prepare();
        var position = Transform.Position;
        _spawner.Spawn(new EmitRequest(count, 0f, 0f, PlaybackFraction), EmitterPlacement.At(Transform, Main, Shape, position, Vector3.Zero, 0f), null);
    }

    /// <summary>Copies up to <c>buffer.Length</c> live particles into <paramref name="buffer"/>; returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var count = Math.Min(buffer.Length, _store.Count);
        _store.Live[..count].CopyTo(buffer);
        return count;
    }

    /// <summary>
    /// The live set becomes the first <paramref name="count"/> records (up to the particle cap). A record
    /// keeps the trail of the particle that had its index.
    /// </summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        Prepare();
        var firstNew = _store.Replace(buffer.AsSpan(0, Math.Clamp(count, 0, buffer.Length)));
        for (var i = firstNew; i < _store.Count && _store.Trails is { } trails; i++)
        {
            trails.Attach(i, _spawner.TrailPointLifetime(_store.Items[i]));
        }
    }

    /// <summary>
    /// Appends the visible particles as camera-facing quads (uv 0 to 1 for the soft sprite) to
    /// <paramref name="particles"/>, and the trails as strips to <paramref name="trails"/>; one quad
    /// list each, so a system draws with one call per material. Positions are in world space. Given
    /// <paramref name="points"/>, particles the camera lets be points go there instead of into
    /// <paramref name="particles"/>.
    /// </summary>
    public void WriteDrawData(in ParticleCamera camera, VertexBatch particles, VertexBatch? trails, SpritePointBatch? points = null)
    {
        ArgumentNullException.ThrowIfNull(particles);
        var space = EmitterPlacement.Space(Transform, Main);
        var rotation = Main.SimulationSpace == SimulationSpace.World ? Quaternion.Identity : Transform.Rotation;
        BillboardWriter.Write(_store.Live, space.ToWorld, rotation, Renderer, camera, particles, points);
        if (trails is not null)
        {
            TrailWriter.Write(_store, _tables, Trails, _clock, space.ToWorld, camera, trails);
        }
    }

    public void DrawWorld(WorldDrawContext context) => Engine.GetSystem<ParticleWorld>().Draw(this, context);

    protected override void OnCreate()
    {
        Engine.GetSystem<ParticleWorld>().Add(this);
        if (PlayOnCreate)
        {
            StartPlayback();
        }
    }

    protected override void OnRemoved()
    {
        var world = Engine.GetSystem<ParticleWorld>();
        world.Remove(this);
        _store.Release(world.Storage);
    }

    /// <summary>One step of <paramref name="frameDeltaTime"/> seconds (before the simulation speed); the particle world calls it.</summary>
    internal void Simulate(float frameDeltaTime)
    {
        var deltaTime = MathF.Max(frameDeltaTime * Main.SimulationSpeed, 0f);
        Prepare();
        var deaths = SubEmitters.Enabled && SubEmitters.Listens(SubEmitterType.Death) ? _events : null;
        var lives = SubEmitters.Enabled && SubEmitters.Listens(SubEmitterType.Trail) ? _events : null;
        ParticleStepper.Step(this, _store, _tables, EmitterPlacement.Space(Transform, Main), deltaTime, _clock, deaths, lives);
        _clock += deltaTime;

        // The first step after Play has no travel: the object may have been placed since.
        var position = Transform.Position;
        var travel = _placed ? position - _lastPosition : Vector3.Zero;
        _lastPosition = position;
        _placed = true;
        _playback.Advance(deltaTime, travel.Length(), Main, Emission, _random, _requests);
        if (_requests.Count > 0)
        {
            var frame = EmitterPlacement.At(Transform, Main, Shape, position, travel, deltaTime);
            foreach (var request in _requests)
            {
                _spawner.Spawn(request, frame, null);
            }

            _requests.Clear();
        }

        _store.Trails?.Update(_store.Live, _clock, Trails.MinVertexDistance, Trails.AgeShare);
        DispatchSubEmitterEvents();
        if (_stopPending && IsStopped)
        {
            _stopPending = false;
            RunStopAction();
        }
    }

    /// <summary>Emits for a parent's births or deaths of one type, at their world positions.</summary>
    internal void EmitForEvents(List<SubEmitterEvent> events, SubEmitter emitter)
    {
        Prepare();
        var fraction = PlaybackFraction;
        foreach (var parentEvent in events)
        {
            if (parentEvent.Type == emitter.Type)
            {
                var count = parentEvent.Type == SubEmitterType.Trail
                    ? parentEvent.TrailCount(emitter.Rate) * (emitter.EmitCount ?? 1)
                    : emitter.EmitCount ?? Emission.TotalBurstCount(_random);
                if (count <= 0)
                {
                    continue;
                }

                var tint = emitter.InheritColor ? parentEvent.Color : (Color32?)null;
                _spawner.Spawn(new EmitRequest(count, 0f, 0f, fraction), EmitterPlacement.At(Transform, Main, Shape, parentEvent.WorldPosition, Vector3.Zero, 0f), tint);
            }
        }
    }

    private void StartPlayback()
    {
        if (_playback.IsRunning)
        {
            return;
        }

        Reseed();
        var world = Engine.GetSystem<ParticleWorld>();
        _playback.Start(Main.StartDelay.Evaluate(0f, _random.NextUnit()), world.Density);
        _spawner.TrailLength = world.TrailLength;
        _placed = false;
        _stopPending = true;
        if (Main.Prewarm && Main.Loop)
        {
            for (var time = 0f; time < Main.Duration; time += PrewarmStep)
            {
                Simulate(PrewarmStep / MathF.Max(Main.SimulationSpeed, 1e-3f));
            }
        }
    }

    private void Reseed()
    {
        _random.Reset(SeedsFromEngine ? Engine.Random.NextUInt() : RandomSeed);
        _seeded = true;
    }

    /// <summary>Storage matching the cap and trails, a seed, and curve tables matching the settings.</summary>
    private void Prepare()
    {
        if (!_seeded)
        {
            Reseed();
        }

        _store.Configure(Main.MaxParticles, Trails, Engine.GetSystem<ParticleWorld>().Storage);
        _tables.Refresh(this);

        // A step records at most one death or one trail event per live particle: sized up front,
        // the list never grows in the middle of play.
        if (SubEmitters.Enabled && _events.Capacity < Main.MaxParticles)
        {
            _events.Capacity = Main.MaxParticles;
        }
    }

    private void DispatchSubEmitterEvents()
    {
        if (_events.Count == 0)
        {
            return;
        }

        foreach (var emitter in SubEmitters.Emitters)
        {
            // A system feeding itself would grow the list it is reading.
            if (SubEmitters.Enabled && emitter.System is { IsDestroyed: false } target && target != this)
            {
                target.EmitForEvents(_events, emitter);
            }
        }

        _events.Clear();
    }

    private void RunStopAction()
    {
        switch (StopAction)
        {
            case StopAction.Disable:
                SceneObject.SetSelfActive(false);
                break;
            case StopAction.Destroy:
                SceneObject.Destroy();
                break;
            case StopAction.Callback:
                Engine.Lifecycle.ParticleSystemStopped(SceneObject);
                break;
        }
    }
}
