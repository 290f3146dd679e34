/*
 * Checks which clip events fire, how often and in what order, as animation time advances in whole
 * frames. Each test picks a frame time that puts its events at known places between frames, plays
 * a clip or a state machine, and reads what the handlers recorded. Tests with frames of half a
 * second or more call AllowLongFrames before running any.
 */
using Tolvek.Platform.Animation;
using Tolvek.Platform.Diagnostics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Animation;

public sealed class AnimationEventTests
{
    [Fact]
    public void A_long_frame_fires_every_event_it_passes_once_in_time_order()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.625);
        AnimationKit.AllowLongFrames(host);
        var journal = new List<string>();
        // The events are added out of order, so the journal shows that they fire by time and not
        // by order of adding.
        var clip = new AnimationClip("Burst", 1f)
            .AddEvent(0.5f, _ => journal.Add("b"))
            .AddEvent(0.25f, _ => journal.Add("a"))
            .AddEvent(0.875f, _ => journal.Add("c"));
        AnimationKit.Play(host, clip);

        // One frame reaches 0.625 s, past the events at 0.25 and 0.5 but short of 0.875.
        host.RunFrames(1);
        Assert.Equal(["a", "b"], journal);

        // The clip does not loop, so the time beyond its end fires the last event once and repeats
        // nothing.
        host.RunFrames(3);
        Assert.Equal(["a", "b", "c"], journal);
    }

    [Fact]
    public void Event_at_time_zero_fires_once_when_the_clip_starts()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var starts = 0;
        AnimationKit.Play(host, new AnimationClip("Intro", 0.5f).AddEvent(0f, _ => starts++));

        // The first frame covers 0 to 0.25 s with its starting point included, or an event at zero
        // would be missed.
        host.RunFrames(1);
        Assert.Equal(1, starts);

        host.RunFrames(4);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Looping_clip_fires_its_events_once_per_pass_even_when_a_frame_spans_passes()
    {
        var (host, _, _) = TestHost.Create(frameTime: 2.5);
        AnimationKit.AllowLongFrames(host);
        var journal = new List<string>();
        var clip = new AnimationClip("Spin", 1f)
            .AddEvent(0f, _ => journal.Add("start"))
            .AddEvent(0.25f, _ => journal.Add("a"))
            .AddEvent(0.75f, _ => journal.Add("b"))
            .AddEvent(1f, _ => journal.Add("end"));
        var controller = AnimationKit.Play(host, clip, loop: true);

        host.RunFrames(1);

        // 2.5 s over a 1 s clip is two full passes of four events, then the start and the 0.25
        // event of a third. The normalized time counts passes too, so it reads 2.5 and not 0.5.
        Assert.Equal(["start", "a", "b", "end", "start", "a", "b", "end", "start", "a"], journal);
        Assert.Equal(2.5f, controller.NormalizedTime, 1e-5f);
    }

    [Fact]
    public void Pass_boundary_hit_exactly_fires_the_next_pass_start_only_when_it_begins()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.5);
        AnimationKit.AllowLongFrames(host);
        var journal = new List<string>();
        var clip = new AnimationClip("Pulse", 1f)
            .AddEvent(0f, _ => journal.Add("start"))
            .AddEvent(1f, _ => journal.Add("end"));
        AnimationKit.Play(host, clip, loop: true);

        // Two frames stop at exactly 1 s, which completes the first pass; the next start fires
        // when the third frame moves past that point.
        host.RunFrames(2);
        Assert.Equal(["start", "end"], journal);

        host.RunFrames(1);
        Assert.Equal(["start", "end", "start"], journal);
    }

    [Fact]
    public void Events_of_a_state_left_midway_never_fire()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var fired = 0;
        var machine = new AnimationStateMachine()
            .AddTrigger("Skip")
            .AddState("Long", new AnimationClip("Long", 1f).AddEvent(0.75f, _ => fired++))
            .AddState("Other", new AnimationClip("Other", 1f));
        machine.AddTransition("Long", "Other").WhenTriggered("Skip");
        var controller = host.Engine.Scenes.ActiveScene.CreateObject("a").AddController(machine);

        // Two frames reach 0.5 s, before the event at 0.75. The six after the trigger add 1.5 s,
        // enough for the event to fire if the state were still followed.
        host.RunFrames(2);
        controller.RaiseTrigger("Skip");
        host.RunFrames(6);

        Assert.Equal(0, fired);
    }

    [Fact]
    public void Exit_transition_fires_the_old_clip_end_event_before_the_new_clip_events()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.75);
        AnimationKit.AllowLongFrames(host);
        var journal = new List<string>();
        var machine = new AnimationStateMachine()
            .AddState("A", new AnimationClip("A", 1f).AddEvent(1f, _ => journal.Add("a.end")))
            .AddState("B", new AnimationClip("B", 1f).AddEvent(0f, _ => journal.Add("b.start")).AddEvent(0.25f, _ => journal.Add("b.quarter")).AddEvent(0.75f, _ => journal.Add("b.late")));
        machine.AddTransition("A", "B", exitTime: 1f);
        host.Engine.Scenes.ActiveScene.CreateObject("a").AddController(machine);

        // Two frames make 1.5 s. State A ends at 1 s and the remaining 0.5 s carries over into B,
        // which passes its events at 0 and 0.25 but not the one at 0.75.
        host.RunFrames(2);

        Assert.Equal(["a.end", "b.start", "b.quarter"], journal);
    }

    [Fact]
    public void Typed_event_calls_the_component_on_the_animated_object_or_reports_its_absence()
    {
        var (host, log, _) = TestHost.Create(frameTime: 0.25);
        var clip = new AnimationClip("Label", 1f).AddEvent<Probe>(0.5f, probe => probe.Text = "shown");
        var withProbe = AnimationKit.Play(host, clip);
        // The component is attached after Play, so the event has to look it up when it fires.
        var probe = withProbe.SceneObject.Attach<Probe>();
        var without = AnimationKit.Play(host, clip);
        // The error message names the object, so it needs a name that the check can expect.
        without.SceneObject.Name = "bare";

        host.RunFrames(2);

        Assert.Equal("shown", probe.Text);
        Assert.Equal(["Clip 'Label' has an event at 0.5s for a Probe, but 'bare' has none."], log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Failing_event_is_reported_and_the_later_events_still_fire()
    {
        // One frame of a third of a second passes both events, so the throwing handler and the
        // later one run in the same frame.
        var (host, log, _) = TestHost.Create(frameTime: 1.0 / 3.0);
        var journal = new List<string>();
        var clip = new AnimationClip("Faulty", 1f)
            .AddEvent(0.125f, _ => throw new InvalidOperationException("broken handler"))
            .AddEvent(0.25f, _ => journal.Add("after"));
        AnimationKit.Play(host, clip);

        host.RunFrames(1);

        Assert.Equal(["after"], journal);
        Assert.True(log.Contains(LogLevel.Error, "broken handler"));
    }
}
