using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Builder of an image burst: emits one particle per entry of an image firework at the end of the
/// frame and gives each its own velocity and colour, so the burst draws the picture.
/// </summary>
internal sealed class subFireImage : Component
{
    private FireworkFormat? m_aImageData;

    /// <summary>The asset's speed × the burst scale.</summary>
    private float m_fSpeed = 1f;

    private ParticleSystem? m_cPS;
    private Particle[] m_Particles = [];
    private int m_iParticleLen;
    private bool m_bPrepare;

    /// <summary>Prepares an image burst; <paramref name="_point"/> is the burst scale.</summary>
    public void PrepareParticles(FireworkFormat _asset, float _point)
    {
        m_aImageData = _asset;
        m_cPS = SceneObject.Require<ParticleSystem>();
        m_cPS.Main.MaxParticles = _asset.Count;

        // One buffer per burst: it is read and written back in one call each.
        m_Particles = new Particle[_asset.Count];
        m_bPrepare = true;
        m_fSpeed = _asset.Speed * _point;
    }

    protected override void OnAfterFrame()
    {
        if (!m_bPrepare || m_cPS is null || m_aImageData is null)
        {
            return;
        }

        m_cPS.Emit(m_aImageData.Count);
        m_iParticleLen = m_cPS.GetParticles(m_Particles);
        for (var i = 0; i < m_iParticleLen; i++)
        {
            m_Particles[i].Velocity = m_aImageData.Vec[i] * m_fSpeed;
            m_Particles[i].StartColor = m_aImageData.Col[i].ToColor32();
        }

        m_cPS.SetParticles(m_Particles, m_iParticleLen);
        m_bPrepare = false;
    }
}
