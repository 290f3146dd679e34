/*
 * Builds the start-up screen in a headless host and hands tests its parts, along with ways to run
 * frames and tap. Create fills the store, builds the catalogue, the managers and the canvas in
 * that order, and passes them to StartUpBuilder; the private constructor then picks the dialog and
 * the prompt out of the built controller. Tests drive the result through RunUntil and Tap, and
 * read progress from DialogState, IsPlaying and the log.
 */
using System.Numerics;
using System.Reflection;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Scenes;
using Tolvek.Game.Startup;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Startup;

/// <summary>
/// The opening of the main scene over a game manager and a game loop, with stand-ins for the reward
/// and list buttons. The game loop is switched off so that a started game launches nothing.
/// </summary>
internal sealed class StartUpScene
{
    public const double FrameTime = 0.02;

    /// <summary>
    /// The field is private, so it is looked up by its name as text. Renaming it in GameCtrl still
    /// compiles, but the lookup then gives null and IsPlaying throws.
    /// </summary>
    private static readonly FieldInfo s_startFlag = typeof(GameCtrl).GetField("m_bIsStart", BindingFlags.NonPublic | BindingFlags.Instance)!;

    private StartUpScene(HeadlessHost host, MemoryLogSink log, MemoryKeyValueStore store, GameManager game, GameCtrl loop, StartUpCtrl startUp, SceneObject reward, SceneObject list)
    {
        Host = host;
        Log = log;
        Store = store;
        Game = game;
        Loop = loop;
        StartUp = startUp;
        Reward = reward;
        List = list;
        // Dialog and prompt are reached through the controller's own fields, so StartUpBuilder
        // must have filled those before this constructor runs.
        Dialog = startUp.m_cAgreeTerm.SceneObject;
        Prompt = startUp.m_cTitle.m_gStartInfo;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public MemoryKeyValueStore Store { get; }

    public GameManager Game { get; }

    public GameCtrl Loop { get; }

    public StartUpCtrl StartUp { get; }

    public SceneObject Reward { get; }

    public SceneObject List { get; }

    public SceneObject Dialog { get; }

    public SceneObject Prompt { get; }

    public bool IsPlaying => (bool)s_startFlag.GetValue(Loop)!;

    public string DialogState => Dialog.Require<AnimationController>().CurrentState;

    /// <summary>Somewhere on the screen with nothing to push.</summary>
    public static Vector2 EmptySpot => new(20f, 20f);

    public static StartUpScene Create(bool agreedBefore)
    {
        // The earlier consent is stored before the host and the game manager exist, so whatever
        // reads it during their set-up already finds it. Without it the key is simply absent, as
        // on a first start.
        var store = new MemoryKeyValueStore();
        if (agreedBefore)
        {
            store.SetInt(GameManager.m_sAgreeKey, 1);
        }

        var (host, log, _) = TestHost.Create(FrameTime, store: store);
        var scene = host.Engine.Scenes.ActiveScene;
        // Two patterns, the second still locked: the show behind the title bursts only the first.
        var catalogue = Fireworks.BurstKit.Catalogue(Fireworks.BurstKit.DefaultTemplate(scene, lifespan: 0.5f));
        var locked = Fireworks.BurstKit.DefaultTemplate(scene);
        locked.Name = "Locked burst";
        catalogue.FireList = [catalogue.FireList[0], new FireworkPatternReward.FireItem { Name = "P1", FirePrefab = locked }];
        // Paired with FireList by index: the first pattern opens at 0 points, the second at 1000.
        catalogue.UnlockScoreList = [0, 1000];
        // Attached to the template itself, so it has to be there before any burst is made from it.
        catalogue.FireList[0].FirePrefab!.Attach<BurstSound>(b => b.Cue = "crackle");
        var cutin = scene.CreateObject("Cutin").Attach<Cutin>(c => c.m_aFirePattern = catalogue);
        var game = scene.CreateObject("GameManager").Attach<GameManager>(g =>
        {
            g.m_aFireWorkList = catalogue;
            g.m_cCutin = cutin;
        });
        var loop = scene.CreateObject("GameCtrl").Attach<GameCtrl>();
        loop.Enabled = false;
        var canvas = UIWidgets.Canvas(scene, "HUD");
        // Reward and list are bare objects without a Button: they can be shown or hidden, but not
        // pushed.
        var reward = scene.CreateObject("RewardButton", canvas.Transform);
        var list = scene.CreateObject("ListButton", canvas.Transform);
        var menu = UIWidgets.Button(canvas.Transform, "MenuButton", "Menu");
        // The manager is attached by now, which matters because its Play is read here and handed
        // over.
        var startUp = StartUpBuilder.Build(scene, canvas, new StartUpParts(reward, list, menu, catalogue, game.Play, game, loop));
        return new StartUpScene(host, log, store, game, loop, startUp, reward, list);
    }

    /// <summary>Runs until <paramref name="condition"/> holds; fails after <paramref name="limit"/> frames.</summary>
    public int RunUntil(Func<bool> condition, int limit = 500)
    {
        // Returns the frames this call ran, 0 if the condition held at once. The test comes before
        // each frame, so a condition that first holds after the last allowed frame still fails.
        // The default 500 frames are 10 s.
        for (var frames = 0; frames < limit; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Host.RunFrames(1);
        }

        throw new InvalidOperationException($"Not reached within {limit} frames; the dialog is '{DialogState}'. Log: {string.Join(" / ", Log.Messages)}");
    }

    /// <summary>A tap at <paramref name="position"/> starting with the next frame, run through its release.</summary>
    public void Tap(Vector2 position)
    {
        var frame = Host.Input.Frame;
        // Queued for the input's current frame before any frame is run; the two frames that follow
        // carry the press and the release.
        Host.Input.Tap(frame, position);
        Host.RunFrames(2);
    }

    public Vector2 CentreOf(string buttonName)
    {
        // Searches only the dialog's children, and Single throws if the name is missing or occurs
        // twice.
        var button = Dialog.GetAllInChildren<Button>().Single(b => b.SceneObject.Name == buttonName);
        var rect = button.SceneObject.Require<UIRect>().ScreenRect;
        // A button at (100, 200) measuring 300 by 80 gives (250, 240).
        return new Vector2(rect.X + (0.5f * rect.Width), rect.Y + (0.5f * rect.Height));
    }
}
