using Tolvek.Game.Fireworks;
using Tolvek.Game.Play;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.GameLoop;

/// <summary>The sparkle along the launch line while a bonus period runs.</summary>
public sealed class BonusParticle : Component, IPlayListener, ILaunchLineEffect
{
    /// <summary>Further systems of the effect whose emission line follows the launch line.</summary>
    public ParticleSystem[] m_cSubParticles = [];
    private ParticleSystem m_cParticle = null!;

    public void BonusStart() => m_cParticle.Play(withChildren: true);

    /// <summary>Stops emitting; sparks already out play out.</summary>
    public void BonusEnd() => m_cParticle.Stop(withChildren: true);

    public void SetEdgeScale(float _radius)
    {
        m_cParticle.Shape.Radius = _radius;
        foreach (var system in m_cSubParticles)
        {
            system.Shape.Radius = _radius;
        }
    }

    void IPlayListener.BonusStarted() => BonusStart();

    void IPlayListener.BonusEnded() => BonusEnd();

    protected override void OnCreate() => m_cParticle = SceneObject.Require<ParticleSystem>();

    protected override void OnBeforeFirstFrame() => m_cParticle.Stop(withChildren: true);
}
