/*
 * Runs the autoplay bot in the main game and tests its input source alone. The whole-game tests
 * open a MainGameRun with autoplay on, advance it frame by frame and judge the bot by the log, the
 * pop-ups and the GameManager state. The input test wraps a fixed player source in AutoplayInput
 * and samples it twice, because a bot press must show in the first sample only.
 */
using Tolvek.Tests.Platform.Ads;
using System.Net.NetworkInformation;
using Tolvek.Platform.UI;
using Tolvek.Platform.Network;
using Tolvek.Platform.Ads;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Input;
using Tolvek.Tests.Game.Shells;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.GameLoop;

public sealed partial class AutoplayTests
{
    [Fact]
    public void The_bot_taps_shells_near_the_top_of_their_climb_and_logs_each_hit_with_the_score()
    {
        var run = MainGameRun.Open(startPlay: true, autoplay: true);

        run.RunFrames(1500);

        var hits = run.Log.Entries.Select(e => HitLine().Match(e.Message)).Where(m => m.Success).ToList();
        // A pop-up without a log line, or a line without a pop-up, makes the counts differ.
        Assert.Equal(run.PopUps.Count, hits.Count);
        Assert.InRange(hits.Count, 15, 40);
        var total = 0ul;
        foreach (var hit in hits)
        {
            var points = uint.Parse(hit.Groups[1].Value, CultureInfo.InvariantCulture);
            total += points;
            // The narrow band of 85 to 100 points is what shows that the taps come near the top of
            // the climb.
            Assert.InRange(points, 85u, 100u);
            Assert.Equal(total, ulong.Parse(hit.Groups[2].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
        }

        Assert.Equal(total, GameManager.Instance!.Score);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    /// <summary>
    /// The bot presses at x = 300 and the player stays at x = 40, so the sampled x tells whose
    /// press won: 40 with the player down, 300 otherwise.
    /// </summary>
    [Theory]
    [InlineData(false, 300f)]
    [InlineData(true, 40f)]
    public void A_bot_press_lasts_one_frame_and_gives_way_to_the_player(bool playerDown, float x)
    {
        var player = new PlayerInput(playerDown, new Vector2(40f, 40f));
        var input = new AutoplayInput(player);
        var sample = new PointerSample();

        input.Press(new Vector2(300f, 500f));
        input.Sample(sample);
        Assert.Equal((true, x), (sample.PrimaryDown, sample.Position.X));

        sample.Reset();
        input.Sample(sample);
        Assert.Equal(playerDown, sample.PrimaryDown);

        // The bot's finger comes up where it went down, so a press on a button is a click.
        Assert.Equal(playerDown ? 40f : 300f, sample.Position.X);
    }

    [Fact]
    public void With_adverts_the_bot_presses_the_reward_button_collects_the_reward_and_gets_a_bonus()
    {
        var run = MainGameRun.Open(startPlay: true, autoplay: true, prepare: engine =>
        {
            engine.GetSystem<AdvertisingSystem>().Settings = new AdSettings { LoadLatency = TimeSpan.Zero, RewardCountdown = TimeSpan.FromMilliseconds(200) };
            // A fake Ethernet interface that is up keeps the result independent of the network of
            // the machine running the test.
            engine.GetSystem<NetworkReachability>().Interfaces = () => [new NetworkReachabilityTests.FakeInterface(NetworkInterfaceType.Ethernet, OperationalStatus.Up)];
        });
        var bot = run.Scene.Find("AutoplayBot")!.Require<AutoplayBot>();
        bot.m_bWatchAdverts = true;
        bot.m_cRewardButton = run.Scene.Find("RewardButton")!.Require<Button>();

        // The limit is wall-clock time, not a frame count, so the loop ends even if the bonus
        // never starts.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!run.Log.Messages.Contains("Bonus Start") && DateTime.UtcNow < deadline)
        {
            run.RunFrames(10);
        }

        Assert.Contains("Bonus Start", run.Log.Messages);
        Assert.True(GameManager.Instance!.isBonus);
    }

    /// <summary>
    /// Group 1 is the points of the hit, group 2 the running score with its thousands separators,
    /// hence AllowThousands in the parse.
    /// </summary>
    [GeneratedRegex(@"^Autoplay: hit \+(\d+), score ([\d,]+)$")]
    private static partial Regex HitLine();

    private sealed class PlayerInput(bool down, Vector2 position) : IInputSource
    {
        public void Sample(PointerSample sample)
        {
            sample.PrimaryDown = down;
            sample.Position = position;
        }
    }
}
