using Tolvek.Game.Play;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// A short line under the bonus button that says why the bonus cannot start now, or that a closed
/// advert gave it up; it stays a few seconds and fades.
/// </summary>
internal sealed class BonusNote : Component, IPlayListener
{
    public const float ShowTime = 3.5f;
    public const float FadeTime = 0.4f;
    public const string Forgone = "The advert was closed early: no bonus this time.";

    public UIText m_cText = null!;
    public AlphaGroup m_cGroup = null!;

    private float _left;

    public bool IsShowing => m_cGroup.SceneObject.SelfActive && m_cGroup.Alpha > 0f;

    public string Text => m_cText.Text;

    public void Show(string note)
    {
        m_cText.Text = note;
        _left = ShowTime;
        m_cGroup.Alpha = 1f;
        m_cGroup.SceneObject.SetSelfActive(true);
    }

    void IPlayListener.RewardForgone() => Show(Forgone);

    // A bonus that starts makes any reason given before it stale.
    void IPlayListener.BonusStarted() => _left = MathF.Min(_left, FadeTime);

    protected override void OnBeforeFirstFrame()
    {
        if (_left <= 0f)
        {
            m_cGroup.SceneObject.SetSelfActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Engine.Time.RealDeltaTime;
        m_cGroup.Alpha = Math.Clamp(_left / FadeTime, 0f, 1f);
        if (_left <= 0f)
        {
            m_cGroup.SceneObject.SetSelfActive(false);
        }
    }
}
