using System.Globalization;
using Tolvek.Game.Play;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// The score line: counts up smoothly from the shown score to the real one, with a lap prefix once
/// the score has wrapped past the limit.
/// </summary>
internal sealed class ScoreManager : Component, IPlayListener
{
    public const string m_sEndText = " points";

    // The longest score with its separators: "18,446,744,073,709,551,615".
    private const int ScoreLength = 26;

    public UIText? m_cTextNum;
    public float m_fLimitTime = 0.5f;
    public string m_sStartText = "";
    private ulong m_lViewScore;
    private ulong m_lTmpScore;
    private ulong m_lLap;
    private uint m_iAddScore;
    private bool m_bLapAdd;

    public static ScoreManager? Instance => Singleton<ScoreManager>.Instance;

    /// <summary>The score the display is counting towards.</summary>
    public ulong TargetScore => m_lTmpScore;

    /// <summary>A lap change was announced and the shown score has not wrapped yet.</summary>
    public bool LapPending => m_bLapAdd;

    /// <summary>Shows the saved lap and score at once, without counting.</summary>
    public void Initialization(ulong _lap, ulong _score)
    {
        m_lLap = _lap;
        m_lViewScore = m_lTmpScore = _score;
        if (_lap != 0)
        {
            m_sStartText = _lap.ToString(CultureInfo.InvariantCulture) + " Lap/ ";
        }

        ShowScore();
    }

    /// <summary>After a reset of the progress: the lap prefix goes with the forgotten laps, at once.</summary>
    public void ForgetProgress(ulong _lap, ulong _score)
    {
        m_sStartText = "";
        m_bLapAdd = false;
        m_iAddScore = 0;
        Initialization(_lap, _score);
    }

    /// <summary>Re-bases the count-up on the gap from the shown score to the new one.</summary>
    public void SetScore(ulong _lap, ulong _score)
    {
        m_lTmpScore = _score;
        if (m_lLap < _lap)
        {
            if (_lap - m_lLap >= 2)
            {
                Engine.Log.Error("Lap Add Count Error");
            }

            m_bLapAdd = true;
            m_iAddScore = unchecked((uint)(_score + PlayRules.LimitLong - m_lViewScore));
        }
        else
        {
            m_iAddScore = unchecked((uint)(_score - m_lViewScore));
        }
    }

    void IPlayListener.ProgressShown(ulong lap, ulong score) => Initialization(lap, score);

    // The display would otherwise keep showing the forgotten score (and laps) until the next hit.
    void IPlayListener.ProgressCleared(ulong lap, ulong score) => ForgetProgress(lap, score);

    void IPlayListener.ScoreChanged(in ScoreChange change) => SetScore(change.Lap, change.Score);

    protected override void OnCreate() => Singleton<ScoreManager>.Claim(this);

    protected override void OnFixedStep()
    {
        if (m_lViewScore >= m_lTmpScore && !m_bLapAdd)
        {
            return;
        }

        // Single precision on purpose: the rounding decides whether a small gap moves at all.
        var increment = (uint)MathF.Floor(Engine.Time.DeltaTime / m_fLimitTime * m_iAddScore);
        m_lViewScore += increment;
        if (m_lViewScore > PlayRules.LimitLong)
        {
            m_lLap++;
            m_bLapAdd = false;
            m_lViewScore -= PlayRules.LimitLong;
            m_sStartText = m_lLap.ToString("N0", CultureInfo.InvariantCulture) + " Lap/ ";
        }

        if (m_lTmpScore < m_lViewScore && !m_bLapAdd)
        {
            m_lViewScore = m_lTmpScore;
            m_iAddScore = 0;
        }

        ShowScore();
    }

    // The count-up changes the text on most fixed steps after a hit, so it is written into a buffer
    // rather than made a new string each time (and number by number: an interpolated write with a
    // culture boxes its values).
    private void ShowScore()
    {
        if (m_cTextNum is null)
        {
            return;
        }

        var length = m_sStartText.Length + ScoreLength + m_sEndText.Length;
        Span<char> text = length <= 256 ? stackalloc char[length] : new char[length];
        m_sStartText.CopyTo(text);
        m_lViewScore.TryFormat(text[m_sStartText.Length..], out var digits, "N0", CultureInfo.InvariantCulture);
        var end = m_sStartText.Length + digits;
        m_sEndText.CopyTo(text[end..]);
        m_cTextNum.SetText(text[..(end + m_sEndText.Length)]);
    }
}
