using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Devtools;

/// <summary>
/// Watches a burst frame by frame and, when a frame is its fullest so far, lets the camera draw it
/// and the capture read it; every other frame draws nothing.
/// </summary>
internal sealed class ThumbnailDirector : Component
{
    public SceneObject m_gBurst = null!;

    /// <summary>Null while only measuring.</summary>
    public Camera? m_cCamera;

    public ThumbnailCapture? m_cCapture;

    public float m_fCameraDistance;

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

    protected override void OnCreate()
    {
        m_cMeter = new BurstMeter(m_gBurst.Transform.Position, m_fCameraDistance);
        m_lSystems = m_gBurst.GetAllInChildren<ParticleSystem>(includeInactive: true);
        Show(false);
    }

    protected override void OnAfterFrame()
    {
        if (m_gBurst.IsDestroyed)
        {
            Show(false);
            return;
        }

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

        var best = m_cMoment.Offer(m_iFrame, m_cMeter.Fullness);
        if (best)
        {
            BestReach = m_cMeter.Reach;
        }

        Show(best);
        m_iFrame++;
    }

    private void Show(bool picture)
    {
        if (m_cCamera is not null)
        {
            m_cCamera.Enabled = picture;
        }

        if (m_cCapture is not null)
        {
            m_cCapture.Armed = picture;
        }
    }

    private static Matrix4x4 ToWorld(ParticleSystem system) =>
        system.Main.SimulationSpace == SimulationSpace.World
            ? Matrix4x4.Identity
            : Matrix4x4.CreateFromQuaternion(system.Transform.Rotation) * Matrix4x4.CreateTranslation(system.Transform.Position);
}
