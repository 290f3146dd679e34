using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>
/// Watches a burst frame by frame and lets the camera draw, and the capture read, only the frames
/// worth a picture: each new fullest frame, or, when moments are given, exactly those frames (also
/// after the burst has gone, so a late moment shows the empty sky). Every other frame draws nothing.
/// </summary>
internal sealed class ThumbnailDirector : Component
{
    public SceneObject m_gBurst = null!;

    /// <summary>Null while only measuring.</summary>
    public Camera? m_cCamera;

    public ThumbnailCapture? m_cCapture;

    public float m_fCameraDistance;

    /// <summary>Frames after the break to picture, rising; empty pictures the fullest frame instead.</summary>
    public int[] m_aMomentFrames = [];

    private readonly FullestMoment m_cMoment = new();
    private List<ParticleSystem> m_lSystems = [];
    private Particle[] m_aBuffer = [];
    private BurstMeter m_cMeter = null!;
    private int m_iFrame;

    public FullestMoment Moment => m_cMoment;

    /// <summary>The reach of the fullest frame (see <see cref="BurstMeter.Reach"/>).</summary>
    public float BestReach { get; private set; }

    /// <summary>Frames measured so far.</summary>
    public int Frames => m_iFrame;

    /// <summary>True while a moment asked for is still to come.</summary>
    public bool MomentsPending => m_aMomentFrames.Length > 0 && m_iFrame <= m_aMomentFrames[^1];

    protected override void OnCreate()
    {
        m_cMeter = new BurstMeter(m_gBurst.Transform.Position, m_fCameraDistance);
        m_lSystems = m_gBurst.GetAllInChildren<ParticleSystem>(includeInactive: true);
        Show(null);
    }

    protected override void OnAfterFrame()
    {
        if (m_gBurst.IsDestroyed && !MomentsPending)
        {
            Show(null);
            return;
        }

        var best = !m_gBurst.IsDestroyed && m_cMoment.Offer(m_iFrame, Measure());
        if (best)
        {
            BestReach = m_cMeter.Reach;
        }

        if (m_aMomentFrames.Length == 0)
        {
            Show(best ? 0 : null);
        }
        else
        {
            var moment = Array.IndexOf(m_aMomentFrames, m_iFrame);
            Show(moment >= 0 ? moment : null);
        }

        m_iFrame++;
    }

    private float Measure()
    {
        m_cMeter.Clear();
        foreach (var system in m_lSystems)
        {
            if (m_aBuffer.Length < system.ParticleCount)
            {
                m_aBuffer = new Particle[system.ParticleCount];
            }

            var count = system.GetParticles(m_aBuffer);
            m_cMeter.Add(m_aBuffer.AsSpan(0, count), ToWorld(system));
        }

        return m_cMeter.Fullness;
    }

    /// <summary>Draws this frame into capture slot <paramref name="slot"/>, or draws nothing when it is null.</summary>
    private void Show(int? slot)
    {
        if (m_cCamera is not null)
        {
            m_cCamera.Enabled = slot is not null;
        }

        if (m_cCapture is not null)
        {
            m_cCapture.ArmedSlot = slot;
        }
    }

    private static Matrix4x4 ToWorld(ParticleSystem system) =>
        system.Main.SimulationSpace == SimulationSpace.World
            ? Matrix4x4.Identity
            : Matrix4x4.CreateFromQuaternion(system.Transform.Rotation) * Matrix4x4.CreateTranslation(system.Transform.Position);
}
