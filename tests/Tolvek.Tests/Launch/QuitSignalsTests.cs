/*
 * Drives QuitSignals through a quit with a loop that ends, a loop that hangs and a save that hangs
 * as well. Received cancels the token and starts the grace period; unless LoopEnded comes in time,
 * the save callback runs and the exit callback gets a code. Both callbacks are fakes that record
 * what was called.
 */
using Tolvek.Platform.Diagnostics;

namespace Tolvek.Tests.Launch;

/// <summary>A quit always saves: by the frame loop when it comes round, from the signal when it does not.</summary>
public sealed class QuitSignalsTests
{
    private static readonly TimeSpan s_grace = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("the loop comes round", false, null)]
    [InlineData("the loop is stuck", true, 0)]
    [InlineData("the loop and the save are stuck", true, FinalSave.ProgressNotSavedExitCode)]
    public void A_quit_stops_the_loop_and_saves_from_the_signal_only_when_the_loop_is_stuck(string what, bool savedBySignal, int? exitCode)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        // The event starts set, so the save returns at once, except in the case where it must
        // hang.
        using var saveStuck = new ManualResetEventSlim(what != "the loop and the save are stuck");
        var saves = 0;
        int? exited = null;
        using var exitedEvent = new ManualResetEventSlim();
        using var signals = new QuitSignals(log, () =>
        {
            Interlocked.Increment(ref saves);
            saveStuck.Wait(s_limit);
            return 0;
        }, s_grace, code =>
        {
            exited = code;
            exitedEvent.Set();
        });
        using var quit = new CancellationTokenSource();

        signals.Received(quit, "SIGTERM");
        Assert.True(quit.IsCancellationRequested);
        if (what == "the loop comes round")
        {
            signals.LoopEnded();
        }

        // An expected exit ends this wait early. To show that none comes, the test waits five
        // grace periods, one second in all.
        Assert.Equal(savedBySignal, exitedEvent.Wait(savedBySignal ? s_limit : s_grace * 5));
        // Lets a hanging save finish, so its thread doesn't stay blocked after the test.
        saveStuck.Set();
        Assert.Equal(exitCode, exited);
        Assert.Equal(savedBySignal ? 1 : 0, saves);
        Assert.Equal(savedBySignal, lines.Messages.Any(line => line.StartsWith("Quit: the game did not stop within", StringComparison.Ordinal)));
    }
}
