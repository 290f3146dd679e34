using Tolvek.Game.Fireworks;
using Tolvek.Game.Play;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// The unlock announcement: a queue of newly unlocked patterns (names and thumbnails in step) whose
/// length drives the banner animation through its "CutinStock" parameter.
/// </summary>
public sealed class Cutin : Component, IPlayListener
{
    public const string CutinStockParameter = "CutinStock";

    public FireworkPatternReward m_aFirePattern = null!;
    public UIText? m_cNameText;
    public UIImage? m_cThumbnail;
    private AnimationController? m_cAnimator;
    private readonly List<string> m_lNameList = [];
    private readonly List<Texture2D?> m_lThumbnailList = [];

    /// <summary>The names waiting to be announced, first one next.</summary>
    public IReadOnlyList<string> NameList => m_lNameList;

    /// <summary>Queues the announcement of pattern <paramref name="_Num"/>; an index past the catalogue is ignored.</summary>
    public void AddCutinList(int _Num, int _limit)
    {
        if (_Num >= _limit)
        {
            return;
        }

        var item = m_aFirePattern.FireList[_Num];
        m_lNameList.Add(item.Name);
        m_lThumbnailList.Add(item.Thumbnail);
        UpdateStock();
    }

    /// <summary>Shows the first queued pattern; bound to the banner's opening event.</summary>
    public void SetTolvekName()
    {
        if (m_lNameList.Count == 0)
        {
            return;
        }

        if (m_cNameText is not null)
        {
            m_cNameText.Text = m_lNameList[0];
        }

        if (m_cThumbnail is not null)
        {
            FireListNode.ShowThumbnail(m_cThumbnail, m_lThumbnailList[0]);
        }
    }

    /// <summary>Drops the announced pattern; bound to the banner's closing event.</summary>
    public void RemoveCutinList()
    {
        if (m_lNameList.Count > 0)
        {
            m_lNameList.RemoveAt(0);
            m_lThumbnailList.RemoveAt(0);
        }

        UpdateStock();
    }

    void IPlayListener.Unlocked(int level, int patterns) => AddCutinList(level, patterns);

    protected override void OnCreate() => m_cAnimator = SceneObject.Get<AnimationController>();

    private void UpdateStock() => m_cAnimator?.SetNumber(CutinStockParameter, m_lNameList.Count);
}
