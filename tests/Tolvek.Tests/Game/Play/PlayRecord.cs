/*
 * Builds a play core on saved progress that a test chooses, and turns each event the core raises
 * into a line of text. The constructor fills the store, builds the core over it and subscribes, so
 * a test then acts on Core and compares Heard with the lines it expects. ProblemStore passes reads
 * and writes on to a store in memory, and a test can set a problem text on it.
 */
using System.Globalization;
using Tolvek.Game.Play;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;

namespace Tolvek.Tests.Game.Play;

/// <summary>A play core over a store of its own, with a listener that writes down every event it hears, in order.</summary>
internal sealed class PlayRecord : IPlayListener
{
    public PlayRecord(ulong[] unlockScores, ulong score = 0, ulong lap = 0)
    {
        // Progress goes into the store before the core is built over it. Lap and score are stored
        // as text because the store's numbers are ints, too small for a ulong.
        Store.SetString(PlayRules.ScoreKey, score.ToString(CultureInfo.InvariantCulture));
        Store.SetString(PlayRules.LapKey, lap.ToString(CultureInfo.InvariantCulture));
        Store.SetInt(PlayRules.LevelKey, 0);
        Core = new PlayCore(Store, new Log(), unlockScores, unlockScores.Length);
        // Heard is filled by its initialiser before this body runs, so an event raised during the
        // subscription can already be written down.
        Core.Subscribe(this);
    }

    public ProblemStore Store { get; } = new();

    public PlayCore Core { get; }

    public List<string> Heard { get; } = [];

    void IPlayListener.ProgressShown(ulong lap, ulong score) => Heard.Add($"shown {lap}/{score}");

    void IPlayListener.ProgressCleared(ulong lap, ulong score) => Heard.Add($"cleared {lap}/{score}");

    void IPlayListener.LapCompleted(ulong lap) => Heard.Add($"lap {lap}");

    void IPlayListener.Unlocked(int level, int patterns) => Heard.Add($"unlocked {level} of {patterns}");

    /// <summary>
    /// A bonus hit of 300 that brings lap 0 to 1500 points reads "+300 bonus → 0/1500"; without a
    /// bonus the word is left out.
    /// </summary>
    void IPlayListener.ScoreChanged(in ScoreChange change) => Heard.Add($"+{change.Points}{(change.Bonus ? " bonus" : "")} → {change.Lap}/{change.Score}");

    void IPlayListener.BonusStarted() => Heard.Add("bonus started");

    void IPlayListener.BonusEnded() => Heard.Add("bonus ended");

    void IPlayListener.SoundSwitched(bool on) => Heard.Add(on ? "sound on" : "sound off");

    void IPlayListener.Saved() => Heard.Add("saved");

    void IPlayListener.SaveFailed(string problem) => Heard.Add($"save failed: {problem}");

    /// <summary>A store in memory whose writes to disk can be made to fail.</summary>
    internal sealed class ProblemStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();

        /// <summary>
        /// Null until a test sets it. Flush still reaches the inner store and is counted whatever
        /// this holds.
        /// </summary>
        public string? SaveProblem { get; set; }

        public int FlushCount => _inner.FlushCount;

        public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);

        public void SetString(string key, string value) => _inner.SetString(key, value);

        public bool IsStored(string key) => _inner.IsStored(key);

        public void EraseAll() => _inner.EraseAll();

        public void Flush() => _inner.Flush();

        public string? KeepCopy() => null;

        public IKeyValueStore? ReadLastGood() => null;
    }
}
