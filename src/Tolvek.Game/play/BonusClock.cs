namespace Tolvek.Game.Play;

/// <summary>
/// The bonus period bought with a rewarded advert: earned by the advert's reward, started when the
/// advert closes, ended in the first fixed step past 120 s of bonus time.
/// </summary>
internal sealed class BonusClock
{
    private bool m_bIsReward;
    private bool m_bIsBonus;
    private float m_fBonusTime;

    public bool IsRunning => m_bIsBonus;

    /// <summary>Bonus seconds left; slightly below 0 from the step that ended it until the next start.</summary>
    public float SecondsLeft => PlayRules.BonusLimit - m_fBonusTime;

    /// <summary>The points a hit scores now.</summary>
    public uint Points(uint hitPoints) => m_bIsBonus ? hitPoints * PlayRules.BonusMulti : hitPoints;

    /// <summary>A new advert is about to show: its reward is not earned yet.</summary>
    public void AwaitReward() => m_bIsReward = false;

    public void RewardEarned() => m_bIsReward = true;

    /// <summary>The advert closed; true when its reward was earned and the bonus starts.</summary>
    public bool TryStart()
    {
        if (!m_bIsReward)
        {
            return false;
        }

        m_fBonusTime = 0f;
        m_bIsBonus = true;
        return true;
    }

    /// <summary>One fixed step of bonus time; true in the step that ends the bonus.</summary>
    public bool Step(float seconds)
    {
        if (!m_bIsBonus)
        {
            return false;
        }

        m_fBonusTime += seconds;
        if (m_fBonusTime > PlayRules.BonusLimit)
        {
            m_bIsBonus = false;
            return true;
        }

        return false;
    }
}
