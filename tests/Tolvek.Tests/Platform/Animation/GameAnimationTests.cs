/*
 * Plays whole animation flows through several states: a splash logo, a screen wipe, a dialog, a
 * queued banner and self-destroying popups. Tests set flags, numbers and triggers on a controller
 * between frames, and clip events call back into components or local counters, which may set
 * parameters in turn. The expected frame counts rest on a fixed order within a frame: a condition
 * without an exit time is met at the frame's start and the new state plays that whole frame, while
 * an event at the clip's end runs before the exit-time transitions are decided.
 */
using System.Numerics;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Animation;

/// <summary>Small versions of the animations the game drives, wired the way its scenes wire them.</summary>
public sealed class GameAnimationTests
{
    /// <summary>
    /// Both curves last 0.25 s, the length of the dialog clips that use them, so Opening ends at
    /// full scale and Closing at zero.
    /// </summary>
    private static readonly FloatCurve s_appear = FloatCurve.Linear(0f, 0f, 0.25f, 1f);
    private static readonly FloatCurve s_vanish = FloatCurve.Linear(0f, 1f, 0.25f, 0f);

    [Fact]
    public void Splash_logo_fires_both_events_then_closes_when_the_flag_is_set()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var logo = new AnimationClip("Logo", 2f)
            .AddEvent<SplashScreen>(0.5f, s => s.Journal.Add("shown"))
            .AddEvent<SplashScreen>(2f, s => s.Finish());
        var closing = new AnimationClip("Closing", 0.5f).AddFloat<Probe>("", FloatCurve.Linear(0f, 1f, 0.5f, 0f), (p, a) => p.Alpha = a);
        var machine = new AnimationStateMachine()
            .AddBool("LogoEndFlag")
            .AddState("Logo", logo)
            .AddState("Closing", closing);
        // The flag is not reset after the logo, so this condition stays true while Closing plays.
        // The fade can reach 0 just because the transition does not restart its own target.
        machine.AddAnyStateTransition("Closing").When("LogoEndFlag", true);
        var splash = host.Engine.Scenes.ActiveScene.CreateObject("Splash");
        splash.AddController(machine);
        // These components arrive after the controller, so its events and tracks must find them
        // later than at the moment it is attached.
        var screen = splash.Attach<SplashScreen>();
        var fade = splash.Attach<Probe>();

        // Eight frames of 0.25 s end exactly at 2 s, where the last event sets the flag. The
        // machine is still in Logo then, because the flag is acted on in the next frame.
        host.RunFrames(8);
        Assert.Equal(["shown", "done"], screen.Journal);
        Assert.True(screen.Controller.IsInState("Logo"));

        // The ninth frame enters Closing and plays its full 0.25 s there, half of the 0.5 s fade.
        host.RunFrames(1);
        Assert.True(screen.Controller.IsInState("Closing"));
        Assert.Equal(0.5f, fade.Alpha, 1e-5f);

        host.RunFrames(3);
        Assert.Equal("Closing", screen.Controller.CurrentState);
        Assert.Equal(0f, fade.Alpha, 1e-5f);
        Assert.Equal(["shown", "done"], screen.Journal);
    }

    [Fact]
    public void Wipe_covers_while_the_bool_is_on_and_reports_its_end_once()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.125);
        var ends = 0;
        var slide = FloatCurve.Linear(0f, -1f, 0.5f, 0f);
        var machine = new AnimationStateMachine()
            .AddBool("WipeOut")
            .AddState("Clear", new AnimationClip("Clear", 0f))
            .AddState("Covering", new AnimationClip("Covering", 0.5f).AddVector2<Probe>("", slide, FloatCurve.Constant(0f), (p, v) => p.Anchor = v).AddEvent(0.5f, _ => ends++))
            .AddState("Uncovering", new AnimationClip("Uncovering", 0.5f).AddVector2<Probe>("", FloatCurve.Linear(0f, 0f, 0.5f, 1f), FloatCurve.Constant(0f), (p, v) => p.Anchor = v));
        machine.AddTransition("Clear", "Covering").When("WipeOut", true);
        // Without an exit time Covering holds its last pose for as long as the bool stays on,
        // however long the wait is.
        machine.AddTransition("Covering", "Uncovering").When("WipeOut", false);
        machine.AddTransition("Uncovering", "Clear", exitTime: 1f);
        var wipe = host.Engine.Scenes.ActiveScene.CreateObject("Wipe");
        var panel = wipe.Attach<Probe>();
        var controller = wipe.AddController(machine);

        host.RunFrames(2);
        controller.SetFlag("WipeOut", true);
        // Covering is over after 4 of these 10 frames. The other 6 show that a finished clip
        // neither fires its end event again nor moves the panel away from 0.
        host.RunFrames(10);
        Assert.Equal(1, ends);
        Assert.Equal("Covering", controller.CurrentState);
        Assert.Equal(Vector2.Zero, panel.Anchor);

        controller.SetFlag("WipeOut", false);
        // Four frames of 0.125 s are exactly the 0.5 s of Uncovering, so Clear is entered within
        // the fourth. The anchor stays at 1 because Clear has no track to overwrite it.
        host.RunFrames(4);
        Assert.Equal("Clear", controller.CurrentState);
        Assert.Equal(1f, panel.Anchor.X, 1e-5f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Dialog_opens_and_closes_on_triggers_and_reports_the_end_of_closing()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.125);
        var scene = host.Engine.Scenes.ActiveScene;
        var dialog = scene.CreateObject("Dialog");
        var panel = scene.CreateObject("Panel", dialog.Transform);
        // The Closed clip has no tracks, so the hidden starting scale must be set by hand.
        panel.Transform.LocalScale = Vector3.Zero;
        var closed = 0;
        var machine = new AnimationStateMachine()
            .AddTrigger("DialogOpen")
            .AddTrigger("DialogClose")
            .AddState("Closed", new AnimationClip("Closed", 0f))
            .AddState("Opening", new AnimationClip("Opening", 0.25f).AddScale("Panel", s_appear, s_appear, s_appear))
            .AddState("Open", new AnimationClip("Open", 0f))
            .AddState("Closing", new AnimationClip("Closing", 0.25f).AddScale("Panel", s_vanish, s_vanish, s_vanish).AddEvent(0.25f, _ => closed++));
        machine.AddTransition("Closed", "Opening").WhenTriggered("DialogOpen");
        machine.AddTransition("Opening", "Open", exitTime: 1f);
        machine.AddTransition("Open", "Closing").WhenTriggered("DialogClose");
        machine.AddTransition("Closing", "Closed", exitTime: 1f);
        var controller = dialog.AddController(machine);

        controller.RaiseTrigger("DialogOpen");
        // Opening needs two frames of 0.125 s, and the other two pass in Open, which leaves the
        // scale at one.
        host.RunFrames(4);
        Assert.Equal("Open", controller.CurrentState);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        controller.RaiseTrigger("DialogClose");
        host.RunFrames(4);
        Assert.Equal("Closed", controller.CurrentState);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        Assert.Equal(1, closed);

        // A close asked for while still opening waits for the open state, then closes it.
        controller.RaiseTrigger("DialogOpen");
        // One frame puts Opening at half its length, so the close trigger below arrives in a state
        // that has no transition for it and stays pending.
        host.RunFrames(1);
        controller.RaiseTrigger("DialogClose");
        host.RunFrames(8);
        Assert.Equal("Closed", controller.CurrentState);
        Assert.Equal(2, closed);
    }

    [Fact]
    public void Cut_in_banner_plays_once_per_queued_unlock_and_stops_at_zero()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var banner = new AnimationClip("Banner", 1f)
            .AddEvent<CutinQueue>(0f, q => q.ShowName())
            .AddEvent<CutinQueue>(1f, q => q.Drop());
        var machine = new AnimationStateMachine()
            .AddInt("CutinStock")
            .AddState("Idle", new AnimationClip("Idle", 0f), loop: true)
            .AddState("Banner", banner);
        machine.AddTransition("Idle", "Banner").WhenGreater("CutinStock", 0);
        // Order matters here: both transitions are due at the clip's end, and the first match
        // wins. Declared second, this one would lose to the unconditional return to Idle, and the
        // queue would stop after one name.
        machine.AddTransition("Banner", "Banner", exitTime: 1f).WhenGreater("CutinStock", 0);
        machine.AddTransition("Banner", "Idle", exitTime: 1f);
        var cutin = host.Engine.Scenes.ActiveScene.CreateObject("Cutin");
        var controller = cutin.AddController(machine);
        var queue = cutin.Attach<CutinQueue>();
        queue.Pending.AddRange(["Comet", "Willow", "Peony"]);
        // The machine sees this number and not the list, so the two must agree before the first
        // frame. Drop keeps them in step from then on.
        controller.SetNumber("CutinStock", queue.Pending.Count);

        // Each banner takes four frames, so three take twelve. After eleven the third name is
        // showing but not yet dropped.
        host.RunFrames(11);
        Assert.Equal(["Comet", "Willow", "Peony"], queue.Shown);
        Assert.Equal("Banner", controller.CurrentState);

        // Drop sets the stock to 0 at the end of the twelfth frame, before the exit is decided.
        // Decided earlier, the stock would still be 1 and the banner would start again.
        host.RunFrames(1);
        Assert.Equal("Idle", controller.CurrentState);
        Assert.Equal(0, controller.GetNumber("CutinStock"));

        host.RunFrames(8);
        Assert.Equal(3, queue.Shown.Count);
    }

    [Fact]
    public void Point_popups_rise_fade_and_destroy_themselves()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var scene = host.Engine.Scenes.ActiveScene;
        var template = scene.CreateTemplate("PointPopup");
        scene.CreateObject("Label", template.Transform).Attach<Probe>();
        // The clip moves Label and not the root, so a caller can place each popup freely. At half
        // time the label has risen by 1, from the root's Y of 1 to 2.
        var clip = new AnimationClip("Popup", 1f)
            .AddPosition("Label", null, FloatCurve.Linear(0f, 0f, 1f, 2f))
            .AddFloat<Probe>("Label", FloatCurve.Linear(0f, 1f, 1f, 0f), (p, a) => p.Alpha = a)
            .AddEvent(1f, popup => popup.Destroy());
        template.AddController(new AnimationStateMachine().AddState("Popup", clip));
        var animation = host.Engine.GetSystem<AnimationSystem>();

        var popup = template.Clone();
        popup.Transform.LocalPosition = new Vector3(5f, 1f, 0f);
        host.RunFrames(2);
        var label = popup.FindChild("Label")!;
        Assert.Equal(new Vector3(5f, 2f, 0f), label.Transform.Position);
        Assert.Equal(0.5f, label.Get<Probe>()!.Alpha, 1e-5f);

        var later = template.Clone();
        host.RunFrames(2);
        Assert.True(popup.IsDestroyed);
        Assert.False(later.IsDestroyed);
        // The one left is the later clone, at 0.5 s of its 1 s clip, so the template's own
        // controller is not counted.
        Assert.Equal(1, animation.ControllerCount);

        host.RunFrames(2);
        Assert.True(later.IsDestroyed);
        Assert.Equal(0, animation.ControllerCount);
    }

    /// <summary>The splash scene's script: the logo's last event ends the splash.</summary>
    private sealed class SplashScreen : Component
    {
        public List<string> Journal { get; } = [];

        public AnimationController Controller => SceneObject.Require<AnimationController>();

        public void Finish()
        {
            Journal.Add("done");
            // Called from a clip event, this just records the wish to leave; the state changes in
            // the next frame.
            Controller.SetFlag("LogoEndFlag", true);
        }
    }

    /// <summary>The unlock queue that feeds the cut-in banner.</summary>
    private sealed class CutinQueue : Component
    {
        public List<string> Pending { get; } = [];

        public List<string> Shown { get; } = [];

        /// <summary>
        /// Needs a non-empty list, since index 0 throws otherwise. The machine enters Banner only
        /// while the stock is above 0, which ensures that.
        /// </summary>
        public void ShowName() => Shown.Add(Pending[0]);

        public void Drop()
        {
            // Removing comes before counting, so three names take the stock through 2, 1 and 0,
            // and the next ShowName reads a new front entry.
            Pending.RemoveAt(0);
            SceneObject.Require<AnimationController>().SetNumber("CutinStock", Pending.Count);
        }
    }
}
