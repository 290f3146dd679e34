using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Builder of a colour-set burst: recolours the template's particle system, its trails and its
/// sub-emitters, then fires it once at the end of the frame.
/// </summary>
internal sealed class subFireDef : Component
{
    /// <summary>Particles emitted when the burst opens; templates set their own.</summary>
    public int m_iNum = 1;

    private ParticleSystem? m_cPS;

    // Prepared and waiting to emit at the end of the frame.
    private bool m_bPrepare;

    public void PreParePaticles(FireworkPatternReward.ColorPattern _colorSet)
    {
        var system = SceneObject.Require<ParticleSystem>();
        m_cPS = system;
        system.Main.StartColor = _colorSet.StartColor;

        // Written whether or not the module is on: it takes effect where the template enables it.
        system.ColorOverLifetime.Color = _colorSet.ColorOverLifeTime;
        RecolourTrails(system, _colorSet);
        if (system.SubEmitters.Enabled)
        {
            // The sub-emitters keep the template's start colours; only their fading follows the set.
            for (var i = 0; i < system.SubEmitters.SubEmittersCount; i++)
            {
                if (system.SubEmitters.GetSubEmitterSystem(i) is { } sub)
                {
                    sub.ColorOverLifetime.Color = _colorSet.ColorOverLifeTime;
                    RecolourTrails(sub, _colorSet);
                }
            }
        }

        m_bPrepare = true;
    }

    protected override void OnAfterFrame()
    {
        if (m_bPrepare)
        {
            m_cPS?.Emit(m_iNum);
            m_bPrepare = false;
        }
    }

    private static void RecolourTrails(ParticleSystem system, FireworkPatternReward.ColorPattern colorSet)
    {
        if (system.Trails.Enabled)
        {
            system.Trails.ColorOverLifetime = colorSet.TrailColorOverLifeTime;
            system.Trails.ColorOverTrail = colorSet.TrailColorOverTrail;
        }
    }
}
