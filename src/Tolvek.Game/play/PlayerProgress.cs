namespace Tolvek.Game.Play;

/// <summary>
/// Score, laps and the unlock level, and the one rule by which points change them: past the score
/// limit a lap starts, and passing unlock scores raises the level.
/// </summary>
internal sealed class PlayerProgress(IReadOnlyList<ulong> unlockScores, int patterns)
{
    private ulong m_lLap;
    private ulong m_lScore;
    private int m_iFireWorkLevel;
    private readonly int m_iFireWorkLevelLimit = patterns;

    // A saved level past the patterns of this catalogue (a shortened one, or the built-in one while
    // the content is broken) is played as the last pattern but saved as it was, so fixing the
    // content gives the unlocks back.
    private int _savedLevelBeyondCatalogue;

    public ulong Lap => m_lLap;

    public ulong Score => m_lScore;

    public int Level => m_iFireWorkLevel;

    /// <summary>The number of patterns in the catalogue.</summary>
    public int LevelLimit => m_iFireWorkLevelLimit;

    /// <summary>The level as it goes to the store.</summary>
    public int SavedLevel => Math.Max(m_iFireWorkLevel, _savedLevelBeyondCatalogue);

    public void Restore(ulong lap, ulong score, int level, int savedLevelBeyondCatalogue)
    {
        m_lLap = lap;
        m_lScore = score;
        m_iFireWorkLevel = level;
        _savedLevelBeyondCatalogue = savedLevelBeyondCatalogue;
    }

    /// <summary>Score and lap start again; the level stays, as the reset leaves it.</summary>
    public void ForgetScore()
    {
        m_lLap = 0;
        m_lScore = 0;
    }

    /// <summary>Adds the points of one hit; true when the level rose (it may rise by several).</summary>
    public bool Add(uint points)
    {
        var sum = m_lScore + points;
        if (sum > PlayRules.LimitLong)
        {
            // The last lap there can be stays the last: a wrap to lap 0 would look like a reset.
            m_lLap = m_lLap == ulong.MaxValue ? m_lLap : m_lLap + 1;
            m_lScore = sum - PlayRules.LimitLong;
        }
        else
        {
            m_lScore = sum;
        }

        // A score landing exactly on the next threshold opens the pass only with the following hit.
        var levelUp = m_iFireWorkLevel < m_iFireWorkLevelLimit - 1 && m_lLap == 0 && NextScore < m_lScore;
        if (levelUp)
        {
            while (m_iFireWorkLevel < m_iFireWorkLevelLimit - 1 && m_lScore >= NextScore)
            {
                m_iFireWorkLevel++;
            }
        }

        return levelUp;
    }

    /// <summary>The unlock score of the next locked pattern.</summary>
    public ulong NextScore => unlockScores[m_iFireWorkLevel + 1];

    public ulong UnlockScore(int pattern) => unlockScores[pattern];
}
