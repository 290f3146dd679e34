/*
 * Runs the splash in a headless host at 0.02 s a frame and checks when, or whether, it hands over
 * to the main scene. The first test loads the registered splash scene and watches its real logo;
 * the other two attach a SplashScreen by hand and call its methods directly. SlowScene takes the
 * main scene's place and notes the frame its build ended in. RunUntil answers in engine frame
 * numbers too, so the logo's end, the build's end and the switch can be compared directly.
 */
using Tolvek.Game.Scenes;
using Tolvek.Game.Startup;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Startup;

/// <summary>The splash over a stand-in main scene whose build takes a chosen number of frames.</summary>
public sealed class SplashTests
{
    private const string LoadLine = "MainGame Scene読込開始";

    // One second at 0.02 s a frame.
    private const int ClosingFrames = 50;

    [Theory]
    [InlineData(3)] // ready long before the logo ends
    [InlineData(300)] // the logo ends long before the load is ready
    public void The_switch_comes_one_second_after_both_the_logo_end_and_the_ready_load(int buildSteps)
    {
        var (host, log, _) = TestHost.Create(frameTime: 0.02);
        // With 3 steps the logo's end comes last, with 300 the build's, so each half of the wait
        // is the deciding one once.
        var main = new SlowScene(buildSteps);
        Register(host, main);
        host.Engine.Scenes.Load(GameScenes.Splash);
        // Fetched while the splash is still active, because the switch takes the logo away with
        // its scene.
        var logo = host.Engine.Scenes.ActiveScene.Find("Logo")!.Require<AnimationController>();

        var logoEnd = RunUntil(host, () => logo.GetFlag(SplashScreen.LogoEndFlag));
        RunUntil(host, () => main.BuiltAtFrame is not null);
        // The closing second counts from the later of the two frames.
        var gate = Math.Max(logoEnd, main.BuiltAtFrame!.Value);
        var opened = RunUntil(host, () => host.Engine.Scenes.ActiveScene.Name == GameScenes.MainGame);

        Assert.Equal(gate + ClosingFrames, opened, tolerance: 1);
        Assert.Equal([LoadLine], log.Messages.Where(m => m == LoadLine));
        // Only SlowScene's build makes "Built", and "Logo" belongs to the splash, so the pair
        // shows that one scene replaced the other.
        Assert.NotNull(host.Engine.Scenes.ActiveScene.Find("Built"));
        Assert.Null(host.Engine.Scenes.ActiveScene.Find("Logo"));
    }

    [Fact]
    public void Ending_the_logo_without_starting_the_load_never_changes_the_scene()
    {
        var (host, log, _) = TestHost.Create(frameTime: 0.02);
        Register(host, new SlowScene(1));
        var splash = Splash(host);

        splash.ChangeScene();
        // 200 frames are 4 s, four times the closing second, so a late switch would show.
        host.RunFrames(200);

        Assert.NotNull(host.Engine.Scenes.ActiveScene.Find("Splash test"));
        Assert.False(host.Engine.Scenes.IsLoading);
        Assert.DoesNotContain(LoadLine, log.Messages);
    }

    [Fact]
    public void An_animator_that_no_longer_runs_is_not_waited_for()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.02);
        Register(host, new SlowScene(1));
        var splash = Splash(host);

        splash.StartSceneLoad();
        splash.ChangeScene();
        // Nothing here ever sets the logo's end flag, so waiting on this animator would run into
        // RunUntil's limit.
        splash.m_aLodingCtrl.Enabled = false;
        var opened = RunUntil(host, () => host.Engine.Scenes.ActiveScene.Name == GameScenes.MainGame);

        Assert.InRange(opened, 1, 4);
    }

    private static SplashScreen Splash(HeadlessHost host)
    {
        var machine = new AnimationStateMachine().AddBool(SplashScreen.LogoEndFlag).AddState("Logo", new AnimationClip("Logo", 1f), loop: true);
        var scene = host.Engine.Scenes.ActiveScene;
        var controller = scene.CreateObject("Animator").Attach<AnimationController>(c => c.StateMachine = machine);
        return scene.CreateObject("Splash test").Attach<SplashScreen>(s =>
        {
            s.m_aLodingCtrl = controller;
            s.m_sNextScene = GameScenes.MainGame;
        });
    }

    private static void Register(HeadlessHost host, SlowScene main)
    {
        GameScenes.Register(host.Engine.Scenes);
        // Comes after GameScenes.Register so that SlowScene's build is the one used under the main
        // scene's name.
        host.Engine.Scenes.Register(GameScenes.MainGame, main.Build);
    }

    private static int RunUntil(HeadlessHost host, Func<bool> condition)
    {
        // The condition is tested before each frame, so one that already holds returns the current
        // frame number without running anything.
        for (var frames = 0; frames < 1000; frames++)
        {
            if (condition())
            {
                return host.Engine.Time.FrameCount;
            }

            host.RunFrames(1);
        }

        throw new InvalidOperationException("Not reached within 1000 frames.");
    }

    /// <summary>A main scene whose build takes one frame per step and notes the frame it finished in.</summary>
    private sealed class SlowScene(int steps)
    {
        public int? BuiltAtFrame { get; private set; }

        public IEnumerable<float> Build(Scene scene)
        {
            for (var i = 0; i < steps; i++)
            {
                yield return (float)i / steps;
            }

            // Reached only when the build is resumed after its last yield: 4 steps report 0, 0.25,
            // 0.5 and 0.75 first.
            scene.CreateObject("Built");
            BuiltAtFrame = scene.Engine.Time.FrameCount;
        }
    }
}
