using System.Globalization;
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Hud;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.GameLoop;

/// <summary>
/// The player's progress and the game-wide flags: score with its laps, the unlock level, the bonus
/// state and the saved settings. The one road by which points enter the game is <see cref="AddScore"/>.
/// It outlives scene loads.
/// </summary>
public sealed partial class GameManager : Component
{
    // Paths on the web host (m_sWebHost), which is a setting.
    public const string _PRIVACY_POLICY_URL = "/app/tolvek/Privacy_policy.html";
    public const string _TEAMS_OF_USE_URL = "/app/tolvek/Terms_of_Service.html";
    public const string _LICENSE_OF_USE_URL = "/app/tolvek/License.html";

    public const string m_sAgreeKey = "Agree_Flag";
    public const string m_sScoreKey = "FireWork_Score";
    public const string m_sLapKey = "FireWork_Lap";
    public const string m_sLevelKey = "FireWork_Level";
    public const string m_sSoundKey = "FireWork_Sound_Flag";

    /// <summary>2^64 − 51616: past it the score starts a new lap.</summary>
    public const ulong m_lLimitLong = 18446744073709500000;

    /// <summary>Seconds between forced flushes of the store.</summary>
    public const float m_fSaveLimit = 180f;

    public const float m_fBonusLimit = 120f;
    public const uint m_iBonusMulti = 3;

    public BonusParticle m_cBonusParticle = null!;
    public Cutin m_cCutin = null!;
    public FireworkPatternReward m_aFireWorkList = null!;
    private ulong m_lLap;
    private ulong m_lScore;
    private int m_iFireWorkLevel;

    // A saved level past the patterns of this catalogue (a shortened one, or the built-in one while
    // the content is broken) is played as the last pattern but saved as it was, so fixing the
    // content gives the unlocks back.
    private int _savedLevelBeyondCatalogue;
    private int m_iFireWorkLevelLimit;
    private bool m_bIsAgreeFlag;
    private float m_fTime;

    // Set by the rewarded-advert flow (and by tests directly).
    internal bool m_bIsReward;
    internal bool m_bIsBonus;
    internal float m_fBonusTime;
    private bool m_bIsSound = true;

    public static GameManager? Instance => Singleton<GameManager>.Instance;

    public ulong Score => m_lScore;

    public ulong Lap => m_lLap;

    public static ulong LimitLong => m_lLimitLong;

    /// <summary>The highest unlocked pattern index.</summary>
    public int GetLevel => m_iFireWorkLevel;

    /// <summary>The unlock score of the next locked pattern.</summary>
    public ulong GetNextScore => m_aFireWorkList.UnlockScoreList[m_iFireWorkLevel + 1];

    public static float BonusLimit => m_fBonusLimit;

    public bool isBonus => m_bIsBonus;

    /// <summary>Bonus seconds left.</summary>
    public float BonusTime => m_fBonusLimit - m_fBonusTime;

    public bool isAgree => m_bIsAgreeFlag;

    public bool GetSoundFlag => m_bIsSound;

    public ulong GetUnlockScore(int _id) => m_aFireWorkList.UnlockScoreList[_id];

    /// <summary>Adds the points of one hit: bonus, lap wrap, unlocks with their announcements, saving, HUD.</summary>
    public void AddScore(uint _num, Vector3 _targetPos)
    {
        var num = m_bIsBonus ? _num * m_iBonusMulti : _num;
        var sum = m_lScore + num;
        if (sum > m_lLimitLong)
        {
            m_lLap++;
            m_lScore = sum - m_lLimitLong;
        }
        else
        {
            m_lScore = sum;
        }

        // A score landing exactly on the next threshold opens the pass only with the following hit.
        var levelUp = m_iFireWorkLevel < m_iFireWorkLevelLimit - 1 && m_lLap == 0 && GetNextScore < m_lScore;
        if (levelUp)
        {
            while (m_iFireWorkLevel < m_iFireWorkLevelLimit - 1 && m_lScore >= GetNextScore)
            {
                m_iFireWorkLevel++;
                m_cCutin.AddCutinList(m_iFireWorkLevel, m_iFireWorkLevelLimit);
            }
        }

        SaveScore();
        if (levelUp)
        {
            Engine.Store.Flush();
        }

        AddPointManager.Instance?.CreateAddPointText(num, _targetPos, m_bIsBonus);
        ScoreManager.Instance?.SetScore(m_lLap, m_lScore);
    }

    /// <summary>Forgets the progress; the level and sound switch in memory reach the store with the next save.</summary>
    public void ClearData()
    {
        m_bIsAgreeFlag = false;
        m_lLap = 0;
        m_lScore = 0;
        Engine.Store.DeleteAll();
    }

    protected override void OnCreate()
    {
        Singleton<GameManager>.Claim(this);
        SceneObject.SurviveSceneLoads();
        m_iFireWorkLevelLimit = m_aFireWorkList.FireList.Length;
        LoadScore();
        Engine.Log.Info($"Progress: score {m_lScore.ToString("N0", CultureInfo.InvariantCulture)}, lap {m_lLap}, level {m_iFireWorkLevel}.");
    }

    protected override void OnBeforeFirstFrame()
    {
        ScoreManager.Instance?.Initialization(m_lLap, m_lScore);
        SubscribeToAdverts();
    }

    protected override void OnFixedStep()
    {
        m_fTime += Engine.Time.DeltaTime;
        if (m_fTime > m_fSaveLimit)
        {
            Engine.Store.Flush();
            m_fTime = 0f;
        }

        BonusStep();
    }

    private void LoadScore()
    {
        var problems = new List<string>();
        FindMissingProgress(problems);
        m_bIsAgreeFlag = ReadInt(m_sAgreeKey, m_bIsAgreeFlag ? 1 : 0, problems) > 0;
        m_lLap = ReadCount(m_sLapKey, problems);
        m_lScore = KeepScoreWithinLimit(ReadCount(m_sScoreKey, problems), problems);
        m_iFireWorkLevel = KeepLevelInCatalogue(ReadInt(m_sLevelKey, 0, problems), problems);
        m_bIsSound = ReadInt(m_sSoundKey, m_bIsSound ? 1 : 0, problems) > 0;
        if (problems.Count == 0)
        {
            return;
        }

        // The file as it was is kept where support can find it; the store then holds what the game
        // plays with, so the next start does not find (and copy) the same damage again.
        var copy = Engine.Store.KeepCopy();
        Engine.Log.Error(string.Join(" ", problems) + (copy is null ? string.Empty : $" The saved file is kept as '{copy}'."));
        SaveScore();
    }

    private void SaveScore()
    {
        var store = Engine.Store;
        store.SetInt(m_sAgreeKey, m_bIsAgreeFlag ? 1 : 0);
        store.SetString(m_sLapKey, m_lLap.ToString(CultureInfo.InvariantCulture));
        store.SetString(m_sScoreKey, m_lScore.ToString(CultureInfo.InvariantCulture));
        store.SetInt(m_sLevelKey, Math.Max(m_iFireWorkLevel, _savedLevelBeyondCatalogue));
        store.SetInt(m_sSoundKey, m_bIsSound ? 1 : 0);
    }

    /// <summary>
    /// Every save writes score, lap, level and sound together (the agreement may come alone, before
    /// any play). A file with some of them but not the first three lost those, for example to a
    /// damaged name; reading them as 0 would quietly take the player's progress (after a lap, the
    /// unlocks never come back).
    /// </summary>
    private void FindMissingProgress(List<string> problems)
    {
        var store = Engine.Store;
        string[] progress = [m_sScoreKey, m_sLapKey, m_sLevelKey];
        var missing = progress.Where(key => !store.HasKey(key)).ToArray();
        if (missing.Length > 0 && (missing.Length < progress.Length || store.HasKey(m_sSoundKey)))
        {
            problems.Add($"Saved progress has no {string.Join(" and ", missing.Select(key => $"'{key}'"))} beside the rest of it; {(missing.Length == 1 ? "it reads" : "they read")} as 0.");
        }
    }

    /// <summary>A stored whole number; one saved as text reads as <paramref name="defaultValue"/>.</summary>
    private int ReadInt(string key, int defaultValue, List<string> problems)
    {
        var store = Engine.Store;

        // The store answers the default for a key of the other type; two defaults tell the cases apart.
        if (store.HasKey(key) && store.GetInt(key, 0) != store.GetInt(key, 1))
        {
            problems.Add($"Saved value '{key}' is the text '{Quote.Cut(store.GetString(key, string.Empty))}', not a whole number; it reads as {defaultValue}.");
            return defaultValue;
        }

        return store.GetInt(key, defaultValue);
    }

    /// <summary>A stored count in plain decimal digits; anything else (a sign, separators, overflow, a number instead of text) reads as 0.</summary>
    private ulong ReadCount(string key, List<string> problems)
    {
        var store = Engine.Store;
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
            Engine.Log.Warning($"Saved value '{m_sLevelKey}' is {saved}, past the catalogue's {m_iFireWorkLevelLimit} patterns; it plays as {last} and is saved as {saved}.");
            return last;
        }

        return saved;
    }
}
