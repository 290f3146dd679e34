/*
 * Assembles a small HUD scene on a headless host for tests to drive. Create writes the saved level
 * and sound flag to a memory store, then builds the camera, sound player, play run, HUD and
 * GameManager in that order, because each later part is handed earlier ones. It runs one frame
 * before it returns the finished scene.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Play;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

/// <summary>
/// The built HUD over a game manager and the sound player, on a catalogue "P0", "P1", ... with the
/// given unlock scores, one fixed step a frame, past its first frame.
/// </summary>
internal sealed class HudScene
{
    public const double FrameTime = 0.02;

    private HudScene(HeadlessHost host, MemoryLogSink log, MemoryKeyValueStore store, HudParts parts, GameManager game)
    {
        Host = host;
        Log = log;
        Store = store;
        Parts = parts;
        Game = game;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public MemoryKeyValueStore Store { get; }

    public HudParts Parts { get; }

    public GameManager Game { get; }

    /// <summary>The listener volume once a fade started now has run its course.</summary>
    public float SettledVolume()
    {
        // Rounds the fade up to whole frames and adds one for the end value to be applied: a fade
        // of 0.5 s would take 25 + 1 = 26 frames.
        Host.RunFrames((int)MathF.Ceiling(AudioManeger.FadeSeconds / (float)FrameTime) + 1);
        return Host.Engine.GetSystem<AudioSystem>().ListenerVolume;
    }

    public static HudScene Create(ulong[] unlockScores, int level = 0, bool soundOn = true)
    {
        var store = new MemoryKeyValueStore();
        // Saved values go in before the host is created, so whatever reads them on start finds
        // them there.
        store.SetInt(GameManager.m_sLevelKey, level);
        store.SetInt(GameManager.m_sSoundKey, soundOn ? 1 : 0);
        var (host, log, _) = TestHost.Create(FrameTime, store: store);
        var catalogue = TestCatalogue.WithUnlockScores(unlockScores);
        var scene = host.Engine.Scenes.ActiveScene;
        var camera = scene.CreateObject("Camera").Attach<Camera>();
        var sound = scene.CreateObject("AudioManeger");
        sound.Attach<AudioSource>();
        var audio = sound.Attach<AudioManeger>();
        var play = host.Engine.GetSystem<PlayRun>().Open(catalogue.UnlockScoreList, catalogue.FireList.Length);
        // The play run is tied to the sound player before the HUD is built on both.
        play.Follow(audio);
        var parts = HudBuilder.Build(scene, Tolvek.Platform.UI.UIWidgets.Canvas(scene, "HUD"), camera, catalogue, play, audio);
        var game = scene.CreateObject("GameManager").Attach<GameManager>(g =>
        {
            g.m_aFireWorkList = catalogue;
            g.m_cCutin = parts.Cutin;
        });
        host.RunFrames(1);
        return new HudScene(host, log, store, parts, game);
    }
}
