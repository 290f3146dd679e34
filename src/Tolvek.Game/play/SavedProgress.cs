using System.Globalization;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;

namespace Tolvek.Game.Play;

/// <summary>
/// The stored form of the progress: five keys, read once at creation (damage is reported and played
/// around, never passed on), handed to the store after every hit, and flushed every three minutes.
/// </summary>
internal sealed class SavedProgress
{
    private float m_fTime;

    /// <summary>One fixed step of the periodic flush; true when the store is due to be flushed.</summary>
    public bool FlushDue(float seconds)
    {
        m_fTime += seconds;
        if (m_fTime > PlayRules.SaveLimit)
        {
            m_fTime = 0f;
            return true;
        }

        return false;
    }

    public static void Save(IKeyValueStore store, PlayerProgress progress, bool agreed, bool soundOn)
    {
        store.SetInt(PlayRules.AgreeKey, agreed ? 1 : 0);
        store.SetString(PlayRules.LapKey, progress.Lap.ToString(CultureInfo.InvariantCulture));
        store.SetString(PlayRules.ScoreKey, progress.Score.ToString(CultureInfo.InvariantCulture));
        store.SetInt(PlayRules.LevelKey, progress.SavedLevel);
        store.SetInt(PlayRules.SoundKey, soundOn ? 1 : 0);
    }

    /// <summary>Reads the five keys; a missing key keeps what the flag already is (the agreement, the sound) or reads as 0.</summary>
    public static void Load(IKeyValueStore store, ILog log, PlayerProgress progress, TermsAgreement agreement, SoundSwitch sound)
    {
        var agreed = agreement.IsAgreed;
        var soundOn = sound.IsOn;
        var (problems, notes) = Read(store, progress, agreement, sound, agreed, soundOn);
        if (problems.Count > 0)
        {
            // The file as it was is kept where support can find it; one damaged value need not cost
            // the player their progress, as the last good save usually still has it. The store then
            // holds what the game plays with, so the next start does not find the same damage again.
            var copy = store.KeepCopy();
            var fromLastGood = false;
            if (store.ReadLastGood() is { } lastGood)
            {
                var (lastGoodProblems, lastGoodNotes) = Read(lastGood, progress, agreement, sound, agreed, soundOn);
                fromLastGood = lastGoodProblems.Count == 0;
                notes = lastGoodNotes;
            }

            if (!fromLastGood)
            {
                (_, notes) = Read(store, progress, agreement, sound, agreed, soundOn);
            }

            log.Error(string.Join(" ", problems)
                + (copy is null ? string.Empty : $" The saved file is kept as '{copy}'.")
                + (fromLastGood ? " Started from the last good save instead." : string.Empty));
            Save(store, progress, agreement.IsAgreed, sound.IsOn);
        }

        foreach (var note in notes)
        {
            log.Warning(note);
        }
    }

    /// <summary>The five keys of <paramref name="store"/> into the game; what cannot be used is a problem, what can be played around a note.</summary>
    private static (List<string> Problems, List<string> Notes) Read(IKeyValueStore store, PlayerProgress progress, TermsAgreement agreement, SoundSwitch sound, bool agreed, bool soundOn)
    {
        var problems = new List<string>();
        var notes = new List<string>();
        FindMissingProgress(store, problems);
        agreement.IsAgreed = ReadInt(store, PlayRules.AgreeKey, agreed ? 1 : 0, problems) > 0;
        var lap = ReadCount(store, PlayRules.LapKey, problems);
        var score = KeepScoreWithinLimit(ReadCount(store, PlayRules.ScoreKey, problems), problems);
        var (level, savedLevel) = KeepLevelInCatalogue(ReadInt(store, PlayRules.LevelKey, 0, problems), progress.LevelLimit, notes, problems);
        progress.Restore(lap, score, level, savedLevel);
        sound.IsOn = ReadInt(store, PlayRules.SoundKey, soundOn ? 1 : 0, problems) > 0;
        return (problems, notes);
    }

    /// <summary>
    /// Every save writes score, lap, level and sound together (the agreement may come alone, before
    /// any play). A file with some of them but not the first three lost those, for example to a
    /// damaged name; reading them as 0 would quietly take the player's progress (after a lap, the
    /// unlocks never come back).
    /// </summary>
    private static void FindMissingProgress(IKeyValueStore store, List<string> problems)
    {
        string[] progress = [PlayRules.ScoreKey, PlayRules.LapKey, PlayRules.LevelKey];
        var missing = progress.Where(key => !store.IsStored(key)).ToArray();
        if (missing.Length > 0 && (missing.Length < progress.Length || store.IsStored(PlayRules.SoundKey)))
        {
            problems.Add($"Saved progress has no {string.Join(" and ", missing.Select(key => $"'{key}'"))} beside the rest of it; {(missing.Length == 1 ? "it reads" : "they read")} as 0.");
        }
    }

    /// <summary>A stored whole number; one saved as text reads as <paramref name="defaultValue"/>.</summary>
    private static int ReadInt(IKeyValueStore store, string key, int defaultValue, List<string> problems)
    {
        // The store answers the default for a key of the other type; two defaults tell the cases apart.
        if (store.IsStored(key) && store.GetInt(key, 0) != store.GetInt(key, 1))
        {
            problems.Add($"Saved value '{key}' is the text '{Quote.Cut(store.GetString(key, string.Empty))}', not a whole number; it reads as {defaultValue}.");
            return defaultValue;
        }

        return store.GetInt(key, defaultValue);
    }

    /// <summary>A stored count in plain decimal digits; anything else (a sign, separators, overflow, a number instead of text) reads as 0.</summary>
    private static ulong ReadCount(IKeyValueStore store, string key, List<string> problems)
    {
        if (store.IsStored(key) && store.GetString(key, "0") != store.GetString(key, "1"))
        {
            problems.Add($"Saved value '{key}' is the number {store.GetInt(key, 0)}, not text of digits; it reads as 0.");
            return 0;
        }

        var text = store.GetString(key, "0");
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        problems.Add($"Saved value '{key}' is not a whole number of at least 0 ('{Quote.Cut(text)}'); it reads as 0.");
        return 0;
    }

    /// <summary>
    /// The score never exceeds the limit in play; one above it can only come from a damaged store,
    /// and the next addition would wrap it past 2^64 into a small number.
    /// </summary>
    private static ulong KeepScoreWithinLimit(ulong score, List<string> problems)
    {
        if (score <= PlayRules.LimitLong)
        {
            return score;
        }

        problems.Add($"Saved value '{PlayRules.ScoreKey}' is {score}, above the score limit {PlayRules.LimitLong}; it reads as the limit.");
        return PlayRules.LimitLong;
    }

    /// <summary>
    /// The level played and the level kept for saving. A shortened catalogue can leave the saved level
    /// past the patterns there are; only a damaged store makes it negative.
    /// </summary>
    private static (int Level, int SavedLevel) KeepLevelInCatalogue(int saved, int patterns, List<string> notes, List<string> problems)
    {
        if (saved < 0)
        {
            problems.Add($"Saved value '{PlayRules.LevelKey}' is {saved}, below the first pattern; it reads as 0.");
            return (0, 0);
        }

        var last = Math.Max(patterns - 1, 0);
        if (saved > last)
        {
            notes.Add($"Saved value '{PlayRules.LevelKey}' is {saved}, past the catalogue's {patterns} patterns; it plays as {last} and is saved as {saved}.");
            return (last, saved);
        }

        return (saved, 0);
    }
}
