/*
 * Plays the same seeded autoplay game twice, differing only in the length of one frame, and
 * requires equal results, so anything the long frame lets through shows as a difference. A second
 * test feeds the headless host extreme frame times directly and counts the physics steps it runs.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>A frame that took far too long (the machine slept, the debugger stopped it) is played as a third of a second, never caught up.</summary>
public sealed class LongPauseTests
{
    [Fact]
    public void A_frame_of_thirty_seconds_plays_exactly_as_one_of_a_third_of_a_second_no_burst_of_launches_or_particles()
    {
        var capped = PlayThrough(GameTime.DefaultMaximumDeltaTime);
        var stalled = PlayThrough(30.0);

        Assert.Equal(capped, stalled);
        Assert.Equal(GameTime.DefaultMaximumDeltaTime, stalled.FrameDeltaTime);
    }

    /// <summary>
    /// Sixteen whole physics steps fit into the capped third of a second, so 30 s and infinity both
    /// give 16; NaN and negative times give none.
    /// </summary>
    [Theory]
    [InlineData(30.0, 16)]
    [InlineData(double.PositiveInfinity, 16)]
    [InlineData(double.NaN, 0)]
    [InlineData(-5.0, 0)]
    public void The_headless_host_caps_any_frame_time_too(double frameTime, int expectedSteps)
    {
        var host = new HeadlessHost(new Log(), new MemoryKeyValueStore(), seed: 1, frameTime: frameTime);
        var steps = 0;
        // The upper bound throws at the 101st step, so an uncapped infinite frame cannot step on
        // unnoticed.
        host.Engine.AddPhaseHandler(Tolvek.Platform.Scenes.FramePhase.PhysicsStep, () => Assert.InRange(++steps, 1, 100));

        host.RunFrames(1);

        Assert.Equal(expectedSteps, steps);
        Assert.InRange(host.Engine.Time.Time, 0f, GameTime.DefaultMaximumDeltaTime);
    }

    /// <summary>Half a minute of autoplay, one frame of <paramref name="seconds"/>, a second more: what the scene then holds.</summary>
    private static (float FrameDeltaTime, float Time, int Shells, SoakSample Counts, ulong Score) PlayThrough(double seconds)
    {
        var run = AutoplayedGame.Open(1.0 / 30.0, seed: 8, watchAdverts: false);
        run.RunFrames(900);
        var shells = FireBaseManager.Instance!.Transform.Children.Count;
        run.RunStalledFrame(seconds);
        var frameDeltaTime = run.Engine.Time.FrameDeltaTime;
        // Shells may burn out during the stalled frame, but at most one more may be there after
        // it.
        Assert.InRange(FireBaseManager.Instance.Transform.Children.Count - shells, -10, 1);
        run.RunFrames(30);
        // Managed memory differs between runs of the same game, so it is zeroed before the samples
        // are compared.
        var counts = SoakSample.Take(run.Engine, 0, run.Game.Lap, run.Game.Score, run.Game.isBonus) with { ManagedBytes = 0 };
        Assert.Empty(run.ProblemsInPlay);
        return (frameDeltaTime, run.Engine.Time.Time, FireBaseManager.Instance.Transform.Children.Count, counts, run.Game.Score);
    }
}
