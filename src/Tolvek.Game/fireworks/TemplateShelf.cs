using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>The burst templates of one catalogue load: each recipe is built once, however many patterns use it.</summary>
internal sealed class TemplateShelf
{
    private readonly Dictionary<string, SceneObject> _built = new(StringComparer.Ordinal);
    private readonly Scene _scene;

    public TemplateShelf(Scene scene) => _scene = scene;

    public SceneObject Get(string recipe)
    {
        if (!_built.TryGetValue(recipe, out var template))
        {
            template = BurstTemplates.Build(_scene, recipe);
            _built[recipe] = template;
        }

        return template;
    }
}
