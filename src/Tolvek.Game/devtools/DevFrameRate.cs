using System.Globalization;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Devtools;

/// <summary>
/// Shows the mean frame rate, refreshed about every half second, on the UI text of its own object.
/// It reads real time, so a capped or stalled frame still counts for what it really took.
/// </summary>
internal sealed class DevFrameRate : Component
{
    private const float ReadingInterval = 0.5f;

    private UIText m_cText = null!;
    private int m_iFrameCount;
    private float m_fPrevTime;
    private float m_fFps;
    private float? m_fShownFps;

    protected override void OnBeforeFirstFrame()
    {
        m_cText = SceneObject.Require<UIText>();
        m_fFps = 0f;
        m_iFrameCount = 0;
        m_fPrevTime = 0f;
        Show();
    }

    protected override void OnFrame()
    {
        m_iFrameCount++;
        var t = Engine.Time.RealSecondsSinceStart;
        if (t - m_fPrevTime >= ReadingInterval)
        {
            m_fFps = m_iFrameCount / (t - m_fPrevTime);
            Show();
            m_iFrameCount = 0;
            m_fPrevTime = Engine.Time.RealSecondsSinceStart;
        }
    }

    // A reading like the last one keeps its text; steady rates then cost no string every half second.
    private void Show()
    {
        if (m_fFps == m_fShownFps)
        {
            return;
        }

        m_fShownFps = m_fFps;
        m_cText.Text = string.Create(CultureInfo.InvariantCulture, $"{m_fFps:f2} fps");
    }
}
