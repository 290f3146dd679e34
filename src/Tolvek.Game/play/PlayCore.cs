using System.Numerics;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;

namespace Tolvek.Game.Play;

/// <summary>
/// Play as it stands for the whole run, whatever scene is open: score and laps, the unlock level,
/// the bonus clock, the terms agreement, the sound switch, and when progress goes to the store and
/// to disk. Components tell it what happened; it tells its listeners what changed, in order.
/// Like an engine service it is shared, never copied, when a component holding it is cloned.
/// </summary>
internal sealed class PlayCore : IEngineService
{
    private readonly IKeyValueStore _store;
    private readonly ILog _log;
    private readonly PlayerProgress _progress;
    private readonly SavedProgress _saved = new();
    private readonly TermsAgreement _agreement = new();
    private readonly SoundSwitch _sound = new();
    private readonly BonusClock _bonus = new();
    private readonly List<IPlayListener> _listeners = [];

    // Events go to a copy, so a listener that stops following while one is told misses nothing else.
    private IPlayListener[] _told = [];
    private bool _listenersChanged;

    /// <summary>Reads the saved progress; <paramref name="unlockScores"/> gives each pattern's unlock score, by index.</summary>
    public PlayCore(IKeyValueStore store, ILog log, IReadOnlyList<ulong> unlockScores, int patterns)
    {
        _store = store;
        _log = log;
        _progress = new PlayerProgress(unlockScores, patterns);
        SavedProgress.Load(store, log, _progress, _agreement, _sound);
    }

    public ulong Score => _progress.Score;

    public ulong Lap => _progress.Lap;

    /// <summary>The highest unlocked pattern index.</summary>
    public int Level => _progress.Level;

    public int Patterns => _progress.LevelLimit;

    /// <summary>The unlock score of the next locked pattern.</summary>
    public ulong NextScore => _progress.NextScore;

    public bool IsAgreed => _agreement.IsAgreed;

    public bool SoundOn => _sound.IsOn;

    public bool IsBonus => _bonus.IsRunning;

    public float BonusSecondsLeft => _bonus.SecondsLeft;

    /// <summary>Play has started in this run: a player back from the pattern viewer carries on.</summary>
    public bool HasPlayed { get; private set; }

    public ulong UnlockScore(int pattern) => _progress.UnlockScore(pattern);

    public void Subscribe(IPlayListener listener)
    {
        _listeners.Add(listener);
        _listenersChanged = true;
    }

    public void Unsubscribe(IPlayListener listener)
    {
        _listenersChanged |= _listeners.Remove(listener);
    }

    /// <summary>Tells a listener that has just started following how play stands.</summary>
    public void CatchUp(IPlayListener listener)
    {
        listener.ProgressShown(Lap, Score);
        listener.SoundSwitched(SoundOn);
        if (IsBonus)
        {
            listener.BonusStarted();
        }
    }

    public void StartPlay() => HasPlayed = true;

    /// <summary>The first-start hint was shown and a good hit followed it, in this run or an earlier one.</summary>
    public bool HintDone => _store.GetInt(PlayRules.HintKey, 0) > 0;

    /// <summary>The hint has done its work: it is not shown again (stored with the next save).</summary>
    public void FinishHint() => _store.SetInt(PlayRules.HintKey, 1);

    /// <summary>A shell was hit for <paramref name="hitPoints"/> at <paramref name="at"/>: the one road by which points enter the game.</summary>
    public void Hit(uint hitPoints, Vector3 at)
    {
        var points = _bonus.Points(hitPoints);
        var lap = Lap;
        var level = Level;
        var levelUp = _progress.Add(points);
        SaveScore();
        var flushed = levelUp && FlushStore();
        var listeners = Listeners();
        if (Lap != lap)
        {
            foreach (var each in listeners)
            {
                each.LapCompleted(Lap);
            }
        }

        for (var gained = level + 1; gained <= Level; gained++)
        {
            foreach (var each in listeners)
            {
                each.Unlocked(gained, Patterns);
            }
        }

        var change = new ScoreChange(points, at, IsBonus, Lap, Score);
        foreach (var each in listeners)
        {
            each.ScoreChanged(change);
        }

        if (levelUp)
        {
            TellFlushed(flushed);
        }
    }

    /// <summary>Forgets score, lap and agreement; the level and sound switch in memory reach the store with the next save.</summary>
    public void ClearData()
    {
        _agreement.IsAgreed = false;
        _progress.ForgetScore();
        _store.EraseAll();
        foreach (var each in Listeners())
        {
            each.ProgressCleared(Lap, Score);
        }
    }

    /// <summary>The agreement is stored and flushed at once, so a crash right after cannot ask again.</summary>
    public void Agree() => TellFlushed(_agreement.Agree(_store));

    /// <summary>A rewarded advert is about to show: its reward is not earned yet.</summary>
    public void AwaitReward() => _bonus.AwaitReward();

    public void RewardEarned() => _bonus.RewardEarned();

    /// <summary>The advert closed; with its reward earned the bonus starts, without it the views say so.</summary>
    public void AdvertClosed()
    {
        if (_bonus.TryStart())
        {
            foreach (var each in Listeners())
            {
                each.BonusStarted();
            }

            _log.Info("Bonus Start");
            return;
        }

        foreach (var each in Listeners())
        {
            each.RewardForgone();
        }
    }

    /// <summary>One fixed step of play time in a scene where play goes on.</summary>
    public void StepBonus(float seconds)
    {
        if (_bonus.Step(seconds))
        {
            foreach (var each in Listeners())
            {
                each.BonusEnded();
            }

            _log.Info("Bonus End");
        }
    }

    /// <summary>Time for the periodic flush, which runs from the start of the run, paused or not.</summary>
    public void StepFlushClock(float seconds)
    {
        if (_saved.FlushDue(seconds))
        {
            Flush();
        }
    }

    /// <summary>Flips the sound switch; it reaches the store with the next save.</summary>
    public void ToggleSound()
    {
        _sound.Flip();
        foreach (var each in Listeners())
        {
            each.SoundSwitched(SoundOn);
        }
    }

    /// <summary>Play pauses, and a pause is when players walk away: the progress goes to disk now.</summary>
    public void SaveNow()
    {
        SaveScore();
        Flush();
    }

    /// <summary>Writes what the store holds to disk.</summary>
    public void Flush() => TellFlushed(FlushStore());

    private void SaveScore() => SavedProgress.Save(_store, _progress, _agreement.IsAgreed, _sound.IsOn);

    private bool FlushStore()
    {
        _store.Flush();
        return _store.SaveProblem is null;
    }

    private void TellFlushed(bool written)
    {
        foreach (var each in Listeners())
        {
            if (written)
            {
                each.Saved();
            }
            else
            {
                each.SaveFailed(_store.SaveProblem!);
            }
        }
    }

    private IPlayListener[] Listeners()
    {
        if (_listenersChanged)
        {
            _told = [.. _listeners];
            _listenersChanged = false;
        }

        return _told;
    }
}
