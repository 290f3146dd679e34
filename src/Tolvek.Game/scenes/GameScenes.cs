using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>Every scene of the game, by name; the first one is where a plain start begins.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string MainGame = "MainGame";
    public const string RenderCheck = "RenderCheck";
    public const string UiCheck = "UiCheck";
    public const string ParticleCheck = "ParticleCheck";
    public const string CatalogueCheck = "CatalogueCheck";
    public const string AdsCheck = "AdsCheck";
    public const string Drawing = "Drawing";
    public const string Viewer = "Viewer";

    /// <summary>The scene a start without --scene opens.</summary>
    public static string First => Splash;

    private static readonly (string Name, SceneBuilder Build)[] s_scenes =
    [
        (Splash, SplashScene.Build),
        (MainGame, MainGameScene.Build),
        (Viewer, ViewerScene.Build),
        (Drawing, DrawingScene.Build),
        (RenderCheck, RenderCheckScene.Build),
        (UiCheck, UiCheckScene.Build),
        (ParticleCheck, ParticleCheckScene.Build),
        (CatalogueCheck, CatalogueCheckScene.Build),
        (AdsCheck, AdsCheckScene.Build),
    ];

    /// <summary>The game's scenes first, then the check scenes.</summary>
    public static IEnumerable<string> Names => s_scenes.Select(scene => scene.Name);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var (name, build) in s_scenes)
        {
            scenes.Register(name, build);
        }
    }
}
