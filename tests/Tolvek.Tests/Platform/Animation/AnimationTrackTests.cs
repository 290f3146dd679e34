/*
 * Checks what the tracks of a clip write to scene objects, and when. Each test builds a headless
 * host with a fixed frame time, attaches a controller for a small state machine, runs frames and
 * reads back transforms, active flags or Probe values. Track paths start at the controller's
 * object, and an empty path means that object itself. A frame of 0.25 s is exact in binary, so
 * frames can land exactly on a key. The allocation test calls Advance directly after one frame,
 * which keeps the host's own work out of the measurement.
 */
using System.Numerics;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Mathematics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Animation;

public sealed class AnimationTrackTests
{
    [Fact]
    public void Position_and_scale_tracks_reach_the_object_and_descendants_by_path()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var scene = host.Engine.Scenes.ActiveScene;
        var dialog = scene.CreateObject("Dialog");
        var panel = scene.CreateObject("Panel", dialog.Transform);
        var title = scene.CreateObject("Title", panel.Transform);
        dialog.Transform.LocalPosition = new Vector3(0f, 5f, 1f);
        var grow = FloatCurve.Linear(0f, 0f, 1f, 2f);
        // The null curve marks an axis the track leaves alone, so Y keeps the 5 set above, and Z
        // keeps its 1.
        var clip = new AnimationClip("Open", 1f)
            .AddPosition("", FloatCurve.Linear(0f, 0f, 1f, 8f), null)
            .AddScale("Panel/Title", grow, grow);
        dialog.AddController(new AnimationStateMachine().AddState("Open", clip));

        // At 0.25 s the X curve gives 8 * 0.25 = 2 and the scale curve 2 * 0.25 = 0.5. Panel is
        // just a step on the path to Title, so its own scale must stay at one.
        host.RunFrames(1);

        Assert.Equal(new Vector3(2f, 5f, 1f), dialog.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), title.Transform.LocalScale);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
    }

    [Fact]
    public void Rotation_track_turns_about_z_in_degrees()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var controller = AnimationKit.Play(host, new AnimationClip("Turn", 1f).AddRotationZ("", FloatCurve.Linear(0f, 0f, 0.25f, 90f)));

        host.RunFrames(1);

        // Turning the unit X vector checks the direction as well as the size of the angle: +90
        // degrees carries it to +Y, while the opposite sign would give -Y.
        var turnedX = Vector3.Transform(Vector3.UnitX, controller.Transform.LocalRotation);
        Assert.Equal(0f, turnedX.X, 1e-5f);
        Assert.Equal(1f, turnedX.Y, 1e-5f);
    }

    [Fact]
    public void Active_track_steps_at_its_keys()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var scene = host.Engine.Scenes.ActiveScene;
        var root = scene.CreateObject("Logo");
        var sparkle = scene.CreateObject("Sparkle", root.Transform);
        root.AddController(new AnimationStateMachine().AddState("Show", new AnimationClip("Show", 1f).AddActive("Sparkle", [(0f, false), (0.5f, true), (0.75f, false)])));

        var seen = new List<bool>();
        // The frames end at 0.25, 0.5, 0.75 and 1 s. A key takes effect at its exact time, so 0.5
        // already reads true and 0.75 already false, and the last value holds to the end of the
        // clip.
        for (var frame = 0; frame < 4; frame++)
        {
            host.RunFrames(1);
            seen.Add(sparkle.SelfActive);
        }

        Assert.Equal([false, true, false, false], seen);
    }

    [Fact]
    public void Generic_tracks_write_through_their_setters()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var scene = host.Engine.Scenes.ActiveScene;
        var root = scene.CreateObject("Popup");
        var probe = scene.CreateObject("Label", root.Transform).Attach<Probe>();
        var clip = new AnimationClip("Fade", 0.5f)
            .AddFloat<Probe>("Label", FloatCurve.Linear(0f, 1f, 0.5f, 0f), (p, alpha) => p.Alpha = alpha)
            .AddColor<Probe>("Label", ColorGradient.TwoColors(Color.Black, Color.White), (p, tint) => p.Tint = tint)
            .AddVector2<Probe>("Label", FloatCurve.Constant(3f), FloatCurve.Linear(0f, 0f, 0.5f, 10f), (p, anchor) => p.Anchor = anchor)
            .AddString<Probe>("Label", [(0f, "ready"), (0.25f, "set"), (0.5f, "go")], (p, text) => p.Text = text);
        root.AddController(new AnimationStateMachine().AddState("Fade", clip));

        // One frame reaches 0.25 s, the middle of the 0.5 s clip. The mid-grey tint shows that the
        // gradient is spread over the clip's length, because reading it in seconds would give 0.25
        // per channel.
        host.RunFrames(1);

        Assert.Equal(0.5f, probe.Alpha, 1e-5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), probe.Tint);
        Assert.Equal(3f, probe.Anchor.X);
        Assert.Equal(5f, probe.Anchor.Y, 1e-5f);
        Assert.Equal("set", probe.Text);
    }

    [Fact]
    public void Entering_a_state_applies_its_first_pose()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var clip = new AnimationClip("Paused", 1f).AddPosition("", FloatCurve.Linear(0f, 3f, 1f, 4f), null);
        // Speed 0 keeps the clip at time 0, so X can become 3 just because the pose is written on
        // entry.
        var controller = host.Engine.Scenes.ActiveScene.CreateObject("a").AddController(new AnimationStateMachine().AddState("Paused", clip, speed: 0f));

        host.RunFrames(1);

        Assert.Equal(3f, controller.Transform.LocalPosition.X);
    }

    [Fact]
    public void Missing_target_is_reported_once_and_the_other_tracks_still_play()
    {
        var (host, log, _) = TestHost.Create(frameTime: 0.25);
        var clip = new AnimationClip("Partial", 1f)
            .AddFloat<Probe>("Nowhere/Label", FloatCurve.Constant(1f), (p, v) => p.Alpha = v)
            .AddFloat<Probe>("", FloatCurve.Constant(1f), (p, v) => p.Alpha = v)
            .AddPosition("", FloatCurve.Constant(7f), null);
        var controller = AnimationKit.Play(host, clip);

        // Several frames are needed to show that the errors do not repeat. The exact list below
        // also fixes their order, which follows the tracks, and tells a missing object from an
        // object without the component.
        host.RunFrames(3);

        Assert.Equal(7f, controller.Transform.LocalPosition.X);
        Assert.Equal(
            ["Clip 'Partial' on 'animated': no object at path 'Nowhere/Label'; that track is skipped.", "Clip 'Partial' on 'animated': no Probe on 'animated'; that track is skipped."],
            log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Clones_share_the_assets_but_each_animates_its_own_objects()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var scene = host.Engine.Scenes.ActiveScene;
        var template = scene.CreateTemplate("Popup");
        var templateProbe = scene.CreateObject("Label", template.Transform).Attach<Probe>();
        var clip = new AnimationClip("Rise", 1f).AddFloat<Probe>("Label", FloatCurve.Linear(0f, 0f, 1f, 1f), (p, v) => p.Alpha = v);
        var machine = new AnimationStateMachine().AddState("Rise", clip);
        template.AddController(machine);

        // The second clone starts one frame late, so it ends at 0.25 s while the first is at 0.5
        // s. Equal values would mean a shared clock, and a changed template probe would mean that
        // the template itself plays.
        var first = template.Clone();
        host.RunFrames(1);
        var second = template.Clone();
        host.RunFrames(1);

        Assert.Same(machine, first.Get<AnimationController>()!.StateMachine);
        Assert.Equal(0.5f, first.FindChild("Label")!.Get<Probe>()!.Alpha, 1e-5f);
        Assert.Equal(0.25f, second.FindChild("Label")!.Get<Probe>()!.Alpha, 1e-5f);
        Assert.Equal(0f, templateProbe.Alpha);
    }

    [Fact]
    public void Disabled_or_inactive_controller_holds_its_place()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var controller = AnimationKit.Play(host, new AnimationClip("Loop", 4f), loop: true);
        host.RunFrames(1);

        controller.Enabled = false;
        host.RunFrames(2);
        controller.Enabled = true;
        controller.SceneObject.SetSelfActive(false);
        host.RunFrames(2);
        controller.SceneObject.SetSelfActive(true);
        host.RunFrames(1);

        // Two of the six frames count, the first and the last: 0.5 s of a 4 s clip is 0.125.
        // Counting the paused frames too would give 0.375.
        Assert.Equal(0.125f, controller.NormalizedTime, 1e-5f);
    }

    [Fact]
    public void Steady_state_advance_allocates_nothing()
    {
        var (host, _, _) = TestHost.Create(frameTime: 1.0 / 60.0);
        var scene = host.Engine.Scenes.ActiveScene;
        var root = scene.CreateObject("Banner");
        scene.CreateObject("Label", root.Transform).Attach<Probe>();
        var ticks = 0;
        var clip = new AnimationClip("Loop", 0.5f)
            .AddPosition("", FloatCurve.EaseInOut(0f, 0f, 0.5f, 1f), null)
            .AddFloat<Probe>("Label", FloatCurve.Linear(0f, 0f, 0.5f, 1f), (p, v) => p.Alpha = v)
            .AddEvent(0.25f, _ => ticks++);
        var machine = new AnimationStateMachine().AddInt("Count").AddState("Loop", clip, loop: true).AddState("Other", clip);
        // Count is not raised, so this transition gets checked but not taken. If it were taken,
        // Other would play the clip without looping and ticks would stop short of 10.
        machine.AddTransition("Loop", "Other", exitTime: 0.5f).WhenGreater("Count", 10);
        var controller = root.AddController(machine);
        host.RunFrames(1);
        // Going past the event and the loop end once before measuring leaves first-use costs out
        // of the count.
        controller.Advance(0.6f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 300 steps of 1/60 s make 5 s, or ten loops with one event each. The warm-up has already
        // fired one, which leaves room for rounding in the check on ticks.
        for (var i = 0; i < 300; i++)
        {
            controller.Advance(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ticks >= 10);
    }
}
