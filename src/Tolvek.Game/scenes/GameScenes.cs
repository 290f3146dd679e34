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

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Splash, SplashScene.Build);
        scenes.Register(MainGame, MainGameScene.Build);
        scenes.Register(RenderCheck, RenderCheckScene.Build);
        scenes.Register(UiCheck, UiCheckScene.Build);
        scenes.Register(ParticleCheck, ParticleCheckScene.Build);
        scenes.Register(CatalogueCheck, CatalogueCheckScene.Build);
        scenes.Register(AdsCheck, AdsCheckScene.Build);
        scenes.Register(Drawing, DrawingScene.Build);
        scenes.Register(Viewer, ViewerScene.Build);
    }
}
