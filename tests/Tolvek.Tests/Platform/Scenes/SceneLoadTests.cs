/*
 * Checks how scenes are built, opened and replaced. A scene is registered as a name with a
 * function that fills it and returns progress values; Load runs that function to the end, while
 * LoadAsync spreads its steps over frames and waits for permission to activate. Objects marked as
 * survivors move to a scene of their own and hear about the old scene closing and the new one
 * opening. The tests watch this through journals, and the nested components trigger loads or
 * report what had already run.
 */
using Tolvek.Platform.Headless;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Scenes;

public sealed class SceneLoadTests
{
    [Fact]
    public void Background_load_spreads_its_steps_over_frames_and_holds_at_ninety_percent()
    {
        var (host, _, _) = TestHost.Create();
        var engine = host.Engine;
        var built = new List<int>();
        // Steps is an iterator, so its body advances as the loader asks for the next value. That
        // is what lets the work be divided among frames.
        engine.Scenes.Register("Next", scene => Steps(scene, built));

        var load = engine.Scenes.LoadAsync("Next");
        // With activation withheld, the load must build the scene completely and then wait.
        load.AllowActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.RunFrames(1);
            progress.Add(load.Progress);
        }

        // Building counts for the first nine tenths: step 1 of 4 reports 0.25, shown as 0.25 x 0.9
        // = 0.225. After the fourth step the value stays at 0.9 until activation.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f], progress.Select(p => MathF.Round(p, 3)));
        Assert.Equal([1, 2, 3, 4], built);
        Assert.False(load.IsDone);
        // The object already exists in the scene being built, but must not show up in the open
        // scene yet.
        Assert.Null(engine.Scenes.ActiveScene.Find("built"));

        load.AllowActivation = true;
        // Permission alone changes nothing at once; the switch takes place in the next frame.
        host.RunFrames(1);

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Next", engine.Scenes.ActiveScene.Name);
        Assert.NotNull(engine.Scenes.ActiveScene.Find("built"));
    }

    [Fact]
    public void Loading_replaces_the_open_scene_but_keeps_survivors()
    {
        var (host, journal) = OpenA();
        var engine = host.Engine;
        var keeper = engine.Scenes.ActiveScene.CreateObject("keeper");
        // This moves the object out of scene A into the Survivors scene, which is why it outlives
        // the load below.
        keeper.SurviveSceneLoads();
        host.RunFrames(1);

        engine.Scenes.Load("B");
        host.RunFrames(1);

        // The per-frame entries are filtered out so that the order of the change itself is
        // visible: a's removal comes before b's creation.
        Assert.Equal(["a.create", "a.first", "a.removed", "b.create", "b.first"], journal.Where(e => !e.EndsWith(".frame", StringComparison.Ordinal) && !e.EndsWith(".after", StringComparison.Ordinal) && !e.EndsWith(".fixed", StringComparison.Ordinal)));
        Assert.False(keeper.IsDestroyed);
        Assert.Same(engine.Scenes.Survivors, keeper.Scene);
        Assert.Equal("B", engine.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// False loads between frames, true from a component's update in the middle of one. Both routes
    /// must give the same order.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Survivors_let_go_of_a_scene_before_it_goes_and_bind_to_the_next_once_it_is_set_up(bool loadDuringAFrame)
    {
        var (host, journal) = OpenA();
        var engine = host.Engine;
        var keeper = engine.Scenes.ActiveScene.CreateObject("keeper").Attach<CallRecorder>(c =>
        {
            c.Journal = journal;
            c.Label = "keeper";
        });
        keeper.SceneObject.SurviveSceneLoads();
        host.RunFrames(1);
        // Clearing drops scene A's own start, so the list compared below begins with the change of
        // scene.
        journal.Clear();

        if (loadDuringAFrame)
        {
            engine.Scenes.ActiveScene.CreateObject("loader").Attach<LoadOnFirstFrame>(l => l.Scene = "B");
        }
        else
        {
            engine.Scenes.Load("B");
        }

        host.RunFrames(1);

        string[] order = ["keeper.closing A", "a.removed", "b.create", "b.first", "keeper.opened B"];
        // Entries not in the expected list are ignored, but a listed one that occurs twice or out
        // of place still fails. "keeper.opened B" comes after "b.first", so a survivor finds the
        // new scene's objects fully started.
        Assert.Equal(order, journal.Where(order.Contains));
    }

    [Fact]
    public void Fields_set_while_building_are_in_place_when_creation_runs()
    {
        var (host, _, _) = TestHost.Create();
        var engine = host.Engine;
        string? seen = null;
        engine.Scenes.Register("Wired", scene =>
        {
            var probe = scene.CreateObject("probe").Attach<Probe>();
            // Report and Value are set after Attach has returned, without its callback. Creation
            // must therefore wait until the building function is done; run inside Attach, it would
            // find Report null and leave "seen" unset.
            probe.Report = value => seen = value;
            probe.Value = "wired";
            return [1f];
        });

        // No frame is run afterwards, so building and creation must both be complete when Load
        // returns.
        engine.Scenes.Load("Wired");

        Assert.Equal("wired", seen);
    }

    [Fact]
    public void A_scene_loaded_during_a_frame_has_run_its_first_frame_step_when_it_is_first_drawn()
    {
        var (host, _, _) = TestHost.Create();
        var engine = host.Engine;
        var drawnBeforeFirstFrame = new List<bool>();
        engine.Scenes.Register("Drawn", scene =>
        {
            scene.CreateObject("drawable").Attach<FirstFrameDrawProbe>(p => p.Drawn = drawnBeforeFirstFrame);
            return [1f];
        });
        engine.Scenes.ActiveScene.CreateObject("loader").Attach<LoadOnFirstFrame>(l => l.Scene = "Drawn");

        host.RunFrames(2);

        // Two frames yield two draws, so the new scene is drawn in the very frame that loads it.
        // Each true stands for a draw that came after the first-frame step.
        Assert.Equal([true, true], drawnBeforeFirstFrame);
    }

    [Fact]
    public void Unknown_scene_names_the_known_ones()
    {
        var (host, _, _) = TestHost.Create();
        host.Engine.Scenes.Register("Only", _ => []);

        var error = Assert.Throws<ArgumentException>(() => host.Engine.Scenes.Load("Missing"));

        // The error lists the registered names, which helps whoever mistyped one.
        Assert.Contains("Only", error.Message, StringComparison.Ordinal);
    }

    private static IEnumerable<float> Steps(Scene scene, List<int> built)
    {
        for (var step = 1; step <= 4; step++)
        {
            built.Add(step);
            // The object appears in the last step, so finding it in the open scene proves that all
            // the steps ran.
            if (step == 4)
            {
                scene.CreateObject("built");
            }

            yield return step / 4f;
        }
    }

    /// <summary>Scene "A" open, "B" ready to load; each holds one recorder writing into the journal.</summary>
    private static (HeadlessHost Host, List<string> Journal) OpenA()
    {
        var (host, _, _) = TestHost.Create();
        var journal = new List<string>();
        host.Engine.Scenes.Register("A", scene => Single(scene, "a", journal));
        host.Engine.Scenes.Register("B", scene => Single(scene, "b", journal));
        // Scene A is open on return, but no frame has run yet; callers run one to get past A's
        // first-frame step.
        host.Engine.Scenes.Load("A");
        return (host, journal);
    }

    private static IEnumerable<float> Single(Scene scene, string label, List<string> journal)
    {
        scene.CreateObject(label).Attach<CallRecorder>(c =>
        {
            c.Journal = journal;
            c.Label = label;
        });
        yield return 1f;
    }

    private sealed class LoadOnFirstFrame : Component
    {
        public string Scene { get; set; } = string.Empty;

        /// <summary>
        /// The load is requested from within a frame update, so the scene changes while the engine
        /// is still working through that frame.
        /// </summary>
        protected override void OnFrame() => Engine.Scenes.Load(Scene);
    }

    /// <summary>Notes, each time it is drawn, whether its first-frame step had run.</summary>
    private sealed class FirstFrameDrawProbe : Component, Tolvek.Platform.Cameras.IOverlayDrawable
    {
        private bool _firstFrameDone;

        public List<bool> Drawn { get; set; } = [];

        public int SortOrder => 0;

        /// <summary>
        /// The flag is stored at the moment of drawing, so the list keeps the state as it was then,
        /// even if the first-frame step runs later.
        /// </summary>
        public void DrawOverlay(Tolvek.Platform.Rendering.IGraphicsDevice device) => Drawn.Add(_firstFrameDone);

        protected override void OnBeforeFirstFrame() => _firstFrameDone = true;
    }

    private sealed class Probe : Component
    {
        public string Value { get; set; } = "unset";

        public Action<string>? Report { get; set; }

        /// <summary>
        /// Passes on the value as creation finds it; "unset" would mean that creation ran before
        /// the builder assigned it.
        /// </summary>
        protected override void OnCreate() => Report?.Invoke(Value);
    }
}
