using System.Numerics;

namespace Tolvek.Game.Play;

/// <summary>
/// What play tells the views, in the order it happens. Each listener hears every event of the core
/// it follows; the ones it has no use for stay empty.
/// </summary>
internal interface IPlayListener
{
    /// <summary>The progress as it stands, told once when the listener starts following.</summary>
    void ProgressShown(ulong lap, ulong score)
    {
    }

    /// <summary>Score and lap were forgotten (the level stays).</summary>
    void ProgressCleared(ulong lap, ulong score)
    {
    }

    /// <summary>The score passed the limit and a new lap began.</summary>
    void LapCompleted(ulong lap)
    {
    }

    /// <summary>Pattern <paramref name="level"/> unlocked; one call for each level gained, in ascending order.</summary>
    void Unlocked(int level, int patterns)
    {
    }

    /// <summary>A hit scored.</summary>
    void ScoreChanged(in ScoreChange change)
    {
    }

    void BonusStarted()
    {
    }

    /// <summary>A rewarded advert closed before its reward was earned: no bonus this time.</summary>
    void RewardForgone()
    {
    }

    void BonusEnded()
    {
    }

    /// <summary>The sound switch is <paramref name="on"/>; also told when the listener starts following.</summary>
    void SoundSwitched(bool on)
    {
    }

    /// <summary>The store wrote the progress to disk.</summary>
    void Saved()
    {
    }

    /// <summary>The store could not write the progress; it tries again at the next flush.</summary>
    void SaveFailed(string problem)
    {
    }
}

/// <summary>One hit's scoring: the points added (tripled in a bonus), where the shell burst, and the progress after it.</summary>
internal readonly record struct ScoreChange(uint Points, Vector3 At, bool Bonus, ulong Lap, ulong Score);
