using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Pulls every live particle of its system towards a target during the middle part of the
/// particle's life, and holds it on the target for the last part. Each frame moves a particle by
/// its share of the distance left, so with full power it arrives just as its pull phase ends,
/// whatever its own motion does meanwhile.
/// </summary>
internal sealed class SuckParticleCtrl : Component
{
    /// <summary>Set in the scene.</summary>
    public Transform? m_tTarget;

    /// <summary>Leading share of a particle's life (0 to 1) during which it is left alone.</summary>
    public float m_fPreIdleTime;

    /// <summary>Trailing share of a particle's life (0 to 1) during which it sits on the target.</summary>
    public float m_fAfterIdleTime;

    /// <summary>Strength of the pull over the pull phase (0 to 1); set in the scene.</summary>
    public FloatCurve? m_acPowerCurve;

    private ParticleSystem? m_PS;
    private Particle[] m_pParticles = [];
    private int m_iNumAlivePs;

    protected override void OnBeforeFirstFrame() => m_PS = Get<ParticleSystem>();

    protected override void OnAfterFrame()
    {
        if (m_PS is null || m_tTarget is null || m_acPowerCurve is null)
        {
            return;
        }

        if (m_pParticles.Length != m_PS.Main.MaxParticles)
        {
            m_pParticles = new Particle[Math.Max(m_PS.Main.MaxParticles, 0)];
        }

        m_iNumAlivePs = m_PS.GetParticles(m_pParticles);
        if (m_iNumAlivePs == 0)
        {
            return;
        }

        var target = TargetInSimulationSpace(m_PS, m_tTarget.Position);
        var frameTime = Engine.Time.DeltaTime;
        var pre = m_fPreIdleTime;
        var after = m_fAfterIdleTime;
        for (var i = 0; i < m_iNumAlivePs; i++)
        {
            ref var particle = ref m_pParticles[i];
            var remaining = particle.RemainingLifetime;
            var start = particle.StartLifetime;
            var spent = 1f - remaining / start;
            if (spent <= pre)
            {
                continue;
            }

            if (spent >= 1f - after)
            {
                particle.Position = target;
                continue;
            }

            var power = m_acPowerCurve.Evaluate(Math.Clamp((spent - pre) / (1f - pre - after), 0f, 1f));
            var untilHold = remaining - start * after;
            var pullLength = start * (1f - pre - after);
            if (!(pullLength < untilHold + frameTime))
            {
                pullLength = untilHold + frameTime;
            }

            particle.Position += (target - particle.Position) * (power * (1f - untilHold / pullLength));
        }

        m_PS.SetParticles(m_pParticles, m_iNumAlivePs);
    }

    /// <summary>Particles of a local system live in the emitter's frame (position and rotation, no scale).</summary>
    private static Vector3 TargetInSimulationSpace(ParticleSystem system, Vector3 world)
    {
        if (system.Main.SimulationSpace == SimulationSpace.World)
        {
            return world;
        }

        return Vector3.Transform(world - system.Transform.Position, Quaternion.Inverse(system.Transform.Rotation));
    }
}
