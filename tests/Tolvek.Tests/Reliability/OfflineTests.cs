/*
 * Runs seeded autoplay games with the network off and counts the refusal in their logs, once with
 * the test pressing the reward button and once with the bot left to do so.
 */
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>No network (--offline): the reward button says so when pressed, and play goes on without bonus periods.</summary>
public sealed class OfflineTests
{
    private const string NotReachable = "ネットワークには到達不可";

    [Fact]
    public void Offline_each_press_of_the_reward_button_says_the_network_cannot_be_reached_and_play_goes_on()
    {
        var run = AutoplayedGame.Open(1.0 / 30.0, seed: 6, watchAdverts: false, offline: true);
        var button = run.Engine.Scenes.ActiveScene.Find("RewardButton")!.Require<Button>();

        for (var press = 0; press < 6; press++)
        {
            run.RunFrames(300);
            button.OnClick.Invoke();
        }

        // Play must also survive the last press: seven stretches of 300 frames at 1/30 s make 70 s
        // in all.
        run.RunFrames(300);
        Assert.Equal(6, run.Log.Messages.Count(m => m == NotReachable));
        Assert.Equal((0, false), (run.Rewards, run.Game.isBonus));
        Assert.True(run.PointsAdded >= 1000, $"only {run.PointsAdded} points in a minute");
        Assert.Empty(run.ProblemsInPlay);
    }

    [Fact]
    public void Offline_the_bot_that_watches_adverts_still_plays()
    {
        var run = AutoplayedGame.Open(1.0 / 30.0, seed: 6, watchAdverts: true, offline: true);

        run.RunFrames(1800);

        Assert.Contains(NotReachable, run.Log.Messages);
        Assert.True(run.PointsAdded >= 1000, $"only {run.PointsAdded} points in a minute");
        // In 1800 frames, or 60 s, the bot may be refused once a second on average; retrying on
        // each frame would far exceed that.
        Assert.InRange(run.Log.Messages.Count(m => m == NotReachable), 1, 60);
    }
}
