/*
 * Checks when routines, written as iterators, resume. A component starts a routine in its first
 * frame, and the routine notes the frame number at each stage, so the journal shows how long each
 * wait took and that the routine ends with its object.
 */
using System.Collections;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Scenes;

public sealed class CoroutineTests
{
    [Fact]
    public void Waits_resume_one_frame_later_and_after_the_given_game_time()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.1);
        var runner = host.Engine.Scenes.ActiveScene.CreateObject("r").Attach<Routines>();
        host.RunFrames(1);

        Assert.Equal(["start@1"], runner.Journal);
        host.RunFrames(1);
        Assert.Equal(["start@1", "frame@2"], runner.Journal);
        // The 0.35 s wait begins in frame 2. Frames 3 to 5 add up to 0.3 s, which is too little;
        // frame 6 brings 0.4 s and resumes the routine.
        host.RunFrames(3);
        Assert.Equal(["start@1", "frame@2"], runner.Journal);
        host.RunFrames(1);
        Assert.Equal(["start@1", "frame@2", "nested@6", "done@6"], runner.Journal);
    }

    [Fact]
    public void A_routine_stops_with_its_object()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.1);
        var runner = host.Engine.Scenes.ActiveScene.CreateObject("r").Attach<Routines>();
        host.RunFrames(1);

        // The routine is waiting at its first yield here. Ten frames would be enough to finish it,
        // so the unchanged journal shows that it was stopped.
        runner.SceneObject.Destroy();
        host.RunFrames(10);

        Assert.Equal(["start@1"], runner.Journal);
    }

    private sealed class Routines : Component
    {
        public List<string> Journal { get; } = [];

        protected override void OnBeforeFirstFrame() => StartRoutine(Run());

        private IEnumerator Run()
        {
            Journal.Add($"start@{Engine.Time.FrameCount}");
            yield return null;
            Journal.Add($"frame@{Engine.Time.FrameCount}");
            yield return new WaitSeconds(0.35f);
            // Yielding another iterator runs it to its end before going on. Nested does not wait,
            // so "nested" and "done" fall in the same frame.
            yield return Nested();
            Journal.Add($"done@{Engine.Time.FrameCount}");
        }

        private IEnumerator Nested()
        {
            Journal.Add($"nested@{Engine.Time.FrameCount}");
            yield break;
        }
    }
}
