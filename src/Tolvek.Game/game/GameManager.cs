using System.Globalization;
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Hud;
using Tolvek.Game.Play;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.GameLoop;

/// <summary>
/// The main scene's door to play: the names the rest of the game knows (score, level, bonus,
/// agreement, sound, the keys and limits) over the run's play core, which outlives this scene.
/// It hands the scene's cut-in and bonus sparkle to the core, runs the bonus clock while the scene
/// is open, and connects the rewarded advert to the bonus.
/// </summary>
public sealed partial class GameManager : Component
{
    // Paths on the web host (m_sWebHost), which is a setting.
    public const string _PRIVACY_POLICY_URL = "/app/tolvek/Privacy_policy.html";
    public const string _TEAMS_OF_USE_URL = "/app/tolvek/Terms_of_Service.html";
    public const string _LICENSE_OF_USE_URL = "/app/tolvek/License.html";

    public const string m_sAgreeKey = PlayRules.AgreeKey;
    public const string m_sScoreKey = PlayRules.ScoreKey;
    public const string m_sLapKey = PlayRules.LapKey;
    public const string m_sLevelKey = PlayRules.LevelKey;
    public const string m_sSoundKey = PlayRules.SoundKey;

    /// <summary>2^64 − 51616: past it the score starts a new lap.</summary>
    public const ulong m_lLimitLong = PlayRules.LimitLong;

    /// <summary>Seconds between forced flushes of the store.</summary>
    public const float m_fSaveLimit = PlayRules.SaveLimit;

    public const float m_fBonusLimit = PlayRules.BonusLimit;
    public const uint m_iBonusMulti = PlayRules.BonusMulti;

    // Set in the scene; they follow the core for as long as the scene lives.
    public BonusParticle? m_cBonusParticle;
    public Cutin? m_cCutin;
    public FireworkPatternReward m_aFireWorkList = null!;

    private PlayCore _play = null!;

    public static GameManager? Instance => Singleton<GameManager>.Instance;

    public ulong Score => _play.Score;

    public ulong Lap => _play.Lap;

    public static ulong LimitLong => m_lLimitLong;

    /// <summary>The highest unlocked pattern index.</summary>
    public int GetLevel => _play.Level;

    /// <summary>The unlock score of the next locked pattern.</summary>
    public ulong GetNextScore => _play.NextScore;

    public static float BonusLimit => m_fBonusLimit;

    public bool isBonus => _play.IsBonus;

    /// <summary>Bonus seconds left.</summary>
    public float BonusTime => _play.BonusSecondsLeft;

    public bool isAgree => _play.IsAgreed;

    public bool GetSoundFlag => _play.SoundOn;

    /// <summary>The run's play core, which this scene's components are handed.</summary>
    internal PlayCore Play => _play;

    public ulong GetUnlockScore(int _id) => _play.UnlockScore(_id);

    /// <summary>Adds the points of one hit: bonus, lap wrap, unlocks, saving; the views hear of it from the core.</summary>
    public void AddScore(uint _num, Vector3 _targetPos) => _play.Hit(_num, _targetPos);

    /// <summary>Forgets the progress; the level and sound switch in memory reach the store with the next save.</summary>
    public void ClearData() => _play.ClearData();

    /// <summary>Flips the sound switch; it reaches the store with the next save.</summary>
    public void PushSoundIcon() => _play.ToggleSound();

    protected override void OnCreate()
    {
        Singleton<GameManager>.Claim(this);
        _play = Engine.GetSystem<PlayRun>().Open(m_aFireWorkList.UnlockScoreList, m_aFireWorkList.FireList.Length);
        if (m_cCutin is not null)
        {
            _play.Follow(m_cCutin);
        }

        if (m_cBonusParticle is not null)
        {
            _play.Follow(m_cBonusParticle);
        }

        Engine.Log.Info($"Progress: score {Score.ToString("N0", CultureInfo.InvariantCulture)}, lap {Lap}, level {GetLevel}.");
    }

    protected override void OnBeforeFirstFrame() => SubscribeToAdverts();

    // The bonus clock goes by the play of this scene: it waits while the player is in the pattern viewer.
    protected override void OnFixedStep() => _play.StepBonus(Engine.Time.DeltaTime);
}
