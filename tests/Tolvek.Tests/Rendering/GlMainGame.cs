using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Input;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Scenes;

namespace Tolvek.Tests.Rendering;

/// <summary>The real main scene on the GL test device, autoplayed, rendered off screen at a camera size of its own.</summary>
internal static class GlMainGame
{
    /// <param name="prepare">Runs on the new engine before the scene opens (saved progress, switches).</param>
    public static Engine Open(RaylibGraphicsDevice device, int width, int height, int seed, Action<Engine>? prepare = null)
    {
        var autoplay = new AutoplayInput(new NoInput());
        var engine = GlEngine.Create(device, seed, autoplay);
        engine.Screen.Resize(width, height);
        engine.GetSystem<GameOptions>().Autoplay = autoplay;
        prepare?.Invoke(engine);
        GameScenes.Register(engine.Scenes);
        engine.Scenes.Load(GameScenes.MainGame);
        return engine;
    }
}
