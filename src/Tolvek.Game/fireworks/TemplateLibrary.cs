using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// The burst templates of one catalogue load, read from content/templates/ and each built once as a
/// template of the scene. templates.json lists them:
/// { "DefParticle": [colour-set template names], "ImageParticle": [image template names],
///   "m_f": [start-speed factor per template, DefParticle first, then ImageParticle] }.
/// </summary>
internal sealed class TemplateLibrary
{
    public const string Folder = "content/templates";

    private readonly Dictionary<string, SceneObject> _byName;

    private TemplateLibrary(ParticlePattern pattern, convert speedFactors, string[] names, Dictionary<string, SceneObject> byName)
    {
        Pattern = pattern;
        SpeedFactors = speedFactors;
        Names = names;
        _byName = byName;
    }

    /// <summary>The built templates, in the order of the list.</summary>
    public ParticlePattern Pattern { get; }

    /// <summary>The start-speed factors, one per template of <see cref="Pattern"/>.</summary>
    public convert SpeedFactors { get; }

    /// <summary>Every listed name, in list order.</summary>
    public IReadOnlyList<string> Names { get; }

    public static TemplateLibrary Load(Scene scene, string contentRoot)
    {
        var listPlace = JsonPlace.Top($"{Folder}/templates.json");
        using var list = JsonRead.Parse(Path.Combine(contentRoot, "templates", "templates.json"), listPlace);
        var root = JsonRead.Object(list.RootElement, listPlace, nameof(ParticlePattern.DefParticle), nameof(ParticlePattern.ImageParticle), nameof(convert.m_f));
        var lists = new ParticlePattern();
        var factors = new convert();
        RecordReader.Fill(factors, root, listPlace, nameof(ParticlePattern.DefParticle), nameof(ParticlePattern.ImageParticle));

        var basePlace = JsonPlace.Top($"{Folder}/base.json");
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

        var byName = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        for (var i = 0; i < all.Length; i++)
        {
            var (name, builder) = all[i];
            var factor = factors.m_f[i];
            if (!(factor > 0f))
            {
                throw listPlace.In(nameof(convert.m_f)).In($"item {i}").Fault($"factor {factor} of '{name}' is not above 0");
            }

            var place = JsonPlace.Top($"{Folder}/{name}.json");
            var recipe = TemplateFile.Read(Path.Combine(contentRoot, "templates", name + ".json"), place, baseRecord.RootElement, basePlace);
            if (recipe.Builder != builder)
            {
                var (listName, needed) = builder == BurstBuilderKind.Colour ? (nameof(ParticlePattern.DefParticle), "colour") : (nameof(ParticlePattern.ImageParticle), "image");
                throw place.In("builder").Fault($"a template listed in {listName} needs the '{needed}' builder");
            }

            byName[name] = BurstTemplateBuilder.Build(scene, name, recipe, factor);
        }

        lists.DefParticle = [.. colourNames.Select(n => byName[n])];
        lists.ImageParticle = [.. imageNames.Select(n => byName[n])];
        return new TemplateLibrary(lists, factors, [.. all.Select(t => t.Name)], byName);
    }

    public bool TryGet(string name, out SceneObject template) => _byName.TryGetValue(name, out template!);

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
