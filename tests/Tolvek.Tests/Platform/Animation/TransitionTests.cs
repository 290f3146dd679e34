/*
 * Checks when a controller changes state: conditions, triggers, priority between transitions, exit
 * times, and errors in parameter names and machine building. Most tests take a machine from
 * States, attach it to a new object, set parameters and then run a known number of frames.
 * Parameters belong to the controller and are set before the frame that should react to them,
 * while the machine and its clips are shared and can no longer be changed once in use. Where time
 * matters, NormalizedTime shows how much of a frame went to the state entered.
 */
using Tolvek.Platform.Animation;
using Tolvek.Platform.Diagnostics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Animation;

public sealed class TransitionTests
{
    /// <summary>
    /// Has no tracks or events and lasts 1 s, so normalized time equals seconds. Being static it is
    /// shared by all tests here, and the first machine that plays it freezes it for the others.
    /// </summary>
    private static readonly AnimationClip s_hold = new("s_hold", 1f);

    /// <summary>
    /// Declares all three parameter kinds whether or not a test needs them, so a condition can name
    /// any of them. The first name becomes the starting state, and looping keeps a state running
    /// until a transition leaves it.
    /// </summary>
    private static AnimationStateMachine States(params string[] names)
    {
        var machine = new AnimationStateMachine().AddBool("Flag").AddInt("Count").AddTrigger("Go");
        foreach (var name in names)
        {
            machine.AddState(name, s_hold, loop: true);
        }

        return machine;
    }

    /// <summary>
    /// One value feeds all three parameters, and the condition name picks the one that counts. Rows
    /// with 2 sit on the threshold: "greater" and "less" must both fail there, so they are strict.
    /// </summary>
    [Theory]
    [InlineData("bool", 1, true)]
    [InlineData("bool", 0, false)]
    [InlineData("bool-false", 0, true)]
    [InlineData("bool-false", 1, false)]
    [InlineData("greater", 3, true)]
    [InlineData("greater", 2, false)]
    [InlineData("less", 1, true)]
    [InlineData("less", 2, false)]
    [InlineData("equals", 2, true)]
    [InlineData("equals", 3, false)]
    [InlineData("not-equals", 3, true)]
    [InlineData("not-equals", 2, false)]
    [InlineData("trigger", 1, true)]
    [InlineData("trigger", 0, false)]
    public void Transition_fires_only_when_its_condition_holds(string condition, int value, bool fires)
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var machine = States("Idle", "Next");
        var transition = machine.AddTransition("Idle", "Next");
        // The discard is there because a switch expression must yield a value; the work is the
        // condition each call adds. Unlisted names fall to the trigger arm, so a new kind of
        // condition needs an arm of its own.
        _ = condition switch
        {
            "bool" => transition.When("Flag", true),
            "bool-false" => transition.When("Flag", false),
            "greater" => transition.WhenGreater("Count", 2),
            "less" => transition.WhenLess("Count", 2),
            "equals" => transition.WhenEquals("Count", 2),
            "not-equals" => transition.WhenNotEquals("Count", 2),
            _ => transition.WhenTriggered("Go"),
        };
        var controller = host.Engine.Scenes.ActiveScene.CreateObject("a").AddController(machine);
        controller.SetFlag("Flag", value != 0);
        controller.SetNumber("Count", value);
        // A trigger takes no value, so the zero rows are expressed by not raising it.
        if (value != 0)
        {
            controller.RaiseTrigger("Go");
        }

        host.RunFrames(1);

        Assert.Equal(fires ? "Next" : "Idle", controller.CurrentState);
    }

    [Fact]
    public void Trigger_fires_one_transition_and_is_then_cleared()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var machine = States("A", "B", "C");
        machine.AddTransition("A", "B").WhenTriggered("Go");
        machine.AddTransition("B", "C").WhenTriggered("Go");
        var controller = host.Engine.Scenes.ActiveScene.CreateObject("a").AddController(machine);

        controller.RaiseTrigger("Go");
        // The first frame uses up the trigger to reach B. The two others would go on to C if it
        // were still set.
        host.RunFrames(3);

        Assert.Equal("B", controller.CurrentState);
    }

    [Fact]
    public void Trigger_stays_set_until_a_transition_uses_it_and_reset_clears_it()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var machine = States("A", "B", "C");
        // Chained conditions must all hold, so the raised trigger alone does not leave A and is
        // not used up by the failed attempt.
        machine.AddTransition("A", "B").WhenTriggered("Go").When("Flag", true);
        machine.AddTransition("B", "C").WhenTriggered("Go");
        var controller = host.Engine.Scenes.ActiveScene.CreateObject("a").AddController(machine);

        controller.RaiseTrigger("Go");
        host.RunFrames(3);
        Assert.Equal("A", controller.CurrentState);

        controller.SetFlag("Flag", true);
        host.RunFrames(1);
        Assert.Equal("B", controller.CurrentState);

        // Raised and cleared between two frames, the trigger must leave no trace, although B to C
        // needs nothing else.
        controller.RaiseTrigger("Go");
        controller.ClearTrigger("Go");
        host.RunFrames(2);
        Assert.Equal("B", controller.CurrentState);
    }

    [Fact]
    public void Any_state_transitions_come_first_then_the_state_own_in_declaration_order()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var machine = States("A", "B", "C", "D");
        machine.AddTransition("A", "B").When("Flag", true);
        machine.AddTransition("A", "C").When("Flag", true);
        machine.AddAnyStateTransition("D").WhenTriggered("Go");
        var controller = host.Engine.Scenes.ActiveScene.CreateObject("a").AddController(machine);
        // All three transitions are possible in this frame, and D wins although it was declared
        // last.
        controller.SetFlag("Flag", true);
        controller.RaiseTrigger("Go");

        host.RunFrames(1);
        Assert.Equal("D", controller.CurrentState);

        // The same machine with a new controller starts in A with its own parameters. Go is not
        // raised on this one, so the any-state transition fails and B wins over C by being
        // declared first.
        var second = host.Engine.Scenes.ActiveScene.CreateObject("b").AddController(machine);
        second.SetFlag("Flag", true);
        host.RunFrames(1);
        Assert.Equal("B", second.CurrentState);
    }

    [Fact]
    public void Any_state_transition_does_not_restart_the_state_it_leads_to()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var machine = States("A", "Closing");
        machine.AddAnyStateTransition("Closing").When("Flag", true);
        var controller = host.Engine.Scenes.ActiveScene.CreateObject("a").AddController(machine);
        controller.SetFlag("Flag", true);

        host.RunFrames(3);

        Assert.Equal("Closing", controller.CurrentState);
        // Three frames of 0.25 s all count towards Closing, the entering one included. A restart
        // on each frame would leave this at 0.25.
        Assert.Equal(0.75f, controller.NormalizedTime, 1e-5f);
    }

    [Fact]
    public void Exit_time_transition_hands_the_rest_of_the_frame_to_the_next_state()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.375);
        // A frame of 0.375 s is longer than the engine's cap of a third of a second and would be
        // cut short without this.
        AnimationKit.AllowLongFrames(host);
        var machine = new AnimationStateMachine()
            .AddState("A", new AnimationClip("A", 1f))
            .AddState("B", new AnimationClip("B", 0.5f), loop: true);
        machine.AddTransition("A", "B", exitTime: 1f);
        var controller = host.Engine.Scenes.ActiveScene.CreateObject("a").AddController(machine);

        host.RunFrames(2);
        Assert.Equal("A", controller.CurrentState);
        Assert.Equal(0.75f, controller.NormalizedTime, 1e-5f);

        // A has 0.25 s left and the frame brings 0.375 s, so 0.125 s goes to B, a quarter of its
        // 0.5 s clip.
        host.RunFrames(1);
        Assert.Equal("B", controller.CurrentState);
        Assert.Equal(0.25f, controller.NormalizedTime, 1e-5f);
    }

    /// <summary>
    /// With the flag set from the start, the second frame crosses 0.5 s at 0.125 s into the frame
    /// and B gets the remaining 0.25 s. With it set after two frames, A is at 0.75 s, already past
    /// the exit time, so B gets the whole third frame of 0.375 s.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 0.25f)]
    [InlineData(false, 3, 0.375f)]
    public void Exit_time_waits_for_the_clip_and_then_the_condition_alone_decides(bool flagFromStart, int framesToB, float timeInB)
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.375);
        AnimationKit.AllowLongFrames(host);
        var machine = States("A", "B");
        machine.AddTransition("A", "B", exitTime: 0.5f).When("Flag", true);
        var controller = host.Engine.Scenes.ActiveScene.CreateObject("a").AddController(machine);
        controller.SetFlag("Flag", flagFromStart);

        host.RunFrames(framesToB - 1);
        Assert.Equal("A", controller.CurrentState);

        // Changes nothing in the first case, where the flag is already on.
        controller.SetFlag("Flag", true);
        host.RunFrames(1);
        Assert.Equal("B", controller.CurrentState);
        Assert.Equal(timeInB, controller.NormalizedTime, 1e-5f);
    }

    [Fact]
    public void Unknown_or_mistyped_parameter_is_reported_once_per_name()
    {
        var (host, log, _) = TestHost.Create();
        var controller = host.Engine.Scenes.ActiveScene.CreateObject("hero").AddController(States("A"));

        controller.SetFlag("Nope", true);
        controller.SetFlag("Nope", true);
        Assert.Equal(0, controller.GetNumber("Nope"));
        // Reports the wrong kind and leaves the flag as it was. The trigger call below is mistyped
        // too but stays silent, because the name has already been reported.
        controller.SetNumber("Flag", 3);
        controller.RaiseTrigger("Flag");
        host.RunFrames(1);

        Assert.Equal(
            ["Animation controller on 'hero' has no parameter named 'Nope'.", "Animation controller on 'hero' has a Bool parameter, not a Number, named 'Flag'."],
            log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.False(controller.GetFlag("Flag"));
    }

    [Fact]
    public void Building_rejects_unknown_names_and_a_machine_in_use_is_frozen()
    {
        var (host, _, _) = TestHost.Create();
        var machine = States("A", "B");

        Assert.Throws<ArgumentException>(() => machine.AddTransition("A", "Missing"));
        // The names of the states are valid here and on the next line, so the exception comes from
        // the condition: an undeclared parameter first, then a bool compared as a number.
        Assert.Throws<ArgumentException>(() => machine.AddTransition("A", "B").When("Undeclared", true));
        Assert.Throws<ArgumentException>(() => machine.AddTransition("A", "B").WhenGreater("Flag", 1));
        Assert.Throws<ArgumentException>(() => machine.AddState("A", s_hold));
        // Once does not loop, so its time ends at 1 and an exit at 1.5 could not be reached.
        // Assert.Throws wants the exact type, so a plain ArgumentException would not pass.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationStateMachine().AddState("Once", s_hold).AddTransition("Once", "Once", exitTime: 1.5f));

        host.Engine.Scenes.ActiveScene.CreateObject("a").AddController(machine);
        // After the machine has run, it refuses new parameters, and the clip it plays refuses new
        // events.
        host.RunFrames(1);

        Assert.Throws<InvalidOperationException>(() => machine.AddInt("Late"));
        Assert.Throws<InvalidOperationException>(() => s_hold.AddEvent(0f, _ => { }));
    }
}
