/*
 * Checks how PatternChoice.Pick shares out its draws. One test runs it beside a plain Range call
 * on an equally seeded source; the other counts 40,000 seeded draws per row and compares each
 * pattern's share with its expected weight.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Game.Fireworks;

/// <summary>Which unlocked pattern bursts: the plain even choice unless favourites or new patterns are asked for.</summary>
public sealed class PatternChoiceTests
{
    private const int Draws = 40_000;

    private static readonly FireworkPatternReward.FireItem[] s_patterns =
        [.. new[] { "Golden Peony", "Crimson Chrysanthemum", "Ice Ring", "Heart", "Sakura Peony" }.Select(n => new FireworkPatternReward.FireItem { Name = n })];

    [Fact]
    public void With_nothing_favoured_it_draws_exactly_as_the_plain_choice_does()
    {
        var plain = new RandomSource(11);
        var chosen = new RandomSource(11);
        for (var i = 0; i < 500; i++)
        {
            // Both sources start from seed 11, so one extra or missing draw inside Pick would put
            // the sequences out of step. Level 3 unlocks indices 0 to 3.
            Assert.Equal(plain.Range(0, 4), PatternChoice.Pick(chosen, s_patterns, 3, [], newOften: false));
        }
    }

    [Theory]
    // level, favourites, new often, the patterns drawn four times as often
    [InlineData(4, "Heart", false, new[] { 3 })]
    [InlineData(4, "", true, new[] { 3, 4 })]
    [InlineData(4, "Golden Peony,Sakura Peony", true, new[] { 0, 3, 4 })]
    [InlineData(2, "Heart", false, new int[0])]
    [InlineData(1, "Golden Peony,Crimson Chrysanthemum", false, new int[0])]
    public void Favoured_patterns_are_drawn_four_times_as_often_as_the_others(int level, string favourites, bool newOften, int[] favoured)
    {
        var random = new RandomSource(5);
        var counts = new int[level + 1];
        var marked = favourites.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < Draws; i++)
        {
            counts[PatternChoice.Pick(random, s_patterns, level, marked, newOften)]++;
        }

        // At level 4 with only Heart favoured, weights of 1, 1, 1, 4, 1 sum to 8, so Heart expects
        // 20,000 draws and the others 5,000 each, within 7 percent.
        var weights = Enumerable.Range(0, level + 1).Select(i => favoured.Contains(i) ? PatternChoice.FavouredWeight : 1).ToArray();
        for (var i = 0; i <= level; i++)
        {
            var expected = (double)Draws * weights[i] / weights.Sum();
            Assert.InRange(counts[i], expected * 0.93, expected * 1.07);
        }
    }
}
