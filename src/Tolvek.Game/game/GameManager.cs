using System.Globalization;
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Hud;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.GameLoop;

/// <summary>
/// The player's progress and the game-wide flags: score with its laps, the unlock level, the bonus
/// state and the saved settings. The one road by which points enter the game is <see cref="AddScore"/>.
/// It outlives scene loads; each job is a small class of its own (progress, saving, bonus clock,
/// agreement, sound switch, scene binding), and this component is where the scene and the engine meet them.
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

    // Set in the scene; let go when that scene ends (see PlaySceneBinding).
    public BonusParticle? m_cBonusParticle;
    public Cutin? m_cCutin;
    public FireworkPatternReward m_aFireWorkList = null!;

    private readonly PlayerProgress _progress = new();
    private readonly SavedProgress _saved = new();
    private readonly TermsAgreement _agreement = new();
    private readonly SoundSwitch _sound = new();
    private readonly PlaySceneBinding _playScene;

    public GameManager() => _playScene = new PlaySceneBinding(this);

    public static GameManager? Instance => Singleton<GameManager>.Instance;

    public ulong Score => _progress.Score;

    public ulong Lap => _progress.Lap;

    public static ulong LimitLong => m_lLimitLong;

    /// <summary>The highest unlocked pattern index.</summary>
    public int GetLevel => _progress.Level;

    /// <summary>The unlock score of the next locked pattern.</summary>
    public ulong GetNextScore => _progress.NextScore(m_aFireWorkList);

    public static float BonusLimit => m_fBonusLimit;

    public bool isBonus => Bonus.IsRunning;

    /// <summary>Bonus seconds left.</summary>
    public float BonusTime => Bonus.SecondsLeft;

    public bool isAgree => _agreement.IsAgreed;

    public bool GetSoundFlag => _sound.IsOn;

    /// <summary>Play has run in an earlier main scene of this run (the player went to the pattern viewer and came back).</summary>
    public bool HasPlayedThisRun => _playScene.HasPlayed;

    /// <summary>The bonus period's state (tests set it directly).</summary>
    internal BonusClock Bonus { get; } = new();

    public ulong GetUnlockScore(int _id) => m_aFireWorkList.UnlockScoreList[_id];

    /// <summary>Adds the points of one hit: bonus, lap wrap, unlocks with their announcements, saving, HUD.</summary>
    public void AddScore(uint _num, Vector3 _targetPos)
    {
        var num = Bonus.Points(_num);
        var levelUp = _progress.Add(num, m_aFireWorkList, m_cCutin);
        SaveScore();
        if (levelUp)
        {
            Engine.Store.Flush();
        }

        AddPointManager.Instance?.CreateAddPointText(num, _targetPos, isBonus);
        ScoreManager.Instance?.SetScore(Lap, Score);
    }

    /// <summary>Forgets the progress; the level and sound switch in memory reach the store with the next save.</summary>
    public void ClearData()
    {
        _agreement.IsAgreed = false;
        _progress.ForgetScore();
        Engine.Store.EraseAll();
    }

    protected override void OnCreate()
    {
        // The first game manager plays with its own scene; one made by a later main scene hands that
        // scene over to it before it goes.
        var player = Singleton<GameManager>.Claim(this) ? this : Engine.Singletons.Find<GameManager>()!;
        player._playScene.Bind(SceneObject.Scene, m_cCutin, m_cBonusParticle);
        SceneObject.SurviveSceneLoads();
        _progress.UseCatalogue(m_aFireWorkList);
        LoadScore();
        Engine.Log.Info($"Progress: score {Score.ToString("N0", CultureInfo.InvariantCulture)}, lap {Lap}, level {GetLevel}.");
    }

    protected override void OnBeforeFirstFrame()
    {
        ScoreManager.Instance?.Initialization(Lap, Score);
        SubscribeToAdverts();
    }

    protected override void OnFixedStep()
    {
        if (_saved.FlushDue(Engine.Time.DeltaTime))
        {
            Engine.Store.Flush();
        }

        // The bonus clock waits while the player is out of the main scene (in the pattern viewer).
        if (_playScene.IsBound)
        {
            BonusStep();
        }
    }

    protected override void OnSceneOpened(Scene scene) => _playScene.Opened(scene);

    protected override void OnSceneClosing(Scene scene) => _playScene.Closing(scene);

    private void LoadScore() => SavedProgress.Load(Engine.Store, Engine.Log, _progress, _agreement, _sound);

    private void SaveScore() => SavedProgress.Save(Engine.Store, _progress, _agreement.IsAgreed, _sound.IsOn);
}
