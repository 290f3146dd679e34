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
        var read = TemplateRecipes.Take(contentRoot);
        var names = read.Names.ToArray();
        var byName = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++)
        {
            byName[names[i]] = BurstTemplateBuilder.Build(scene, names[i], read.Recipes[i], read.Factors.m_f[i]);
        }

        var lists = new ParticlePattern
        {
            DefParticle = [.. read.ColourNames.Select(n => byName[n])],
            ImageParticle = [.. read.ImageNames.Select(n => byName[n])],
        };
        return new TemplateLibrary(lists, read.Factors, names, byName);
    }

    public bool TryGet(string name, out SceneObject template) => _byName.TryGetValue(name, out template!);
}
