/*
 * Checks when shells are launched in the main game, by stepping it in 0.02 s frames and looking at
 * the shells present after them.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Tests.Game.Shells;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.GameLoop;

public sealed class LaunchTimerTests
{
    [Fact]
    public void No_shell_rises_before_play_starts_and_the_first_comes_half_a_second_after()
    {
        var run = MainGameRun.Open();
        run.RunFrames(100);
        Assert.Empty(run.Shells());

        GameCtrl.Instance!.GameStart();
        // 24 frames are 0.48 s and 26 are 0.52 s, on either side of the half second.
        run.RunFrames(24);
        Assert.Empty(run.Shells());
        run.RunFrames(2);
        Assert.Single(run.Shells());
    }

    [Fact]
    public void The_scene_starts_play_by_itself_and_keeps_launching_at_random_intervals()
    {
        var run = MainGameRun.Open(startPlay: true);
        var launched = 0;
        var seen = new HashSet<object>();
        for (var frame = 0; frame < 1500; frame++)
        {
            run.RunFrames(1);
            foreach (var shell in run.Shells())
            {
                // A shell can be present for many frames; Add returns true only the first time, so
                // it counts once.
                if (seen.Add(shell))
                {
                    launched++;
                }
            }
        }

        // 30 s of waits drawn from [0.2, 2] s (mean 1.1 s) after the first half second.
        Assert.InRange(launched, 20, 40);
    }
}
