/*
 * Checks a catalogue and reports the first broken rule as a message, with null meaning that it
 * passed. FindProblem compares the list lengths, then walks the patterns in order and puts the
 * index and name in front of whatever is wrong with one. PatternProblem checks the data that the
 * pattern's type draws with, then hands over to TemplateProblem for the burst template.
 */
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>The rules every catalogue keeps, because the score logic, the list and the bursts rely on them.</summary>
internal static class CatalogueValidator
{
    /// <summary>The first rule the catalogue breaks, naming the entry, or null when it keeps them all.</summary>
    public static string? FindProblem(FireworkPatternReward catalogue)
    {
        var patterns = catalogue.FireList;
        if (patterns.Length == 0)
        {
            return "there are no patterns";
        }

        var scores = catalogue.UnlockScoreList;
        // Must come before the loop, which reads a score for each pattern by index. Surplus scores
        // pass and are not compared.
        if (scores.Count < patterns.Length)
        {
            return $"the unlock list has {scores.Count} scores for {patterns.Length} patterns";
        }

        for (var i = 0; i < patterns.Length; i++)
        {
            // PatternProblem runs only when the score rule yields null. Scores 0, 50, 50 fail at
            // pattern 2, since an equal score does not rise; pattern 0 has nothing to compare
            // with.
            var problem = (i > 0 && scores[i] <= scores[i - 1] ? $"unlock score {scores[i]} does not rise above the previous pattern's {scores[i - 1]}" : null)
                ?? PatternProblem(patterns[i], catalogue.ColorList.Length);
            if (problem is not null)
            {
                return $"pattern {i} '{patterns[i].Name}': {problem}";
            }
        }

        return null;
    }

    private static string? PatternProblem(FireworkPatternReward.FireItem item, int colourSets)
    {
        if (item.Type == FireworkPatternReward.PsType.Image)
        {
            if (item.ImageFire is not { } image)
            {
                return "an image pattern needs an image firework";
            }

            // Arrays longer than Count pass, and so does a Count of 0.
            if (image.Count < 0 || image.Vec.Length < image.Count || image.Col.Length < image.Count)
            {
                return $"image '{image.Name}' has {image.Vec.Length} directions and {image.Col.Length} colours for {image.Count} stars";
            }
        }
        else if (item.ColorPatternID < 0 || item.ColorPatternID >= colourSets)
        {
            return $"colour set {item.ColorPatternID} does not exist (there are {colourSets})";
        }

        return TemplateProblem(item);
    }

    private static string? TemplateProblem(FireworkPatternReward.FireItem item)
    {
        if (item.FirePrefab is not { } template)
        {
            return "no burst template";
        }

        if (template.Get<ParticleSystem>() is null)
        {
            return $"template '{template.Name}' has no particle system";
        }

        var image = item.Type == FireworkPatternReward.PsType.Image;
        // The cast gives both branches a common type, so one null test covers either builder.
        var builder = image ? template.Get<subFireImage>() as Component : template.Get<subFireDef>();
        return builder is null
            ? $"template '{template.Name}' has no {(image ? nameof(subFireImage) : nameof(subFireDef))}, which {(image ? "an image" : "a colour-set")} pattern needs"
            : null;
    }
}
