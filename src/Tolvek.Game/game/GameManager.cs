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

    private void SaveScore()
    {
        var store = Engine.Store;
        store.SetInt(m_sAgreeKey, m_bIsAgreeFlag ? 1 : 0);
        store.SetString(m_sLapKey, m_lLap.ToString(CultureInfo.InvariantCulture));
        store.SetString(m_sScoreKey, m_lScore.ToString(CultureInfo.InvariantCulture));
        store.SetInt(m_sLevelKey, Math.Max(m_iFireWorkLevel, _savedLevelBeyondCatalogue));
        store.SetInt(m_sSoundKey, m_bIsSound ? 1 : 0);
    }
}
