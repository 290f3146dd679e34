/*
 * Checks what a game manager takes from the key-value store when it is created, and what it writes
 * back. The callback given to ProgressScene.Create fills the store first, so a test can compare
 * the game's values and the log straight after creation. A write back needs progress.Hit, since
 * that is the call that saves score, lap, level and flags. Saving and flushing are separate steps:
 * the string and int checks read the store itself, while FlushCount tells when it was flushed.
 */
using System.Globalization;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.GameLoop;

public sealed class SavedProgressTests
{
    /// <summary>
    /// Three patterns make 2 the highest playable level, and the level cases below depend on it.
    /// The gap up to 500 leaves room for small hits that unlock nothing.
    /// </summary>
    private static readonly ulong[] s_threePatterns = [0, 500, 600];

    [Fact]
    public void A_new_player_starts_with_nothing_agreed_no_score_and_the_sound_on()
    {
        var progress = ProgressScene.Create(s_threePatterns);

        Assert.Equal((false, 0ul, 0ul, 0, true), (progress.Game.isAgree, progress.Game.Score, progress.Game.Lap, progress.Game.GetLevel, progress.Game.GetSoundFlag));
        Assert.DoesNotContain(progress.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The large score lies above long.MaxValue and has more digits than a double can hold, so a
    /// detour through either type would change it. The second case shows that the lap may fill the
    /// whole ulong range, unlike the score, which has a limit.
    /// </summary>
    [Theory]
    [InlineData(18446744073709500000ul, 0ul)]
    [InlineData(18446744073709500000ul, 18446744073709551615ul)]
    [InlineData(1234567ul, 3ul)]
    public void Score_and_lap_read_back_exactly_as_they_were_saved(ulong score, ulong lap)
    {
        var progress = ProgressScene.Create(s_threePatterns, ProgressScene.Saved(score, lap, level: 2));
        Assert.Equal((score, lap), (progress.Game.Score, progress.Game.Lap));

        // A hit worth zero points still saves, so the stored text can be compared with the values
        // that were loaded.
        progress.Hit(0);

        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), progress.Store.GetString(GameManager.m_sScoreKey, ""));
        Assert.Equal(lap.ToString(CultureInfo.InvariantCulture), progress.Store.GetString(GameManager.m_sLapKey, ""));
    }

    /// <summary>
    /// Signs, spaces and group separators are refused although a lenient number parser would take
    /// them. 18446744073709551616 is two to the 64th, one more than a ulong can hold, so it counts
    /// as unreadable and is not cut down to the limit.
    /// </summary>
    [Theory]
    [InlineData(GameManager.m_sScoreKey, "abc")]
    [InlineData(GameManager.m_sScoreKey, "")]
    [InlineData(GameManager.m_sScoreKey, "-5")]
    [InlineData(GameManager.m_sScoreKey, "+5")]
    [InlineData(GameManager.m_sScoreKey, " 12")]
    [InlineData(GameManager.m_sScoreKey, "1,234")]
    [InlineData(GameManager.m_sScoreKey, "12.5")]
    [InlineData(GameManager.m_sScoreKey, "18446744073709551616")]
    [InlineData(GameManager.m_sLapKey, "one")]
    [InlineData(GameManager.m_sLapKey, "99999999999999999999999")]
    public void A_saved_count_that_is_not_plain_decimal_digits_reads_as_zero_with_an_error_naming_its_key(string key, string stored)
    {
        var progress = ProgressScene.Create(s_threePatterns, store =>
        {
            // The good values go in first and the broken one replaces one of them; in the other
            // order the broken text would be overwritten.
            ProgressScene.Saved(score: 700, lap: 2)(store);
            store.SetString(key, stored);
        });

        // A broken count must not take the other one with it: a bad score gives 0 and lap 2, a bad
        // lap gives score 700 and 0.
        var (expectedScore, expectedLap) = key == GameManager.m_sScoreKey ? (0ul, 2ul) : (700ul, 0ul);
        Assert.Equal((expectedScore, expectedLap), (progress.Game.Score, progress.Game.Lap));
        var error = Assert.Single(progress.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(key, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_saved_score_above_the_limit_reads_as_the_limit_so_the_next_hit_cannot_wrap_past_two_to_the_64()
    {
        // ulong.MaxValue is still valid digits, so it passes the parser and only the limit can
        // bring it down.
        var progress = ProgressScene.Create(s_threePatterns, ProgressScene.Saved(score: ulong.MaxValue, lap: 0));

        Assert.Equal(GameManager.LimitLong, progress.Game.Score);
        var error = Assert.Single(progress.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(GameManager.m_sScoreKey, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// With levels 0 to 2, a stored 3 plays as 2 with a warning but is saved as 3 again. A stored
    /// -3 is an error, and 0 replaces it for play and for saving. The levels 0 and 2 at the ends
    /// bring no report.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 0, LogLevel.Error)]
    [InlineData(3, 2, 3, LogLevel.Warning)]
    [InlineData(int.MaxValue, 2, int.MaxValue, LogLevel.Warning)]
    [InlineData(2, 2, 2, null)]
    [InlineData(0, 0, 0, null)]
    public void A_saved_level_outside_the_catalogue_plays_inside_it_and_one_past_it_is_kept(int stored, int plays, int saved, LogLevel? reported)
    {
        var progress = ProgressScene.Create(s_threePatterns, ProgressScene.Saved(score: 0, level: stored));

        // A burst never asks for a pattern that is not there...
        Assert.Equal(plays, progress.Game.GetLevel);
        var problems = progress.Log.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
        // A report counts when it is the sole entry of warning level or above and names the level
        // key, so a case that expects one also fails on a second entry.
        Assert.Equal(reported, problems.Count == 1 && problems[0].Message.Contains(GameManager.m_sLevelKey, StringComparison.Ordinal) ? problems[0].Level : null);

        // ...but a shortened or built-in catalogue must not take the unlocks away for good.
        progress.Hit(0);
        Assert.Equal(saved, progress.Store.GetInt(GameManager.m_sLevelKey, -1));
    }

    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(5, 1, true, true)]
    [InlineData(0, 7, false, true)]
    [InlineData(-1, -1, false, false)]
    public void Any_saved_flag_above_zero_means_on(int agree, int sound, bool agreed, bool soundOn)
    {
        var progress = ProgressScene.Create(s_threePatterns, store =>
        {
            store.SetInt(GameManager.m_sAgreeKey, agree);
            store.SetInt(GameManager.m_sSoundKey, sound);
        });

        Assert.Equal((agreed, soundOn), (progress.Game.isAgree, progress.Game.GetSoundFlag));
    }

    [Fact]
    public void An_ordinary_hit_reaches_the_disk_with_the_flush_every_180_seconds()
    {
        var progress = ProgressScene.Create(s_threePatterns);
        // 100 points stay below the unlock score of 500; an unlock would flush at once and spoil
        // the count.
        progress.Hit(100);
        Assert.Equal(0, progress.Store.FlushCount);

        // At 0.02 seconds a frame, 180 seconds are 9000 frames. 8950 frames stop one second short,
        // the next 100 cross the mark, and 9000 more cross it a second time.
        progress.Host.RunFrames(8950);
        Assert.Equal(0, progress.Store.FlushCount);
        progress.Host.RunFrames(100);
        Assert.Equal(1, progress.Store.FlushCount);
        progress.Host.RunFrames(9000);
        Assert.Equal(2, progress.Store.FlushCount);
    }

    [Fact]
    public void Clearing_the_data_forgets_score_lap_and_agreement_but_the_next_save_keeps_level_and_sound()
    {
        var progress = ProgressScene.Create(s_threePatterns, store =>
        {
            ProgressScene.Saved(score: 900, lap: 4, level: 2)(store);
            store.SetInt(GameManager.m_sAgreeKey, 1);
            store.SetInt(GameManager.m_sSoundKey, 0);
        });

        progress.Game.ClearData();
        Assert.False(progress.Store.IsStored(GameManager.m_sScoreKey));
        // 40 points are far below the 600 of pattern 2, so a level of 2 in the store must come
        // from the kept level and not from the new score.
        progress.Hit(40);

        var store = progress.Store;
        // The agreement reads 0 and not the fallback of -1, which shows that the save wrote the
        // cleared flag back.
        Assert.Equal(
            ("40", "0", 0, 2, 0),
            (store.GetString(GameManager.m_sScoreKey, ""), store.GetString(GameManager.m_sLapKey, ""), store.GetInt(GameManager.m_sAgreeKey, -1), store.GetInt(GameManager.m_sLevelKey, -1), store.GetInt(GameManager.m_sSoundKey, -1)));
    }
}
