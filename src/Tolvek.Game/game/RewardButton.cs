using Tolvek.Game.Ads;
using Tolvek.Game.Play;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.GameLoop;

/// <summary>
/// The reward button is usable only while no bonus runs and an advert is ready; its children take
/// the button's normal or disabled colour with it.
/// </summary>
internal sealed class RewardButton : Component, IPlayListener
{
    private readonly List<Graphic> m_ltargets = [];
    private Button m_cBTN = null!;
    private bool _bonus;

    protected override void OnBeforeFirstFrame()
    {
        m_cBTN = SceneObject.Require<Button>();
        foreach (var child in Transform.Children)
        {
            m_ltargets.Add(child.SceneObject.Require<Graphic>());
        }
    }

    void IPlayListener.BonusStarted() => _bonus = true;

    void IPlayListener.BonusEnded() => _bonus = false;

    protected override void OnFrame()
    {
        var usable = !_bonus && ADSManager.Instance?.IsRewardedLoaded() == true;
        m_cBTN.Interactable = usable;
        var color = usable ? m_cBTN.ColorTint.NormalColor : m_cBTN.ColorTint.DisabledColor;
        foreach (var target in m_ltargets)
        {
            target.Color = color;
        }
    }
}
