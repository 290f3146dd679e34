using System.Globalization;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Play;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// The slim bar under the score: how far the score has come from the last unlock to the next one,
/// with the next pattern's thumbnail and name. Gone once every pattern is unlocked, or past the
/// first lap, where nothing more unlocks.
/// </summary>
internal sealed class UnlockProgress : Component, IPlayListener
{
    public FireworkPatternReward m_aFirePattern = null!;
    public SceneObject m_gBar = null!;
    public UIRect m_tFill = null!;
    public UIText m_cName = null!;
    public UIImage m_cThumbnail = null!;

    /// <summary>The play the bar follows; set in the scene.</summary>
    internal PlayCore Play { get; set; } = null!;

    private int _shownNext = -1;

    /// <summary>The share of the way to the next unlock, 0 to 1; NaN while hidden.</summary>
    public float Share { get; private set; } = float.NaN;

    void IPlayListener.ProgressShown(ulong lap, ulong score) => Show(lap, score);

    void IPlayListener.ProgressCleared(ulong lap, ulong score) => Show(lap, score);

    void IPlayListener.LapCompleted(ulong lap) => Show(lap, Play.Score);

    void IPlayListener.Unlocked(int level, int patterns) => Show(Play.Lap, Play.Score);

    void IPlayListener.ScoreChanged(in ScoreChange change) => Show(change.Lap, change.Score);

    private void Show(ulong lap, ulong score)
    {
        var next = Play.Level + 1;
        var visible = lap == 0 && next < Play.Patterns && next < m_aFirePattern.FireList.Length;
        m_gBar.SetSelfActive(visible);
        if (!visible)
        {
            Share = float.NaN;
            return;
        }

        var from = Play.UnlockScore(next - 1);
        var to = Play.UnlockScore(next);
        // A reset keeps the level, so the score may stand below the last unlock.
        Share = to > from && score > from ? Math.Clamp((float)((double)(score - from) / (to - from)), 0f, 1f) : 0f;
        m_tFill.AnchorMax = m_tFill.AnchorMax with { X = Share };
        if (next != _shownNext)
        {
            _shownNext = next;
            var pattern = m_aFirePattern.FireList[next];
            m_cName.Text = "Next: " + pattern.Name + " at " + to.ToString("N0", CultureInfo.InvariantCulture);
            FireListNode.ShowThumbnail(m_cThumbnail, pattern.Thumbnail);
        }
    }
}
