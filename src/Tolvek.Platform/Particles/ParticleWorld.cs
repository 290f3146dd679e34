using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Particles;

/// <summary>
/// The engine's particle systems. In the particle phase of every frame it advances each system that is
/// active and enabled by the frame time; the world pass reads <see cref="Systems"/> to draw them.
/// </summary>
public sealed class ParticleWorld : EngineSystem
{
    private readonly List<ParticleSystem> _systems = [];
    private ParticleDrawer? _drawer;

    /// <summary>
    /// The share of each emission burst's count, and of each trail's length, that a playback starting
    /// now gets (quality tiers thin them out). A playback keeps what it started with, so a change
    /// never thins a burst under way: it shows on the next bursts.
    /// </summary>
    public float Density { get; set; } = 1f;

    /// <inheritdoc cref="Density"/>
    public float TrailLength { get; set; } = 1f;

    /// <summary>Every created, not yet removed system, in creation order.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>What removed systems leave for new ones.</summary>
    internal ParticleStoragePool Storage { get; } = new();

    protected override void Attach(Engine engine) => engine.AddPhaseHandler(FramePhase.Particles, Step);

    /// <summary>The materials systems without their own draw with: the quads' and the points'.</summary>
    internal IEnumerable<Material> DefaultMaterials => Drawer.DefaultMaterials;

    private ParticleDrawer Drawer => _drawer ??= new ParticleDrawer(Engine);

    internal void Draw(ParticleSystem system, WorldDrawContext context) => Drawer.Draw(system, context);

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    /// <summary>One frame for every system; the engine runs it from the particle phase.</summary>
    internal void Step()
    {
        var deltaTime = Engine.Time.FrameDeltaTime;

        // Systems made by stop callbacks during the pass start with the next frame.
        var count = _systems.Count;
        for (var i = 0; i < count && i < _systems.Count; i++)
        {
            var system = _systems[i];
            if (system.IsActiveAndEnabled)
            {
                system.Simulate(deltaTime);
            }
        }
    }
}
