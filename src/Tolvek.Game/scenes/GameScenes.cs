using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>Every scene of the game, by name; the first one is where a plain start begins.</summary>
public static class GameScenes
{
    public const string Placeholder = "Placeholder";
    public const string RenderCheck = "RenderCheck";
    public const string UiCheck = "UiCheck";
    public const string ParticleCheck = "ParticleCheck";

    /// <summary>The scene a start without --scene opens.</summary>
    public static string First => Placeholder;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Placeholder, PlaceholderScene.Build);
        scenes.Register(RenderCheck, RenderCheckScene.Build);
        scenes.Register(UiCheck, UiCheckScene.Build);
        scenes.Register(ParticleCheck, ParticleCheckScene.Build);
    }
}
