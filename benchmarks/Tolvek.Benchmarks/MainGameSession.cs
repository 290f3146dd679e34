using Tolvek.Game.Devtools;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;
using Tolvek.Platform;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Timing;

namespace Tolvek.Benchmarks;

/// <summary>
/// The real "MainGame" scene played by the autoplay bot with rewarded adverts, as
/// <c>--autoplay --autoplay-adverts</c> opens it, on an engine the caller made around an
/// <see cref="AutoplayInput"/>. The adverts follow the game clock (as in every headless run), so a
/// run of N seconds sees the same advert cycle however fast its frames are.
/// </summary>
internal sealed class MainGameSession
{
    private readonly Engine _engine;
    private readonly ParticleWorld _particles;
    private SceneObject? _lastMain;
    private SceneObject? _lastSurvivor;

    public MainGameSession(Engine engine, AutoplayInput autoplay, int seed)
    {
        _engine = engine;
        engine.GetSystem<AdvertisingSystem>().FollowGameClock(seed);
        engine.GetSystem<DevOptions>().ShowFrameRate = false;
        var options = engine.GetSystem<GameOptions>();
        options.Autoplay = autoplay;
        options.AutoplayWatchesAdverts = true;
        GameScenes.Register(engine.Scenes);
        engine.Scenes.Load(GameScenes.MainGame);
        _particles = engine.GetSystem<ParticleWorld>();
    }

    public static bool InBonus => GameManager.Instance?.isBonus == true;

    /// <summary>Live particles of every system.</summary>
    public int ParticleCount()
    {
        var count = 0;
        var systems = _particles.Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            count += systems[i].ParticleCount;
        }

        return count;
    }

    /// <summary>
    /// One frame of the scene in <paramref name="window"/>, drawing and buffer swap included; game time
    /// (which the adverts follow) moves on by <paramref name="frameTime"/>.
    /// </summary>
    public void RunWindowFrame(RaylibWindow window, ManualClock clock, double frameTime)
    {
        window.BeginFrame();
        _engine.Screen.Resize(window.FramebufferWidth, window.FramebufferHeight);
        clock.Advance(frameTime);
        _engine.RunFrame(frameTime);
        window.EndFrame();
    }

    /// <summary>
    /// Whether objects were created since the last call (a shell launched, a burst cloned, a pop-up
    /// or an advert sheet): new objects go to the end of their scene's list.
    /// </summary>
    public bool ObjectsCreated() =>
        Changed(_engine.Scenes.ActiveScene, ref _lastMain) | Changed(_engine.Scenes.Survivors, ref _lastSurvivor);

    private static bool Changed(Scene scene, ref SceneObject? last)
    {
        var objects = scene.Objects;
        var now = objects.Count > 0 ? objects[^1] : null;
        var changed = !ReferenceEquals(now, last);
        last = now;
        return changed;
    }
}
