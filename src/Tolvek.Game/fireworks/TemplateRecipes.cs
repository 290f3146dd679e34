using Tolvek.Platform.Hosting;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// What content/templates/ says, read and checked but not yet built into scene objects: the listed
/// names in list order (colour templates first), their start-speed factors and recipes. Reading needs
/// no scene, so the first catalogue load can take a read started on the thread pool as the window opens.
/// </summary>
internal sealed class TemplateRecipes
{
    // Reads started before the first catalogue load, by content root.
    private static readonly HeadStart<TemplateRecipes> s_reads = new(Read);

    private TemplateRecipes(string[] colourNames, string[] imageNames, convert factors, BurstRecipe[] recipes)
    {
        ColourNames = colourNames;
        ImageNames = imageNames;
        Factors = factors;
        Recipes = recipes;
    }

    public string[] ColourNames { get; }

    public string[] ImageNames { get; }

    /// <summary>One factor per template, each above 0, in list order.</summary>
    public convert Factors { get; }

    /// <summary>In list order, each with the builder its list needs.</summary>
    public BurstRecipe[] Recipes { get; }

    public IEnumerable<string> Names => ColourNames.Concat(ImageNames);

    /// <summary>The read started for <paramref name="contentRoot"/> (the one already started, if any).</summary>
    public static Task<TemplateRecipes> StartReading(string contentRoot) => s_reads.Start(contentRoot);

    /// <summary>The read started for <paramref name="contentRoot"/>, waited for (its fault rethrown), or a read now.</summary>
    public static TemplateRecipes Take(string contentRoot) => s_reads.Take(contentRoot);

    private static TemplateRecipes Read(string contentRoot)
    {
        var folder = TemplateLibrary.Folder;
        var listPlace = JsonPlace.Top($"{folder}/templates.json");
        using var list = JsonRead.Parse(Path.Combine(contentRoot, "templates", "templates.json"), listPlace);
        var root = JsonRead.Object(list.RootElement, listPlace, nameof(ParticlePattern.DefParticle), nameof(ParticlePattern.ImageParticle), nameof(convert.m_f));
        var factors = new convert();
        RecordReader.Fill(factors, root, listPlace, nameof(ParticlePattern.DefParticle), nameof(ParticlePattern.ImageParticle));

        var basePlace = JsonPlace.Top($"{folder}/base.json");
        using var baseRecord = JsonRead.Parse(Path.Combine(contentRoot, "templates", "base.json"), basePlace);
        RecordReader.Fill(new ParticleSystemParameter(), baseRecord.RootElement, basePlace);

        var colourNames = ListedNames(root, nameof(ParticlePattern.DefParticle), listPlace);
        var imageNames = ListedNames(root, nameof(ParticlePattern.ImageParticle), listPlace);
        var all = colourNames.Select(n => (Name: n, Builder: BurstBuilderKind.Colour)).Concat(imageNames.Select(n => (Name: n, Builder: BurstBuilderKind.Image))).ToArray();
        if (all.GroupBy(t => t.Name).FirstOrDefault(g => g.Count() > 1) is { } twice)
        {
            throw listPlace.Fault($"'{twice.Key}' is listed twice");
        }

        if (factors.m_f.Length != all.Length)
        {
            throw listPlace.In(nameof(convert.m_f)).Fault($"{factors.m_f.Length} factors for {all.Length} templates");
        }

        var recipes = new BurstRecipe[all.Length];
        for (var i = 0; i < all.Length; i++)
        {
            var (name, builder) = all[i];
            var factor = factors.m_f[i];
            if (!(factor > 0f))
            {
                throw listPlace.In(nameof(convert.m_f)).In($"item {i}").Fault($"factor {factor} of '{name}' is not above 0");
            }

            var place = JsonPlace.Top($"{folder}/{name}.json");
            recipes[i] = TemplateFile.Read(Path.Combine(contentRoot, "templates", name + ".json"), place, baseRecord.RootElement, basePlace);
            if (recipes[i].Builder != builder)
            {
                var (listName, needed) = builder == BurstBuilderKind.Colour ? (nameof(ParticlePattern.DefParticle), "colour") : (nameof(ParticlePattern.ImageParticle), "image");
                throw place.In("builder").Fault($"a template listed in {listName} needs the '{needed}' builder");
            }
        }

        return new TemplateRecipes(colourNames, imageNames, factors, recipes);
    }

    private static string[] ListedNames(System.Text.Json.JsonElement root, string field, JsonPlace place)
    {
        var at = place.In(field);
        var names = JsonRead.Array(JsonRead.Required(root, field, place), at).EnumerateArray()
            .Select((entry, index) => JsonRead.String(entry, at.In($"item {index}"))).ToArray();
        foreach (var name in names)
        {
            if (!FireworkFormatFile.IsPlainName(name) || name is "base" or "templates")
            {
                throw at.Fault($"'{name}' is not a template name (letters, digits, '-' and '_'; not 'base' or 'templates')");
            }
        }

        return names;
    }
}
