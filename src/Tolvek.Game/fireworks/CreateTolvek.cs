using System.Globalization;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Walks the catalogue for a look at every pattern: shows one burst at a time at its own position,
/// each once the previous burst has removed itself, and stops after the last.
/// </summary>
public sealed class CreateTolvek : Component
{
    /// <summary>The catalogue to walk through; set in the scene before creation.</summary>
    public FireworkPatternReward? m_aFirePattern;

    /// <summary>The burst on screen, or null (also once it is destroyed).</summary>
    private SceneObject? m_gPrefab;

    private int m_iCount;
    private int m_iLimit;
    private bool m_bIsEnd;

    protected override void OnCreate()
    {
        m_iCount = 0;
        m_iLimit = m_aFirePattern?.FireList.Length ?? 0;
    }

    protected override void OnFixedStep()
    {
        if (m_bIsEnd)
        {
            return;
        }

        if (m_iCount >= m_iLimit)
        {
            Engine.Log.Info("Create End");
            m_bIsEnd = true;
        }
        else if (m_gPrefab is null or { IsDestroyed: true })
        {
            Create();
        }
    }

    private void Create()
    {
        Engine.Log.Info("Create: " + m_iCount.ToString(CultureInfo.InvariantCulture));
        var index = m_iCount;
        m_iCount++;
        m_gPrefab = BurstSpawner.Spawn(m_aFirePattern!, index, Transform.Position, 1f);
    }
}
