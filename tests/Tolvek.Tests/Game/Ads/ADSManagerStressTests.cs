using System.Collections.Concurrent;
using System.Diagnostics;
using Tolvek.Platform.Ads;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Ads;

public sealed class ADSManagerStressTests
{
    private const int Rounds = 6000;
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Several threads raise events while the main thread polls as fast as it can. Each raise waits
    /// until its event was handled before the next of its kind, so an event lost in the hand-off
    /// stalls its thread and one handled twice shows in the record. Banner events each get a thread;
    /// the interstitial's and the rewarded advert's are raised in the order of an advert's life by one
    /// thread each, since their close sets up a fresh advert.
    /// </summary>
    [Fact]
    public void Events_raised_on_many_threads_during_the_polls_are_each_handled_exactly_once()
    {
        var rig = new AdsManagerRig();
        rig.Manager.RequestBannerSmall(AdPosition.Bottom);
        var kinds = Enum.GetValues<AdEvent>();
        var handled = kinds.Select(_ => new List<int>()).ToArray();
        var counts = new int[kinds.Length];
        rig.AddToEverySlot((kind, data) =>
        {
            handled[(int)kind].Add(FakeAdvertisingSdk.Number(data));
            Interlocked.Increment(ref counts[(int)kind]);
        });
        var stalls = new ConcurrentQueue<string>();

        bool Settled(AdEvent kind, int round) =>
            Volatile.Read(ref counts[(int)kind]) == round && kind switch
            {
                // The fresh advert is loading, so the old one's flags have been lowered.
                AdEvent.InterstitialClosed => rig.Sdk.Interstitials is { Count: var n } made && n == round + 1 && made[^1].Loads == 1,
                AdEvent.RewardedClosed => rig.Sdk.Rewardeds is { Count: var n } made && n == round + 1 && made[^1].Loads == 1,
                _ => true,
            };

        Thread Raiser(IEnumerable<AdEvent> sequence) => new(() =>
        {
            for (var round = 1; round <= Rounds; round++)
            {
                foreach (var kind in sequence)
                {
                    rig.Sdk.Raise(kind, round);
                    if (!SpinWait.SpinUntil(() => Settled(kind, round), s_patience))
                    {
                        stalls.Enqueue($"{kind} of round {round} was not handled");
                        return;
                    }
                }
            }
        });

        List<Thread> raisers =
        [
            .. kinds.Where(k => k <= AdEvent.BannerLeavingApplication).Select(k => Raiser([k])),
            Raiser(kinds.Where(k => k is >= AdEvent.InterstitialLoaded and <= AdEvent.InterstitialLeavingApplication).ToArray()),
            Raiser(kinds.Where(k => k >= AdEvent.RewardedLoaded).ToArray()),
        ];
        raisers.ForEach(t => t.Start());
        var watch = Stopwatch.StartNew();
        while (raisers.Exists(t => t.IsAlive) && watch.Elapsed < 4 * s_patience)
        {
            rig.Poll();
        }

        Assert.Empty(stalls);
        Assert.All(kinds, kind => Assert.Equal(Enumerable.Range(1, Rounds), handled[(int)kind]));
    }
}
