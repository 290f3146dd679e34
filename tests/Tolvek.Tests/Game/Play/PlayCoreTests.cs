/*
 * Checks the rules of play on a PlayRecord, which bundles the core, a store that counts its
 * flushes and a listener that notes each event as a line in Heard. Score lines read "+points →
 * lap/score". Most tests compare the whole list, so the order of events and the absence of others
 * count too. Time passes only through StepBonus and StepFlushClock.
 */
using System.Numerics;
using Tolvek.Game.Play;

namespace Tolvek.Tests.Game.Play;

public sealed class PlayCoreTests
{
    /// <summary>
    /// Score thresholds in rising order, one for each pattern; the first is zero.
    /// </summary>
    private static readonly ulong[] s_fourPatterns = [0, 100, 200, 300];

    /// <summary>
    /// In the second case 100 + 100 passes the threshold of 100 but only lands on 200, so the third
    /// pattern stays locked. A record opened at 150 has announced nothing yet, so its first hit
    /// tells both unlocks. Without an unlock there is no "saved".
    /// </summary>
    [Theory]
    // Landing exactly on a threshold unlocks nothing yet; the next hit opens the pass, which unlocks every threshold reached.
    [InlineData(0UL, 100U, new[] { "+100 → 0/100" })]
    [InlineData(100UL, 100U, new[] { "unlocked 1 of 4", "unlocked 2 of 4", "+100 → 0/200", "saved" })]
    [InlineData(150UL, 1U, new[] { "unlocked 1 of 4", "+1 → 0/151", "saved" })]
    public void A_hit_tells_unlocks_then_the_score_then_the_save_to_disk(ulong score, uint points, string[] heard)
    {
        var play = new PlayRecord(s_fourPatterns, score);

        play.Core.Hit(points, Vector3.Zero);

        Assert.Equal(heard, play.Heard);
    }

    [Theory]
    [InlineData(0UL, new[] { "lap 1", "+100 → 1/50", "+100 → 1/150" })]
    // The last lap there can be stays the last, never wrapping to a lap 0 that would read as a reset.
    [InlineData(ulong.MaxValue, new[] { "+100 → 18446744073709551615/50", "+100 → 18446744073709551615/150" })]
    public void A_hit_past_the_limit_starts_a_lap_and_unlocks_nothing_more(ulong lap, string[] heard)
    {
        // Fifty short of the limit, so a hit of 100 carries 50 into the new lap.
        var play = new PlayRecord(s_fourPatterns, PlayRules.LimitLong - 50, lap);

        play.Core.Hit(100, Vector3.Zero);
        play.Core.Hit(100, Vector3.Zero);

        Assert.Equal(heard, play.Heard);
        // Still zero although 150 is past the second threshold.
        Assert.Equal(0, play.Core.Level);
    }

    [Fact]
    public void A_watched_advert_starts_a_bonus_that_triples_hits_and_ends_past_its_length()
    {
        var play = new PlayRecord(s_fourPatterns);
        play.Core.AwaitReward();
        // Closed without a reward earned, so no bonus may start.
        play.Core.AdvertClosed();
        Assert.Empty(play.Heard);

        play.Core.AwaitReward();
        play.Core.RewardEarned();
        play.Core.AdvertClosed();
        play.Core.Hit(10, Vector3.Zero);
        // 240 steps of 0.5 make 120 seconds, at which the bonus still runs; the next half second
        // ends it.
        for (var step = 0; step < 240; step++)
        {
            play.Core.StepBonus(0.5f);
        }

        Assert.Equal(["bonus started", "+30 bonus → 0/30"], play.Heard);
        play.Core.StepBonus(0.5f);
        play.Core.Hit(10, Vector3.Zero);
        Assert.Equal(["bonus started", "+30 bonus → 0/30", "bonus ended", "+10 → 0/40"], play.Heard);
    }

    [Fact]
    public void Progress_reaches_the_store_on_every_hit_and_the_disk_on_level_ups_pauses_agreement_and_every_180_seconds()
    {
        var play = new PlayRecord(s_fourPatterns);

        play.Core.Hit(50, Vector3.Zero);
        Assert.Equal(("50", 0), (play.Store.GetString(PlayRules.ScoreKey, ""), play.Store.FlushCount));

        // Reaching the limit exactly does not flush; the clock has to pass it.
        play.Core.StepFlushClock(PlayRules.SaveLimit);
        Assert.Equal(0, play.Store.FlushCount);
        play.Core.StepFlushClock(0.02f);
        Assert.Equal(1, play.Store.FlushCount);

        // 50 + 100 passes the threshold of 100, and that level-up brings the flush.
        play.Core.Hit(100, Vector3.Zero);
        Assert.Equal(2, play.Store.FlushCount);

        // The two calls together make one flush.
        play.Core.ToggleSound();
        play.Core.SaveNow();
        Assert.Equal((3, 0), (play.Store.FlushCount, play.Store.GetInt(PlayRules.SoundKey, 1)));

        play.Core.Agree();
        Assert.Equal((4, 1), (play.Store.FlushCount, play.Store.GetInt(PlayRules.AgreeKey, 0)));
        Assert.Equal(4, play.Heard.Count(e => e == "saved"));
    }

    [Fact]
    public void A_flush_the_disk_refuses_is_told_with_the_problem()
    {
        var play = new PlayRecord(s_fourPatterns);
        // While this text is set, a flush reports failure and carries it along.
        play.Store.SaveProblem = "the disk is full";

        play.Core.SaveNow();
        play.Store.SaveProblem = null;
        play.Core.Flush();

        Assert.Equal(["save failed: the disk is full", "saved"], play.Heard);
    }

    [Fact]
    public void Clearing_forgets_score_lap_and_agreement_and_says_so()
    {
        var play = new PlayRecord(s_fourPatterns, 250, lap: 2);
        play.Core.Agree();
        // Drops the "saved" that agreeing caused.
        play.Heard.Clear();

        play.Core.ClearData();

        Assert.Equal(["cleared 0/0"], play.Heard);
        Assert.False(play.Core.IsAgreed);
        Assert.False(play.Store.IsStored(PlayRules.AgreeKey));
    }

    [Fact]
    public void A_listener_that_starts_following_is_told_how_play_stands()
    {
        var play = new PlayRecord(s_fourPatterns, 70, lap: 1);
        play.Core.ToggleSound();
        play.Core.RewardEarned();
        play.Core.AdvertClosed();
        // The record heard these changes live, so its list is emptied before the catch-up is
        // checked.
        play.Heard.Clear();

        play.Core.CatchUp(play);

        Assert.Equal(["shown 1/70", "sound off", "bonus started"], play.Heard);
    }

    [Fact]
    public void A_listener_that_lets_go_hears_nothing_more()
    {
        var play = new PlayRecord(s_fourPatterns);

        play.Core.Unsubscribe(play);
        play.Core.Hit(10, Vector3.Zero);

        Assert.Empty(play.Heard);
    }
}
