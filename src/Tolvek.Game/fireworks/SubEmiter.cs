using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Ends a burst: sits on a particle system that is a direct child of the burst object and destroys
/// the whole burst when that system stops. The system's stop action must report the stop.
/// </summary>
internal sealed class SubEmiter : Component
{
    protected override void OnParticlesStopped() => SceneObject.Parent?.Destroy();
}
