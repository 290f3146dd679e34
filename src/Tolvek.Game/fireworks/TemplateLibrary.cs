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

    private TemplateLibrary(string[] names, Dictionary<string, SceneObject> byName)
    {
        Names = names;
        _byName = byName;
    }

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

        return new TemplateLibrary(names, byName);
    }

    public bool TryGet(string name, out SceneObject template) => _byName.TryGetValue(name, out template!);
}
