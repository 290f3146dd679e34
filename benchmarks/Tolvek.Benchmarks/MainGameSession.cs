using Tolvek.Game.Devtools;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Timing;

namespace Tolvek.Benchmarks;

/// <summary>
/// The real "MainGame" scene played by the autoplay bot with rewarded adverts, as
/// <c>--autoplay --autoplay-adverts</c> opens it, on an engine the caller made around an
/// <see cref="AutoplayInput"/>. The adverts follow the game clock (as in every headless run), so a
/// run of N seconds sees the same advert cycle however fast its frames are.
/// The heavy session is the heaviest moment a player can make instead: the whole catalogue
/// unlocked, a bonus from the first second, every shell tapped at its top.
/// </summary>
internal sealed class MainGameSession
{
    // The heavy moment begins once the scene has played its first second.
    private const int HeavyFromFrame = 60;

    private readonly Engine _engine;
    private readonly ParticleWorld _particles;
    private readonly bool _heavy;
    private SceneObject? _lastMain;
    private SceneObject? _lastSurvivor;
    private int _frames;

    public MainGameSession(Engine engine, AutoplayInput autoplay, int seed, bool heavy)
    {
        _engine = engine;
        _heavy = heavy;
        if (heavy)
        {
            HeavyMoment.Prepare(engine.Store, engine.ContentRoot);
        }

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

    /// <summary>Starts the heavy moment when it is due; call it after each frame.</summary>
    public void AfterFrame()
    {
        if (_heavy && ++_frames == HeavyFromFrame)
        {
            HeavyMoment.Begin(_engine);
        }
    }

    /// <summary>
    /// One frame of the scene in <paramref name="window"/>, drawing and buffer swap included; game time
    /// (which the adverts follow) moves on by <paramref name="frameTime"/>.
    /// </summary>
    /// <param name="beforeSwap">Called after the frame is drawn, before the buffer swap.</param>
    public void RunWindowFrame(RaylibWindow window, ManualClock clock, double frameTime, Action? beforeSwap = null)
    {
        window.BeginFrame();
        _engine.Screen.Resize(window.FramebufferWidth, window.FramebufferHeight);
        clock.Advance(frameTime);
        _engine.RunFrame(frameTime);
        beforeSwap?.Invoke();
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
