using Tolvek.Game.Play;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// On a first start, once play begins, a short hint over the sky: where to tap and what the bonus
/// does. It fades out at the first good hit and is never shown again; a player already past the
/// first unlock never sees it.
/// </summary>
internal sealed class FirstHint : Component, IPlayListener
{
    /// <summary>Seconds the hint takes to fade in or out.</summary>
    public const float FadeTime = 0.4f;

    public AlphaGroup m_cGroup = null!;

    /// <summary>The play the hint follows; set in the scene.</summary>
    internal PlayCore Play { get; set; } = null!;

    private bool _done;

    public bool IsShowing => m_cGroup.SceneObject.SelfActive && m_cGroup.Alpha > 0f;

    void IPlayListener.ScoreChanged(in ScoreChange change)
    {
        var points = change.Bonus ? change.Points / PlayRules.BonusMulti : change.Points;
        if (!_done && Play.HasPlayed && points >= PlayRules.GoodHit)
        {
            _done = true;
            Play.FinishHint();
        }
    }

    void IPlayListener.ProgressCleared(ulong lap, ulong score) => _done = false;

    protected override void OnBeforeFirstFrame()
    {
        // A save past the first unlock is a player who knows the way, from before the hint was kept.
        _done = Play.HintDone || Play.Level > 0 || Play.Lap > 0;
        m_cGroup.Alpha = 0f;
        m_cGroup.SceneObject.SetSelfActive(false);
    }

    protected override void OnFrame()
    {
        var wanted = Play.HasPlayed && !_done ? 1f : 0f;
        var step = Engine.Time.DeltaTime / FadeTime;
        m_cGroup.Alpha = wanted > m_cGroup.Alpha ? MathF.Min(wanted, m_cGroup.Alpha + step) : MathF.Max(wanted, m_cGroup.Alpha - step);
        m_cGroup.SceneObject.SetSelfActive(m_cGroup.Alpha > 0f);
    }
}
