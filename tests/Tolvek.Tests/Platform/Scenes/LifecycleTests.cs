/*
 * Checks when component callbacks run in relation to frames, activation and destruction. Recorders
 * write into a shared journal while a headless host advances a chosen number of frames, and the
 * tests compare the resulting order. Creation happens as soon as an object is active, the
 * first-frame step and the updates follow when frames run, and removal waits for the end of a
 * frame. An exception in one component must not stop the others.
 */
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void One_frame_runs_the_phases_in_loop_order()
    {
        // The frame time is chosen so that this frame holds one fixed step, which gives a single
        // "fixed" and "physics" pair in the expected list.
        var (host, _, _) = TestHost.Create(frameTime: 0.02);
        var journal = new List<string>();
        var engine = host.Engine;
        // Engine phase handlers write to the same journal as the component, so the two kinds of
        // work can be compared in one sequence.
        engine.AddPhaseHandler(FramePhase.PhysicsStep, () => journal.Add("physics"));
        engine.AddPhaseHandler(FramePhase.UserInterface, () => journal.Add("ui"));
        engine.AddPhaseHandler(FramePhase.Animation, () => journal.Add("animation"));
        engine.AddPhaseHandler(FramePhase.Particles, () => journal.Add("particles"));
        engine.AddPhaseHandler(FramePhase.Render, () => journal.Add("render"));

        engine.Scenes.ActiveScene.CreateObject("a").Attach<CallRecorder>(c => c.Journal = journal);
        host.RunFrames(1);

        Assert.Equal(
            ["c.create", "c.first", "c.fixed", "physics", "ui", "c.frame", "animation", "particles", "c.after", "render"],
            journal);
    }

    [Fact]
    public void Inactive_object_is_created_when_first_activated_and_only_then()
    {
        var (host, _, _) = TestHost.Create();
        var journal = new List<string>();
        var scene = host.Engine.Scenes.ActiveScene;
        var parent = scene.CreateObject("parent");
        parent.SetSelfActive(false);
        // The child is active in itself but sits below an inactive parent, and that alone must
        // hold back its creation.
        scene.CreateObject("child", parent.Transform).Attach<CallRecorder>(c => c.Journal = journal);

        host.RunFrames(2);
        Assert.Empty(journal);

        parent.SetSelfActive(true);
        // Creation runs within SetSelfActive, before any further frame.
        Assert.Equal(["c.create"], journal);
        parent.SetSelfActive(false);
        // Switching off and on again must not repeat "create", as the final list shows.
        parent.SetSelfActive(true);
        host.RunFrames(1);

        // Fixed steps are filtered out because their number depends on how frame time adds up,
        // which this test does not examine.
        Assert.Equal(["c.create", "c.first", "c.frame", "c.after"], journal.Where(e => !e.EndsWith(".fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Component_added_during_a_frame_starts_in_the_next_frame()
    {
        var (host, _, _) = TestHost.Create();
        var journal = new List<string>();
        var spawner = host.Engine.Scenes.ActiveScene.CreateObject("spawner").Attach<SpawnOnFirstFrame>(s => s.Journal = journal);

        host.RunFrames(1);
        // The new component is created during the frame that spawns it, but its first-frame step
        // and updates wait for the next, so it never joins a frame halfway through.
        Assert.Equal(["late.create"], journal);

        host.RunFrames(1);
        Assert.Equal(["late.create", "late.first", "late.frame", "late.after"], journal.Where(e => !e.EndsWith(".fixed", StringComparison.Ordinal)));
        Assert.NotNull(spawner);
    }

    [Fact]
    public void Destroyed_object_reads_as_gone_at_once_and_is_removed_at_the_end_of_the_frame()
    {
        var (host, _, _) = TestHost.Create();
        var journal = new List<string>();
        var scene = host.Engine.Scenes.ActiveScene;
        var root = scene.CreateObject("root");
        var child = scene.CreateObject("child", root.Transform);
        var recorder = child.Attach<CallRecorder>(c => c.Journal = journal);
        host.RunFrames(1);
        // Entries from the ordinary frame are cleared, so what remains later comes from the
        // destruction alone.
        journal.Clear();

        root.Destroy();

        // Destroying the root marks the whole tree at once, so code later in the same frame
        // already sees the child and its components as gone.
        Assert.True(child.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.Null(child.Get<CallRecorder>());
        // The scene still lists the child until the end of the frame, so being listed does not
        // mean being alive.
        Assert.Contains(child, scene.Objects);

        host.RunFrames(1);

        // No frame or fixed entry appears: a destroyed component gets its removal callback and
        // nothing else.
        Assert.Equal(["c.removed"], journal);
        Assert.DoesNotContain(child, scene.Objects);
        Assert.DoesNotContain(root, scene.Objects);
    }

    [Fact]
    public void Faulty_component_is_logged_and_the_others_keep_running()
    {
        var (host, log, _) = TestHost.Create();
        var journal = new List<string>();
        var scene = host.Engine.Scenes.ActiveScene;
        scene.CreateObject("bad").Attach<ThrowsInFrame>();
        scene.CreateObject("good").Attach<CallRecorder>(c => c.Journal = journal);

        host.RunFrames(2);

        Assert.Equal(2, journal.Count(e => e == "c.frame"));
        // Two frames give two log entries, so a failing component is neither switched off after
        // its first exception nor silenced. The message names the type, the object and the stage.
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("ThrowsInFrame on 'bad' failed in a frame update", StringComparison.Ordinal)));
    }

    private sealed class SpawnOnFirstFrame : Component
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// The object is spawned from inside a callback, while the frame is under way. The label is
        /// set in the Attach callback so that it is in place when "create" is recorded.
        /// </summary>
        protected override void OnBeforeFirstFrame() =>
            SceneObject.Scene.CreateObject("late").Attach<CallRecorder>(c =>
            {
                c.Journal = Journal;
                c.Label = "late";
            });
    }

    private sealed class ThrowsInFrame : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
