namespace Tolvek.Platform.Scenes;

/// <summary>
/// A platform system that serves every component of one engine (physics, particles, animation,
/// audio, UI events). Components reach it with <see cref="Engine.GetSystem{T}"/>; it is made on
/// first use and hooks itself into the frame in <see cref="Attach"/>.
/// </summary>
public abstract class EngineSystem : IEngineService
{
    private Engine? _engine;

    public Engine Engine => _engine ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an engine.");

    internal void AttachTo(Engine engine)
    {
        _engine = engine;
        Attach(engine);
    }

    /// <summary>Registers the system's phase handlers (see <see cref="Engine.AddPhaseHandler"/>).</summary>
    protected abstract void Attach(Engine engine);
}
