using System.Globalization;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;

namespace Tolvek.Game.GameLoop;

/// <summary>Loading the saved progress, and what a value that cannot be used costs.</summary>
public sealed partial class GameManager
{
    private void LoadScore()
    {
        var agreed = m_bIsAgreeFlag;
        var sound = m_bIsSound;
        var problems = ReadProgress(Engine.Store, agreed, sound);
        if (problems.Count > 0)
        {
            // The file as it was is kept where support can find it; one damaged value need not cost
            // the player their progress, as the last good save usually still has it. The store then
            // holds what the game plays with, so the next start does not find the same damage again.
            var copy = Engine.Store.KeepCopy();
            var fromLastGood = Engine.Store.ReadLastGood() is { } lastGood && ReadProgress(lastGood, agreed, sound).Count == 0;
            if (!fromLastGood)
            {
                ReadProgress(Engine.Store, agreed, sound);
            }

            Engine.Log.Error(string.Join(" ", problems)
                + (copy is null ? string.Empty : $" The saved file is kept as '{copy}'.")
                + (fromLastGood ? " Started from the last good save instead." : string.Empty));
            SaveScore();
        }

        if (_savedLevelBeyondCatalogue > 0)
        {
            Engine.Log.Warning($"Saved value '{m_sLevelKey}' is {_savedLevelBeyondCatalogue}, past the catalogue's {m_iFireWorkLevelLimit} patterns; it plays as {m_iFireWorkLevel} and is saved as {_savedLevelBeyondCatalogue}.");
        }
    }

    /// <summary>The five values from <paramref name="store"/> into the fields; what cannot be used is said in the list and read as the defaults.</summary>
    private List<string> ReadProgress(IKeyValueStore store, bool agreed, bool sound)
    {
        var problems = new List<string>();
        _savedLevelBeyondCatalogue = 0;
        FindMissingProgress(store, problems);
        m_bIsAgreeFlag = ReadInt(store, m_sAgreeKey, agreed ? 1 : 0, problems) > 0;
        m_lLap = ReadCount(store, m_sLapKey, problems);
        m_lScore = KeepScoreWithinLimit(ReadCount(store, m_sScoreKey, problems), problems);
        m_iFireWorkLevel = KeepLevelInCatalogue(ReadInt(store, m_sLevelKey, 0, problems), problems);
        m_bIsSound = ReadInt(store, m_sSoundKey, sound ? 1 : 0, problems) > 0;
        return problems;
    }

    /// <summary>
    /// Every save writes score, lap, level and sound together (the agreement may come alone, before
    /// any play). A file with some of them but not the first three lost those, for example to a
    /// damaged name; reading them as 0 would quietly take the player's progress (after a lap, the
    /// unlocks never come back).
    /// </summary>
    private static void FindMissingProgress(IKeyValueStore store, List<string> problems)
    {
        string[] progress = [m_sScoreKey, m_sLapKey, m_sLevelKey];
        var missing = progress.Where(key => !store.HasKey(key)).ToArray();
        if (missing.Length > 0 && (missing.Length < progress.Length || store.HasKey(m_sSoundKey)))
        {
            problems.Add($"Saved progress has no {string.Join(" and ", missing.Select(key => $"'{key}'"))} beside the rest of it; {(missing.Length == 1 ? "it reads" : "they read")} as 0.");
        }
    }

    /// <summary>A stored whole number; one saved as text reads as <paramref name="defaultValue"/>.</summary>
    private static int ReadInt(IKeyValueStore store, string key, int defaultValue, List<string> problems)
    {
        // The store answers the default for a key of the other type; two defaults tell the cases apart.
        if (store.HasKey(key) && store.GetInt(key, 0) != store.GetInt(key, 1))
        {
            problems.Add($"Saved value '{key}' is the text '{Quote.Cut(store.GetString(key, string.Empty))}', not a whole number; it reads as {defaultValue}.");
            return defaultValue;
        }

        return store.GetInt(key, defaultValue);
    }

    /// <summary>A stored count in plain decimal digits; anything else (a sign, separators, overflow, a number instead of text) reads as 0.</summary>
    private static ulong ReadCount(IKeyValueStore store, string key, List<string> problems)
    {
        if (store.HasKey(key) && store.GetString(key, "0") != store.GetString(key, "1"))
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
        if (score <= m_lLimitLong)
        {
            return score;
        }

        problems.Add($"Saved value '{m_sScoreKey}' is {score}, above the score limit {m_lLimitLong}; it reads as the limit.");
        return m_lLimitLong;
    }

    /// <summary>A shortened catalogue can leave the saved level past the patterns there are; only a damaged store makes it negative.</summary>
    private int KeepLevelInCatalogue(int saved, List<string> problems)
    {
        if (saved < 0)
        {
            problems.Add($"Saved value '{m_sLevelKey}' is {saved}, below the first pattern; it reads as 0.");
            return 0;
        }

        var last = Math.Max(m_iFireWorkLevelLimit - 1, 0);
        if (saved > last)
        {
            _savedLevelBeyondCatalogue = saved;
            return last;
        }

        return saved;
    }
}
