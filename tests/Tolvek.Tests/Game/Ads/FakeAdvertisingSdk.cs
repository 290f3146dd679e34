using System.Globalization;
using Tolvek.Platform.Ads;

namespace Tolvek.Tests.Game.Ads;

/// <summary>
/// An advertising SDK that does nothing by itself: it remembers what the manager made and asked for,
/// and raises any event on the newest advert of its kind when a test says so, on whatever thread the
/// test calls from (<see cref="OnOtherThread"/> runs a raise on a thread of its own).
/// </summary>
internal sealed class FakeAdvertisingSdk : IAdvertisingSdk
{
    private readonly Lock _gate = new();
    private readonly List<FakeAd> _banners = [];
    private readonly List<FakeAd> _interstitials = [];
    private readonly List<FakeAd> _rewardeds = [];

    public int Initializations { get; private set; }

    public List<string> UnitIds { get; } = [];

    public IReadOnlyList<FakeAd> Banners => Snapshot(_banners);

    public IReadOnlyList<FakeAd> Interstitials => Snapshot(_interstitials);

    public IReadOnlyList<FakeAd> Rewardeds => Snapshot(_rewardeds);

    public static void OnOtherThread(Action raise)
    {
        var thread = new Thread(() => raise());
        thread.Start();
        thread.Join();
    }

    /// <summary>The data a raise with <paramref name="number"/> carries, of the type the event has.</summary>
    public static object Data(AdEvent kind, int number) => kind switch
    {
        AdEvent.BannerFailedToLoad or AdEvent.InterstitialFailedToLoad => new AdFailedToLoadEventArgs(Text(number)),
        AdEvent.RewardedFailedToLoad or AdEvent.RewardedFailedToShow => new AdErrorEventArgs(Text(number)),
        AdEvent.RewardedUserEarnedReward => new AdReward("coin", number),
        _ => new NumberedEventArgs(number),
    };

    /// <summary>The number a raise's data carries.</summary>
    public static int Number(object data) => data switch
    {
        AdFailedToLoadEventArgs failed => int.Parse(failed.Message, CultureInfo.InvariantCulture),
        AdErrorEventArgs error => int.Parse(error.Message, CultureInfo.InvariantCulture),
        AdReward reward => (int)reward.Amount,
        NumberedEventArgs numbered => numbered.Number,
        _ => throw new ArgumentException($"Not data of a raise: {data}", nameof(data)),
    };

    public void Raise(AdEvent kind, int number = 0)
    {
        var group = kind switch
        {
            <= AdEvent.BannerLeavingApplication => Banners,
            <= AdEvent.InterstitialLeavingApplication => Interstitials,
            _ => Rewardeds,
        };
        group[^1].Raise(kind, Data(kind, number));
    }

    public void Initialize(Action onCompleted)
    {
        Initializations++;
        onCompleted();
    }

    public AdRequest CreateRequest() => new();

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => Add(_banners, unitId, size);

    public IBannerAd CreateBanner(string unitId, AdSize size, int x, int y) => Add(_banners, unitId, size);

    public IInterstitialAd CreateInterstitial(string unitId) => Add(_interstitials, unitId, default);

    public IRewardedAd CreateRewarded(string unitId) => Add(_rewardeds, unitId, default);

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    private FakeAd Add(List<FakeAd> group, string unitId, AdSize size)
    {
        var ad = new FakeAd(size);
        lock (_gate)
        {
            group.Add(ad);
            UnitIds.Add(unitId);
        }

        return ad;
    }

    private List<FakeAd> Snapshot(List<FakeAd> group)
    {
        lock (_gate)
        {
            return [.. group];
        }
    }
}
