/*
 * Checks how ADSManager turns the advertising SDK's events into callbacks and log lines when it is
 * polled, and how it sets up, shows, replaces and destroys its adverts. A typical test builds an
 * AdsManagerRig, raises events through the rig's FakeAdvertisingSdk, polls, and compares the
 * callbacks, the log and the fake adverts. An event must be raised before the poll that is to
 * handle it. A raise goes to the newest advert of its group, so a test has to request a banner
 * before it raises a banner event. The declaration order of AdEvent stands for the poll's table
 * order, and the expected lists follow it.
 */
using System.Reflection;
using Tolvek.Game.Ads;
using Tolvek.Platform.Ads;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Ads;

public sealed class ADSManagerTests
{
    /// <summary>The poll's line for each event when its raise carried the number 7 (failure messages and reward amounts carry it).</summary>
    private static readonly Dictionary<AdEvent, string> s_lines = new()
    {
        [AdEvent.BannerLoaded] = "BannerAdLoaded event received",
        [AdEvent.BannerFailedToLoad] = "BannerFailedToReceiveAd event received with message: 7",
        [AdEvent.BannerOpened] = "BannerAdOpened event received",
        [AdEvent.BannerClosed] = "BannerAdClosed event received",
        [AdEvent.BannerLeavingApplication] = "BannerAdLeavingApplication event received",
        [AdEvent.InterstitialLoaded] = "InterstitialAdLoaded event received",
        [AdEvent.InterstitialFailedToLoad] = "InterstitialOnAdFailedToLoad event received with message: 7",
        [AdEvent.InterstitialOpened] = "InterstitialAdOpened event received",
        [AdEvent.InterstitialClosed] = "InterstitialAdClosed event received",
        [AdEvent.InterstitialLeavingApplication] = "InterstitialAdLeavingApplication event received",
        [AdEvent.RewardedLoaded] = "RewardedOnAdLoaded event received",
        [AdEvent.RewardedFailedToLoad] = "RewardedOnAdFailedToLoad event received with message: 7",
        [AdEvent.RewardedOpened] = "RewardedOnAdOpening event received",
        [AdEvent.RewardedFailedToShow] = "RewardedOnAdFailedToShow event received with message: 7",
        [AdEvent.RewardedUserEarnedReward] = "RewardedUserEarnedReward event received for 7 coin",
        [AdEvent.RewardedClosed] = "RewardedOnAdClosed event received",
    };

    [Fact]
    public void Before_its_first_frame_it_initialises_and_sets_up_an_interstitial_and_a_rewarded_advert_with_the_set_units()
    {
        var rig = new AdsManagerRig(new AdSettings { InterstitialUnitId = "i-unit", RewardedUnitId = "r-unit", BannerUnitId = "b-unit" });

        // The test asks for no poll or frame, so the set-up has to be finished by the time the rig
        // hands over the manager.
        Assert.Equal(["Initialize Advertising SDK.", "Setup Interstitial.", "Setup Rewarded."], rig.Log.Messages);
        Assert.Equal(1, rig.Sdk.Initializations);
        Assert.Equal(1, rig.Sdk.Interstitials.Single().Loads);
        Assert.Equal(1, rig.Sdk.Rewardeds.Single().Loads);
        Assert.Empty(rig.Sdk.Banners);
        Assert.Same(rig.Host.Engine.Scenes.Survivors, rig.Manager.SceneObject.Scene);

        // UnitIds keeps the order of creation, so the banner's unit comes third: no banner is made
        // until this request.
        rig.Manager.RequestBannerSmall(AdPosition.Bottom);
        Assert.Equal(["i-unit", "r-unit", "b-unit"], rig.Sdk.UnitIds);
    }

    [Fact]
    public void One_poll_handles_every_group_in_table_order_whatever_order_they_came_in()
    {
        var rig = new AdsManagerRig();
        // Without a banner, raising a banner event would index an empty list and throw.
        rig.Manager.RequestBannerSmall(AdPosition.Bottom);
        var calls = rig.RecordEverySlot();
        var all = Enum.GetValues<AdEvent>();

        FakeAdvertisingSdk.OnOtherThread(() =>
        {
            // Raising backwards, from RewardedClosed to BannerLoaded, makes the order of arrival
            // the exact opposite of the expected one, so a poll that worked as a first-in,
            // first-out queue would fail.
            foreach (var kind in all.Reverse())
            {
                rig.Sdk.Raise(kind, 7);
            }
        });
        rig.Poll();

        // Enum.GetValues returns the values in ascending order, here the order of declaration, so
        // the same array serves as the expected table order.
        Assert.Equal(all, calls.Select(c => c.Kind));
        Assert.Equal(all.Select(k => s_lines[k]), rig.EventLines);
    }

    [Fact]
    public void Each_poll_handles_in_table_order_only_what_came_from_the_worker_since_the_poll_before()
    {
        var rig = new AdsManagerRig();
        rig.Manager.RequestBannerSmall(AdPosition.Bottom);
        var calls = rig.RecordEverySlot();

        FakeAdvertisingSdk.OnOtherThread(() =>
        {
            // These arrive as reward, interstitial, banner, and the poll has to turn them round.
            rig.Sdk.Raise(AdEvent.RewardedUserEarnedReward, 1);
            rig.Sdk.Raise(AdEvent.InterstitialOpened, 1);
            rig.Sdk.Raise(AdEvent.BannerClosed, 1);
        });
        rig.Poll();
        FakeAdvertisingSdk.OnOtherThread(() =>
        {
            rig.Sdk.Raise(AdEvent.RewardedClosed, 2);
            rig.Sdk.Raise(AdEvent.BannerClosed, 2);
            rig.Sdk.Raise(AdEvent.BannerLoaded, 2);
        });
        rig.Poll();
        // Nothing is raised before this third poll, so an extra call would mean that the second
        // one left an event pending.
        rig.Poll();

        // The numbers tell the two batches apart: BannerLoaded 2 comes after BannerClosed 1
        // although it stands earlier in the table, because table order holds only within one poll.
        Assert.Equal(
        [
            (AdEvent.BannerClosed, 1), (AdEvent.InterstitialOpened, 1), (AdEvent.RewardedUserEarnedReward, 1),
            (AdEvent.BannerLoaded, 2), (AdEvent.BannerClosed, 2), (AdEvent.RewardedClosed, 2),
        ], calls);
    }

    [Fact]
    public void A_reward_polled_before_its_close_is_still_earned_when_the_close_is_handled()
    {
        var rig = new AdsManagerRig();
        var rewardedAtClose = new List<bool>();
        // The flag is read inside the close callback because it is already cleared when the poll
        // returns.
        rig.Manager.d_HandleRewardedOnAdClosed += _ => rewardedAtClose.Add(rig.Manager.IsSucceccRewarded);

        FakeAdvertisingSdk.OnOtherThread(() => rig.Sdk.Raise(AdEvent.RewardedUserEarnedReward, 1));
        rig.Poll();
        Assert.True(rig.Manager.IsSucceccRewarded);
        FakeAdvertisingSdk.OnOtherThread(() => rig.Sdk.Raise(AdEvent.RewardedClosed));
        rig.Poll();

        Assert.Equal([true], rewardedAtClose);
        Assert.False(rig.Manager.IsSucceccRewarded);
    }

    [Fact]
    public void An_event_that_comes_while_a_poll_runs_waits_for_the_next_poll()
    {
        var rig = new AdsManagerRig();
        rig.Manager.RequestBannerSmall(AdPosition.Bottom);
        var calls = rig.RecordEverySlot();
        // RewardedLoaded stands after BannerLoaded in the table, so a poll that read live state as
        // it walked would pick it up at once. OnOtherThread joins its thread inside the callback,
        // so if the manager held a lock that the raise needs while running callbacks, this test
        // would hang.
        rig.Manager.d_HandleBannerOnAdLoaded += _ => FakeAdvertisingSdk.OnOtherThread(() => rig.Sdk.Raise(AdEvent.RewardedLoaded, 2));

        rig.Sdk.Raise(AdEvent.BannerLoaded, 1);
        rig.Poll();
        Assert.Equal([(AdEvent.BannerLoaded, 1)], calls);
        rig.Poll();

        Assert.Equal([(AdEvent.BannerLoaded, 1), (AdEvent.RewardedLoaded, 2)], calls);
    }

    /// <summary>
    /// Events of one kind don't queue up: raises with 3 and then 7 leave a single call with 7. The
    /// four cases cover each type of data the fake can send: plain event data, a load failure, an
    /// error and a reward.
    /// </summary>
    [Theory]
    [InlineData(AdEvent.BannerLoaded)]
    [InlineData(AdEvent.InterstitialFailedToLoad)]
    [InlineData(AdEvent.RewardedFailedToShow)]
    [InlineData(AdEvent.RewardedUserEarnedReward)]
    public void The_same_event_twice_before_a_poll_is_handled_once_with_the_later_data(AdEvent kind)
    {
        var rig = new AdsManagerRig();
        rig.Manager.RequestBannerSmall(AdPosition.Bottom);
        var calls = rig.RecordEverySlot();

        FakeAdvertisingSdk.OnOtherThread(() =>
        {
            rig.Sdk.Raise(kind, 3);
            rig.Sdk.Raise(kind, 7);
        });
        rig.Poll();
        // A second poll with nothing new shows that the earlier raise was replaced, not put off.
        rig.Poll();

        Assert.Equal([(kind, 7)], calls);
        Assert.Equal([s_lines[kind]], rig.EventLines);
    }

    [Fact]
    public void After_all_slots_are_cleared_events_are_still_polled_and_logged()
    {
        var rig = new AdsManagerRig();
        var calls = rig.RecordEverySlot();
        // The recorders are added before the clearing, so an empty call list means that they were
        // removed.
        rig.Manager.AllClearDelegate();

        // Raised against table order, so the log check below also shows that the order holds when
        // no callback is set.
        rig.Sdk.Raise(AdEvent.RewardedLoaded, 7);
        rig.Sdk.Raise(AdEvent.InterstitialFailedToLoad, 7);
        rig.Poll();

        Assert.Empty(calls);
        Assert.Equal([s_lines[AdEvent.InterstitialFailedToLoad], s_lines[AdEvent.RewardedLoaded]], rig.EventLines);
    }

    [Fact]
    public void Callbacks_run_in_the_order_they_were_added_and_twice_when_added_twice()
    {
        var rig = new AdsManagerRig();
        var calls = new List<string>();
        void Second(EventArgs _) => calls.Add("second");
        rig.Manager.d_HandleRewardedOnAdLoaded += _ => calls.Add("first");
        rig.Manager.d_HandleRewardedOnAdLoaded += Second;
        // A delegate keeps one entry for each +=, so the manager must not filter out a method that
        // is added again.
        rig.Manager.d_HandleRewardedOnAdLoaded += Second;

        rig.Sdk.Raise(AdEvent.RewardedLoaded);
        rig.Poll();

        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void A_rewarded_advert_that_failed_to_load_is_never_loaded_again()
    {
        var rig = new AdsManagerRig();

        rig.Sdk.Raise(AdEvent.RewardedFailedToLoad, 7);
        // These frames do the polling, hence no call to Poll, and they leave time for a retry that
        // must not come.
        rig.Host.RunFrames(120);

        // Single would throw if a replacement advert had been made, so this rules out both a
        // reload and a new advert.
        var rewarded = rig.Sdk.Rewardeds.Single();
        Assert.Equal(1, rewarded.Loads);
        Assert.False(rig.Manager.IsRewardedLoaded());
        Assert.Equal([s_lines[AdEvent.RewardedFailedToLoad]], rig.EventLines);
    }

    [Fact]
    public void Reward_and_close_in_one_poll_run_the_reward_callbacks_first_then_the_close_then_a_fresh_advert()
    {
        var rig = new AdsManagerRig();
        var calls = new List<string>();
        // Both callbacks note the manager's state as they run, which pins the steps inside one
        // poll: reward callbacks, flag set, close callbacks, and only then the new advert and the
        // cleared flag.
        rig.Manager.d_HandleRewardedUserEarnedReward += r => calls.Add($"earned {r.Amount} {r.Type}, rewarded before: {rig.Manager.IsSucceccRewarded}");
        rig.Manager.d_HandleRewardedOnAdClosed += _ => calls.Add($"closed, rewarded: {rig.Manager.IsSucceccRewarded}, adverts: {rig.Sdk.Rewardeds.Count}");

        FakeAdvertisingSdk.OnOtherThread(() =>
        {
            rig.Sdk.Raise(AdEvent.RewardedUserEarnedReward, 1);
            rig.Sdk.Raise(AdEvent.RewardedClosed);
        });
        rig.Poll();

        Assert.Equal(["earned 1 coin, rewarded before: False", "closed, rewarded: True, adverts: 1"], calls);
        Assert.Equal(["RewardedUserEarnedReward event received for 1 coin", "RewardedOnAdClosed event received", "Setup Rewarded."], rig.Log.Messages.TakeLast(3));
        // The fake keeps the closed advert in its list, so two means exactly one replacement, and
        // the last entry is the fresh one.
        Assert.Equal(2, rig.Sdk.Rewardeds.Count);
        Assert.Equal(1, rig.Sdk.Rewardeds[^1].Loads);
        Assert.False(rig.Manager.IsSucceccRewarded);
    }

    [Fact]
    public void A_close_without_a_reward_runs_no_reward_callback_and_still_sets_up_a_fresh_advert()
    {
        var rig = new AdsManagerRig();
        var calls = rig.RecordEverySlot();

        rig.Sdk.Raise(AdEvent.RewardedOpened);
        rig.Poll();
        rig.Sdk.Raise(AdEvent.RewardedClosed);
        rig.Poll();

        // The recorder listens to the reward slot too, so a reward callback would show up in this
        // list.
        Assert.Equal([AdEvent.RewardedOpened, AdEvent.RewardedClosed], calls.Select(c => c.Kind));
        Assert.False(rig.Manager.IsSucceccRewarded);
        Assert.Equal(2, rig.Sdk.Rewardeds.Count);
    }

    [Fact]
    public void Show_rewarded_shows_only_a_loaded_advert_and_after_a_close_waits_for_the_fresh_one_to_load()
    {
        var rig = new AdsManagerRig();
        var first = rig.Sdk.Rewardeds.Single();

        rig.Manager.ShowRewarded();
        Assert.Equal(0, first.Shows);

        // The fake loads nothing by itself, so the test plays the SDK's part and marks the advert
        // as loaded.
        first.IsLoaded = true;
        Assert.True(rig.Manager.IsRewardedLoaded());
        rig.Manager.ShowRewarded();
        Assert.Equal(1, first.Shows);

        rig.Sdk.Raise(AdEvent.RewardedClosed);
        rig.Poll();
        // The manager now asks the advert made when the close was handled, which isn't loaded
        // until the test says so.
        Assert.False(rig.Manager.IsRewardedLoaded());
        rig.Sdk.Rewardeds[^1].IsLoaded = true;
        Assert.True(rig.Manager.IsRewardedLoaded());
    }

    [Fact]
    public void An_interstitial_close_destroys_it_and_sets_up_a_fresh_one()
    {
        var rig = new AdsManagerRig();
        // Kept from before the close, because Single would throw once the replacement is in the
        // list.
        var first = rig.Sdk.Interstitials.Single();
        first.IsLoaded = true;
        rig.Manager.ShowInterstitial();

        rig.Sdk.Raise(AdEvent.InterstitialClosed);
        rig.Poll();

        Assert.Equal(1, first.Shows);
        Assert.True(first.Destroyed);
        Assert.Equal(2, rig.Sdk.Interstitials.Count);
        Assert.Equal(["InterstitialAdClosed event received", "Destroy Interstitial.", "Setup Interstitial."], rig.Log.Messages.TakeLast(3));
    }

    [Fact]
    public void A_second_banner_request_changes_nothing()
    {
        var rig = new AdsManagerRig();

        // The first request wins: the two after it, with other sizes and positions, must not
        // resize, reload or replace the banner.
        rig.Manager.RequestBannerSmall(AdPosition.Bottom);
        rig.Manager.RequestBannerLarge(AdPosition.Top);
        rig.Manager.RequestBanner(AdSize.MediumRectangle, 5, 5);

        var banner = rig.Sdk.Banners.Single();
        Assert.Equal(AdSize.Banner, banner.Size);
        Assert.Equal(1, banner.Loads);
        Assert.True(rig.Manager.IsRequestBanner);
        Assert.Single(rig.Log.Messages, "Setup Banner.");
    }

    /// <summary>
    /// The false case calls DestroyBanner with no banner made, which must neither throw nor skip
    /// the log line.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroy_banner_destroys_a_banner_if_there_is_one_and_logs_either_way(bool requested)
    {
        var rig = new AdsManagerRig();
        if (requested)
        {
            rig.Manager.RequestBannerSmall(AdPosition.Bottom);
        }

        rig.Manager.DestroyBanner();

        Assert.Equal("Destroy Banner.", rig.Log.Messages[^1]);
        Assert.False(rig.Manager.IsRequestBanner);
        Assert.All(rig.Sdk.Banners, b => Assert.True(b.Destroyed));
    }

    [Fact]
    public void When_destroyed_it_destroys_its_interstitial_empties_every_slot_and_its_instance()
    {
        var rig = new AdsManagerRig();
        // Each slot is filled first, so a null at the end shows that it was emptied.
        rig.RecordEverySlot();
        Assert.Same(rig.Manager, ADSManager.Instance);

        rig.Manager.SceneObject.Destroy();
        rig.Host.RunFrames(1);

        Assert.Equal("Destroy Interstitial.", rig.Log.Messages[^1]);
        Assert.True(rig.Sdk.Interstitials.Single().Destroyed);
        // Instance is static and outlives the rig, so if it stayed set, later callers would get a
        // destroyed manager.
        Assert.Null(ADSManager.Instance);
        // The slots are public delegate fields found by their prefix. One turned into a property
        // or an event would drop out of this list, as GetFields with these flags returns public
        // fields only.
        var slots = typeof(ADSManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.Name.StartsWith("d_Handle", StringComparison.Ordinal)).ToList();
        // One slot for each AdEvent value; the count also keeps the next check from passing on an
        // empty or partial list.
        Assert.Equal(16, slots.Count);
        Assert.All(slots, slot => Assert.Null(slot.GetValue(rig.Manager)));
    }
}
