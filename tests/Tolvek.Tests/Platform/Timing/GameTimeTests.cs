/*
 * Checks how the engine turns uneven frame times into fixed steps of 0.02 seconds. A test creates
 * a host with a constant frame time, attaches a StepCounter to the active scene, runs frames and
 * compares what the counter saw with the engine's clock afterwards.
 */
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Timing;

public sealed class GameTimeTests
{
    /// <summary>
    /// A frame of 0.05 holds two steps and carries 0.01. A single frame of 0.01 makes no step and
    /// carries everything, and a second one completes the step.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1, 2, 0.01)]
    [InlineData(0.01, 1, 0, 0.01)]
    [InlineData(0.01, 2, 1, 0.0)]
    [InlineData(0.02, 3, 3, 0.0)]
    [InlineData(1.0 / 60.0, 6, 5, 0.0)]
    public void Frame_time_feeds_whole_fixed_steps_and_carries_the_rest(double frameTime, int frames, int expectedSteps, double expectedCarry)
    {
        var (host, _, _) = TestHost.Create(frameTime);
        var counter = host.Engine.Scenes.ActiveScene.CreateObject("counter").Attach<StepCounter>();

        host.RunFrames(frames);

        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(expectedCarry, host.Engine.Time.FixedStepRemainder, 6);
    }

    [Fact]
    public void A_long_stall_is_capped_to_a_third_of_a_second_of_steps()
    {
        var (host, _, _) = TestHost.Create(frameTime: 5.0);
        var counter = host.Engine.Scenes.ActiveScene.CreateObject("counter").Attach<StepCounter>();

        host.RunFrames(1);

        // A third of a second holds 16 whole steps of 0.02 (0.32); the uncapped 5 seconds would
        // have run 250.
        Assert.Equal(16, counter.Steps);
        Assert.Equal(1f / 3f, host.Engine.Time.FrameDeltaTime);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_is_the_step_and_time_is_the_step_time()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.05);
        var counter = host.Engine.Scenes.ActiveScene.CreateObject("counter").Attach<StepCounter>();

        host.RunFrames(2);

        // The first frame runs two steps and carries 0.01; the second has 0.06 to spend and runs
        // three.
        Assert.Equal([0.02f, 0.02f, 0.02f, 0.02f, 0.02f], counter.Deltas);
        Assert.Equal([0.02f, 0.04f, 0.06f, 0.08f, 0.1f], counter.Times.Select(t => MathF.Round(t, 4)));
        Assert.Equal(0.1f, host.Engine.Time.Time, 5);
        // Outside a step, DeltaTime is the frame's own time again.
        Assert.Equal(0.05f, host.Engine.Time.DeltaTime);
        Assert.Equal(2, host.Engine.Time.FrameCount);
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public List<float> Deltas { get; } = [];

        public List<float> Times { get; } = [];

        protected override void OnFixedStep()
        {
            Steps++;
            Deltas.Add(Engine.Time.DeltaTime);
            Times.Add(Engine.Time.Time);
        }
    }
}
