using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>Two lists of burst templates kept for authoring; nothing reads them at run time.</summary>
internal sealed class ParticlePattern : ISharedAsset
{
    public SceneObject[] DefParticle = [];

    public SceneObject[] ImageParticle = [];
}
