/*
 * Checks how GameManager turns hits into score, laps, levels and saved values. Each test starts
 * from a saved state through ProgressScene, sends one or two hits and reads the results from the
 * manager, the pop-ups, the score display, the cut-in and the store. The rows sit on both sides of
 * the limits, since the exact boundary values are what matters.
 */
using System.Globalization;
using Tolvek.Game.GameLoop;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.GameLoop;

public sealed class ScoreTests
{
    private const ulong Limit = GameManager.m_lLimitLong;

    /// <summary>
    /// Passing the limit takes the limit off and adds a lap: Limit - 10 plus 30 leaves 20, and
    /// Limit - 50 plus a tripled 100 leaves 250. Landing exactly on the limit stays in the old lap,
    /// and one more point gives 1 in the next.
    /// </summary>
    [Theory]
    [InlineData(0ul, 0ul, false, 100u, 0ul, 100ul, 100u)]
    [InlineData(0ul, 0ul, true, 100u, 0ul, 300ul, 300u)]
    [InlineData(500ul, 0ul, false, 0u, 0ul, 500ul, 0u)]
    [InlineData(Limit - 10, 0ul, false, 30u, 1ul, 20ul, 30u)]
    [InlineData(Limit - 100, 0ul, false, 100u, 0ul, Limit, 100u)]
    [InlineData(Limit, 0ul, false, 1u, 1ul, 1ul, 1u)]
    [InlineData(Limit - 50, 7ul, true, 100u, 8ul, 250ul, 300u)]
    public void A_hit_adds_its_points_tripled_in_a_bonus_and_wraps_into_a_new_lap_past_the_limit(
        ulong score, ulong lap, bool bonus, uint points, ulong expectedLap, ulong expectedScore, uint shown)
    {
        // The second pattern's unlock score is out of reach, so no level change mixes with the
        // score.
        var progress = ProgressScene.Create([0, ulong.MaxValue], ProgressScene.Saved(score, lap));
        if (bonus)
        {
            // The bonus is entered by the reward being earned and the advert then closing.
            progress.Game.Play.RewardEarned();
            progress.Game.Play.AdvertClosed();
        }

        progress.Hit(points);

        Assert.Equal((expectedLap, expectedScore), (progress.Game.Lap, progress.Game.Score));
        Assert.Equal(shown, progress.PopUps.Last!.Value.Point);
        Assert.Equal(bonus, progress.PopUps.Last!.Value.Bonus);
        Assert.Equal(expectedScore, progress.Display.TargetScore);
        Assert.Equal(expectedLap != lap, progress.Display.LapPending);
        Assert.Equal(expectedScore.ToString(CultureInfo.InvariantCulture), progress.Store.GetString(GameManager.m_sScoreKey, ""));
    }

    /// <summary>
    /// An unlock score has to be exceeded: 1900 plus 100 stops at 2000 and unlocks nothing, while
    /// 2000 plus 1 unlocks P3. One hit can pass several, as 400 plus 300 passes 500 and 600.
    /// Nothing unlocks at the last level or from lap 1 on.
    /// </summary>
    [Theory]
    [InlineData(0ul, 0, 0ul, 100u, 0, "")]
    [InlineData(450ul, 0, 0ul, 100u, 1, "P1")]
    [InlineData(400ul, 0, 0ul, 300u, 2, "P1 P2")]
    [InlineData(0ul, 0, 0ul, 2200u, 4, "P1 P2 P3 P4")]
    [InlineData(1900ul, 2, 0ul, 100u, 2, "")]
    [InlineData(2000ul, 2, 0ul, 1u, 3, "P3")]
    [InlineData(9000ul, 4, 0ul, 100u, 4, "")]
    [InlineData(9000ul, 0, 1ul, 100u, 0, "")]
    public void Passing_unlock_scores_raises_the_level_with_one_announcement_each_and_saves_at_once(
        ulong score, int level, ulong lap, uint points, int expectedLevel, string announced)
    {
        var progress = ProgressScene.Create([0, 500, 600, 2000, 2100], ProgressScene.Saved(score, lap, level));

        progress.Hit(points);

        Assert.Equal(expectedLevel, progress.Game.GetLevel);
        Assert.Equal(announced, string.Join(' ', progress.Cutin.NameList));
        // Several levels gained by one hit share a single flush, and a hit that gains none causes
        // no flush.
        Assert.Equal(announced.Length > 0 ? 1 : 0, progress.Store.FlushCount);
    }

    [Fact]
    public void A_score_landing_exactly_on_the_next_unlock_score_unlocks_with_the_following_hit()
    {
        var progress = ProgressScene.Create([0, 1000, 5000], ProgressScene.Saved(900));

        progress.Hit(100);
        Assert.Equal(0, progress.Game.GetLevel);
        progress.Hit(1);

        Assert.Equal(1, progress.Game.GetLevel);
        Assert.Equal(["P1"], progress.Cutin.NameList);
    }
}
