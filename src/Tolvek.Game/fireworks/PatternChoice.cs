using Tolvek.Platform.Mathematics;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Which unlocked pattern a burst shows. Each is as likely as the next, unless the player marked
/// favourites or asked for new patterns more often: then those (the two last unlocked, for "new")
/// weigh <see cref="FavouredWeight"/> times as much as the rest. Nothing is allocated: it runs for
/// every burst.
/// </summary>
internal static class PatternChoice
{
    public const int FavouredWeight = 4;

    /// <summary>How many of the last unlocked patterns count as new.</summary>
    public const int NewCount = 2;

    /// <param name="level">The highest unlocked pattern: patterns 0 to it can burst.</param>
    public static int Pick(RandomSource random, FireworkPatternReward.FireItem[] patterns, int level, IReadOnlyList<string> favourites, bool newOften)
    {
        var favoured = 0;
        for (var index = 0; index <= level; index++)
        {
            favoured += IsFavoured(patterns, index, level, favourites, newOften) ? 1 : 0;
        }

        // Nothing favoured, or everything: the plain choice.
        if (favoured == 0 || favoured == level + 1)
        {
            return random.Range(0, level + 1);
        }

        var draw = random.Range(0, level + 1 + (favoured * (FavouredWeight - 1)));
        for (var index = 0; index < level; index++)
        {
            draw -= IsFavoured(patterns, index, level, favourites, newOften) ? FavouredWeight : 1;
            if (draw < 0)
            {
                return index;
            }
        }

        return level;
    }

    private static bool IsFavoured(FireworkPatternReward.FireItem[] patterns, int index, int level, IReadOnlyList<string> favourites, bool newOften)
    {
        if (newOften && level > 0 && index > level - NewCount)
        {
            return true;
        }

        if (index >= patterns.Length)
        {
            return false;
        }

        for (var i = 0; i < favourites.Count; i++)
        {
            if (string.Equals(favourites[i], patterns[index].Name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
