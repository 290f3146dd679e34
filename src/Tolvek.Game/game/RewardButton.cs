using Tolvek.Game.Ads;
using Tolvek.Game.Hud;
using Tolvek.Game.Play;
using Tolvek.Platform.Network;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.GameLoop;

/// <summary>
/// The reward button is usable only while no bonus runs and an advert is ready; its children take
/// the button's normal or disabled colour with it, and it is dimmed offline too, where a press only
/// checks the connection. A press on it while it is dimmed (or Enter on its place) says why in the
/// bonus note.
/// </summary>
internal sealed class RewardButton : Component, IPlayListener
{
    public const string Offline = "The bonus needs an internet connection.";
    public const string NoAdvert = "No advert is ready yet. Try again in a little while.";

    /// <summary>Over the button, taking the presses it cannot while it is dimmed; set in the scene.</summary>
    public Button m_cWhy = null!;
    public BonusNote m_cNote = null!;

    private readonly List<Graphic> m_ltargets = [];
    private Button m_cBTN = null!;
    private bool _bonus;

    /// <summary>Why the bonus cannot start now; null while it can (or while one runs).</summary>
    public string? Reason => _bonus ? null
        : IsOffline ? Offline
        : ADSManager.Instance?.IsRewardedLoaded() == true ? null
        : NoAdvert;

    private bool IsOffline => Engine.GetSystem<NetworkReachability>().Status == ReachabilityStatus.NotReachable;

    protected override void OnBeforeFirstFrame()
    {
        m_cBTN = SceneObject.Require<Button>();
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject != m_cWhy.SceneObject)
            {
                m_ltargets.Add(child.SceneObject.Require<Graphic>());
            }
        }

        m_cWhy.OnClick.Add(() => m_cNote.Show(Reason ?? NoAdvert));
        m_cBTN.OnClick.Add(() =>
        {
            if (IsOffline)
            {
                m_cNote.Show(Offline);
            }
        });
    }

    void IPlayListener.BonusStarted() => _bonus = true;

    void IPlayListener.BonusEnded() => _bonus = false;

    protected override void OnFrame()
    {
        var reason = Reason;
        m_cBTN.Interactable = !_bonus && ADSManager.Instance?.IsRewardedLoaded() == true;
        m_cWhy.SceneObject.SetSelfActive(reason is not null && !m_cBTN.Interactable);
        var color = !_bonus && reason is null ? m_cBTN.ColorTint.NormalColor : m_cBTN.ColorTint.DisabledColor;
        foreach (var target in m_ltargets)
        {
            target.Color = color;
        }
    }
}
