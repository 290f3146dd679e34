using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>Emits one particle of its own particle system at random intervals of 0.2 to 1.5 seconds.</summary>
internal sealed class PsFireWorkBase : Component
{
    private ParticleSystem? m_pPS;

    /// <summary>Seconds since the last emission.</summary>
    private float m_fTime;

    /// <summary>Seconds to wait this time.</summary>
    private float m_fLimit;

    protected override void OnBeforeFirstFrame()
    {
        m_pPS = Get<ParticleSystem>();
        SetLimit();
    }

    protected override void OnFixedStep()
    {
        m_fTime += Engine.Time.DeltaTime;
        if (m_fTime > m_fLimit)
        {
            m_pPS?.Emit(1);
            SetLimit();
        }
    }

    private void SetLimit()
    {
        m_fTime = 0f;
        m_fLimit = Engine.Random.Range(0.2f, 1.5f);
    }
}
