namespace Tolvek.Game.Play;

/// <summary>The numbers play runs by and the names its progress is stored under.</summary>
public static class PlayRules
{
    public const string AgreeKey = "Agree_Flag";
    public const string ScoreKey = "FireWork_Score";
    public const string LapKey = "FireWork_Lap";
    public const string LevelKey = "FireWork_Level";
    public const string SoundKey = "FireWork_Sound_Flag";

    /// <summary>Set once the first-start hint has done its work (a good hit); a reset forgets it with the rest.</summary>
    public const string HintKey = "Hint_Done_Flag";

    /// <summary>Points of a hit (before a bonus) that count as a good one: a shell caught near its top.</summary>
    public const uint GoodHit = 50;

    /// <summary>2^64 − 51616: past it the score starts a new lap.</summary>
    public const ulong LimitLong = 18446744073709500000;

    /// <summary>Seconds between forced flushes of the store.</summary>
    public const float SaveLimit = 180f;

    public const float BonusLimit = 120f;
    public const uint BonusMulti = 3;
}
