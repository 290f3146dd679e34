using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Shells;

/// <summary>
/// The real "MainGame" scene on a headless host at one fixed step a frame. Play is held back (the
/// scene's own start is removed) so a test decides when play starts and where shells fly.
/// </summary>
internal sealed class MainGameRun : HeadlessSceneRun
{
    public const double FrameTime = 0.02;

    private MainGameRun(HeadlessHost host, MemoryLogSink log, MemoryKeyValueStore store)
        : base(host, log, store)
    {
        Launcher = FireBaseManager.Instance!;
        PopUps = AddPointManager.Instance!;
    }

    public Camera Camera => Scene.Find("Game Camera")!.Require<Camera>();

    public FireBaseManager Launcher { get; }

    /// <summary>Every hit asks it for one pop-up.</summary>
    public AddPointManager PopUps { get; }

    /// <summary>Loads the scene and runs its first frame, which lays out the launch line.</summary>
    /// <param name="prepare">Runs on the engine before the scene is built (an advert SDK of the test's own, for example).</param>
    public static MainGameRun Open(bool startPlay = false, bool autoplay = false, int seed = 1234, Action<Engine>? prepare = null)
    {
        AutoplayInput? pointer = null;
        var (host, log, store) = TestHost.Create(FrameTime, seed, wrapInput: autoplay ? input => pointer = new AutoplayInput(input) : null);
        host.Engine.GetSystem<GameOptions>().Autoplay = pointer;
        prepare?.Invoke(host.Engine);

        TestHost.LoadGameScene(host, GameScenes.MainGame);
        // Tests skip the title and terms; those have tests of their own.
        host.Engine.Scenes.ActiveScene.Find(autoplay ? "PlayAtOnce" : "StartUp")?.Destroy();
        host.RunFrames(1);
        if (startPlay)
        {
            GameCtrl.Instance!.GameStart();
        }

        return new MainGameRun(host, log, store);
    }

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>The shells flying now (and hit ones waiting for their trail to die out).</summary>
    public List<FireBaseObject> Shells() =>
        [.. Launcher.Transform.Children.Select(c => c.SceneObject.Get<FireBaseObject>()).OfType<FireBaseObject>()];

    /// <summary>Launches a shell at <paramref name="x"/> on the launch line and holds it still in the air there, as at the top of its climb.</summary>
    public FireBaseObject Hover(float x, float height = 45f) => HoverOn(Launcher, x, height);

    /// <summary>As <see cref="Hover"/>, on the launch line of <paramref name="launcher"/>.</summary>
    public static FireBaseObject HoverOn(FireBaseManager launcher, float x, float height = 45f)
    {
        var shell = launcher.m_gTemplate.Clone(launcher.Transform, keepWorldPlacement: true);
        var line = launcher.Transform.Position;
        shell.Transform.Position = new Vector3(x, line.Y + height, line.Z);
        var behaviour = shell.Require<FireBaseObject>();
        behaviour.SetParameter();
        var body = shell.Require<RigidBody>();
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        return behaviour;
    }

    public static RigidBody Body(FireBaseObject shell) => shell.SceneObject.Require<RigidBody>();

    public static CapsuleCollider Collider(FireBaseObject shell) => shell.m_gTargetObject.Require<CapsuleCollider>();

    /// <summary>Where the shell's target is on the screen now, in pixels.</summary>
    public Vector2 ScreenOf(FireBaseObject shell) => ScreenOf(Camera, shell);

    public static Vector2 ScreenOf(Camera camera, FireBaseObject shell)
    {
        var screen = camera.ScreenFromWorld(shell.m_gTargetObject.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The bursts in the scene (tagged "FireWork").</summary>
    public List<SceneObject> Bursts() => [.. Scene.Objects.Where(o => o.Tag == BurstSpawner.BurstTag && !o.IsDestroyed && !o.IsTemplate)];
}
