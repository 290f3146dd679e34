using Tolvek.Game.Fireworks;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Hud;

/// <summary>
/// The unlock announcement: a queue of newly unlocked patterns (names and thumbnails in step) whose
/// length drives the cut-in animation through its "CutinStock" parameter.
/// </summary>
public sealed class Cutin : Component
{
    public const string CutinStockParameter = "CutinStock";

    public FireworkPatternReward m_aFirePattern = null!;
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
        m_cAnimator?.SetInteger(CutinStockParameter, m_lNameList.Count);
    }

    protected override void OnCreate() => m_cAnimator = SceneObject.GetComponent<AnimationController>();
}
