using Tolvek.Game.Fireworks;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Viewer;

/// <summary>
/// The pattern viewer's spawner: one burst at a time at its own position, the next as soon as the
/// last has removed itself. In automatic mode it steps through the catalogue and wraps round; in
/// manual mode it repeats the pattern the slider picked.
/// </summary>
internal sealed class View_CreateTolvek : Component
{
    /// <summary>The viewer UI; set in the scene.</summary>
    public View_CtrlManager m_cCtrlManager = null!;

    /// <summary>The firework catalogue; set in the scene before creation.</summary>
    public FireworkPatternReward m_aFirePattern = null!;

    /// <summary>The burst alive now, or null (also once it is destroyed).</summary>
    private SceneObject? m_gPrefab;

    private int m_iCount;
    private int m_iLimit;

    /// <summary>Set by the first automatic spawn, which shows the slider's pattern instead of the next one.</summary>
    private bool m_bIsBoot;

    private bool m_bIsAuto = true;

    /// <summary>Index into the catalogue of the pattern shown now (or next, after a manual pick).</summary>
    public int IdCount
    {
        get => m_iCount;
        set => m_iCount = value;
    }

    /// <summary>The last valid pattern index.</summary>
    public int IdLimit => m_iLimit;

    /// <summary>The current pattern's thumbnail; null while the catalogue has none for it.</summary>
    public Texture2D? Thumbnail => m_aFirePattern.FireList[m_iCount].Thumbnail;

    public void setAutoMode(bool _isAuto) => m_bIsAuto = _isAuto;

    protected override void OnCreate()
    {
        m_iCount = 0;
        m_iLimit = m_aFirePattern.FireList.Length - 1;
    }

    protected override void OnFixedStep()
    {
        if (m_gPrefab is null or { IsDestroyed: true })
        {
            Create();
        }
    }

    private void Create()
    {
        if (m_bIsAuto)
        {
            if (m_bIsBoot)
            {
                m_iCount = m_iCount + 1 > m_iLimit ? 0 : m_iCount + 1;
            }
            else
            {
                m_bIsBoot = true;
            }

            m_cCtrlManager.ChangeSliderValue(m_iCount);
        }

        m_gPrefab = BurstSpawner.Spawn(m_aFirePattern, m_iCount, Transform.Position, 1f);
    }
}
