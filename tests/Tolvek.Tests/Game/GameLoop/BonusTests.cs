/*
 * Covers the rewarded-advert bonus from button press to expiry. A fake advertising SDK takes the
 * place of the real one; the tests raise its events by hand and run a frame so that the game picks
 * them up. Results are read from GameManager (bonus flag, time left, score), from the launch
 * interval limit in GameCtrl and from the log. A bonus needs both the earned reward and the close
 * of the advert.
 */
using Tolvek.Game.Ads;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Network;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Ads;
using Tolvek.Tests.Game.Shells;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.GameLoop;

public sealed class BonusTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so banners and rewarded adverts do not carry
    /// over.
    /// </summary>
    private readonly FakeAdvertisingSdk _sdk = new();

    [Fact]
    public void Play_starts_with_the_bottom_banner_requested_and_the_two_reward_callbacks_added()
    {
        var run = Open();

        var banner = Assert.Single(_sdk.Banners);
        Assert.Equal(AdSize.Banner, banner.Size);
        Assert.Single(ADSManager.Instance!.d_HandleRewardedUserEarnedReward!.GetInvocationList());
        Assert.Single(ADSManager.Instance.d_HandleRewardedOnAdClosed!.GetInvocationList());
        Assert.False(Game.isBonus);
    }

    [Fact]
    public void Earned_reward_and_close_in_the_same_poll_start_the_bonus_with_faster_launches()
    {
        var run = Open();

        PushRewardButton(run);
        // Both events are raised before the next frame runs, so one poll has to handle the pair.
        _sdk.Raise(AdEvent.RewardedUserEarnedReward, 1);
        _sdk.Raise(AdEvent.RewardedClosed);
        run.RunFrames(1);

        Assert.True(Game.isBonus);
        // One decimal of precision leaves room for the 0.02 s step that may already have been
        // taken off.
        Assert.Equal(GameManager.BonusLimit, Game.BonusTime, 1);
        Assert.Equal(GameCtrl.Instance!.m_fLimitMaxBonus, GameCtrl.Instance.m_fLimitMax);
        Assert.Contains("Bonus Start", run.Log.Messages);
    }

    [Fact]
    public void An_advert_closed_before_its_reward_starts_nothing()
    {
        var run = Open();

        PushRewardButton(run);
        _sdk.Raise(AdEvent.RewardedClosed);
        run.RunFrames(1);

        Assert.False(Game.isBonus);
        Assert.Equal(GameCtrl.Instance!.m_fLimitMaxDef, GameCtrl.Instance.m_fLimitMax);
        Assert.DoesNotContain("Bonus Start", run.Log.Messages);
    }

    [Fact]
    public void The_bonus_ends_in_the_first_step_past_120_seconds_and_the_last_step_before_still_triples()
    {
        var run = Open();
        StartBonus(run);

        // 120 s of 0.02 s steps is 6000 steps; float accumulation decides the exact step, so walk to it.
        var steps = 0;
        // The cap of 6100 steps ends the loop if the bonus never stops; the range check below then
        // fails.
        while (Game.isBonus && steps < 6100)
        {
            var before = Game.Score;
            // Scoring comes before the frame, so the 10 points must count as 30 even in the step
            // that ends the bonus.
            Game.AddScore(10, default);
            Assert.Equal(before + 30, Game.Score);
            run.RunFrames(1);
            steps++;
        }

        Assert.InRange(steps, 5999, 6002);
        Assert.True(Game.BonusTime < 0f);
        Assert.Equal(GameCtrl.Instance!.m_fLimitMaxDef, GameCtrl.Instance.m_fLimitMax);
        Assert.Contains("Bonus End", run.Log.Messages);
        var before2 = Game.Score;
        Game.AddScore(10, default);
        Assert.Equal(before2 + 10, Game.Score);
    }

    [Fact]
    public void The_reward_button_works_only_while_an_advert_is_loaded_and_no_bonus_runs()
    {
        var run = Open();
        var button = run.Scene.Find("RewardButton")!.Require<Button>();

        run.RunFrames(1);
        Assert.False(button.Interactable);

        _sdk.Rewardeds[^1].IsLoaded = true;
        run.RunFrames(1);
        Assert.True(button.Interactable);

        StartBonus(run);
        // Marks the newest advert as loaded again, which leaves the running bonus as the reason
        // for the disabled button.
        _sdk.Rewardeds[^1].IsLoaded = true;
        run.RunFrames(1);
        Assert.False(button.Interactable);
        var label = run.Scene.Find("RewardButton")!.FindChild("Label")!.Require<UIText>();
        Assert.Equal(button.ColorTint.DisabledColor, label.Color);
    }

    [Fact]
    public void Offline_a_press_only_logs_that_the_network_is_not_reachable()
    {
        var run = Open(offline: true);
        // With an advert loaded, only the missing network can explain that nothing is shown.
        _sdk.Rewardeds[^1].IsLoaded = true;
        run.Log.Clear();

        Game.PushRewardButton();

        Assert.Equal(["ネットワークには到達不可"], run.Log.Messages);
        Assert.Equal(0, _sdk.Rewardeds[^1].Shows);
    }

    /// <summary>
    /// Looked up on each use, so it follows the manager of the scene opened last.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;

    /// <summary>
    /// The fake SDK is set in the prepare step, so that the banner requested at the start of play
    /// already goes to it.
    /// </summary>
    private MainGameRun Open(bool offline = false) =>
        MainGameRun.Open(startPlay: true, prepare: engine =>
        {
            engine.GetSystem<AdvertisingSystem>().Sdk = _sdk;
            engine.GetSystem<NetworkReachability>().Offline = offline;
        });

    private static void PushRewardButton(MainGameRun run)
    {
        Game.PushRewardButton();
        run.RunFrames(1);
    }

    /// <summary>
    /// Raises the two events directly, without a button press, so it works whatever state the
    /// button is in.
    /// </summary>
    private void StartBonus(MainGameRun run)
    {
        _sdk.Raise(AdEvent.RewardedUserEarnedReward, 1);
        _sdk.Raise(AdEvent.RewardedClosed);
        run.RunFrames(1);
        Assert.True(Game.isBonus);
    }
}
