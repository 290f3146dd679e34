using System.Net.NetworkInformation;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Network;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Game.Ads;
using Tolvek.Tests.Platform.Ads;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// The real "MainGame" scene as the game starts it with --autoplay, on a headless host. Adverts come
/// from an SDK that answers every rewarded advert the bot opens with a reward at once and has the
/// next one ready <see cref="AdvertReadySeconds"/> of game time later, so bonus periods come and go
/// without real time. Every point added is counted as the pop-up it asks for. It opens with the
/// scene's first frame run.
/// </summary>
internal sealed class AutoplayedGame
{
    /// <summary>After a reward, the next advert is ready this much game time later: 120 s of bonus, then 60 s without.</summary>
    public const float AdvertReadySeconds = 180f;

    private readonly HeadlessHost _host;
    private readonly FakeAdvertisingSdk _sdk;

    // How many rewarded adverts there were when the newest answered one was shown.
    private int _answeredRewardeds;
    private int _seenRewardeds;
    private float _newestRewardedAt;
    private int _seenPopUps;
    private int _openingLines;

    private AutoplayedGame(HeadlessHost host, MemoryLogSink log, FakeAdvertisingSdk sdk)
    {
        _host = host;
        Log = log;
        _sdk = sdk;
        Game = GameManager.Instance!;
    }

    public Engine Engine => _host.Engine;

    public MemoryLogSink Log { get; }

    public GameManager Game { get; }

    /// <summary>Warnings and errors since the scene's first frame (loading content has tests of its own).</summary>
    public List<string> ProblemsInPlay => [.. Log.Entries.Skip(_openingLines).Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => e.Message)];

    /// <summary>The sum of every point added, read from the pop-ups, one per addition.</summary>
    public UInt128 PointsAdded { get; private set; }

    /// <summary>Rewards handed out, each starting a bonus period.</summary>
    public int Rewards { get; private set; }

    /// <param name="saved">Fills the store before the scene is built, as a saved game would.</param>
    public static AutoplayedGame Open(double frameTime, int seed, bool watchAdverts, Action<MemoryKeyValueStore>? saved = null, bool offline = false)
    {
        var store = new MemoryKeyValueStore();
        saved?.Invoke(store);
        AutoplayInput? pointer = null;
        var (host, log, _) = TestHost.Create(frameTime, seed, store, input => pointer = new AutoplayInput(input));
        var sdk = OpenMainGame(host.Engine, pointer!, watchAdverts, offline);
        var game = new AutoplayedGame(host, log, sdk);
        game.RunFrames(1);
        game._openingLines = log.Entries.Count;
        return game;
    }

    /// <summary>Sets the engine up as the launcher does for --autoplay and opens the main scene; returns the advert SDK it uses.</summary>
    public static FakeAdvertisingSdk OpenMainGame(Engine engine, AutoplayInput pointer, bool watchAdverts, bool offline)
    {
        var options = engine.GetSystem<GameOptions>();
        options.Autoplay = pointer;
        options.AutoplayWatchesAdverts = watchAdverts;
        var sdk = new FakeAdvertisingSdk();
        engine.GetSystem<AdvertisingSystem>().Sdk = sdk;
        var reachability = engine.GetSystem<NetworkReachability>();
        reachability.Offline = offline;
        reachability.Interfaces = () => [new NetworkReachabilityTests.FakeInterface(NetworkInterfaceType.Ethernet, OperationalStatus.Up)];
        GameScenes.Register(engine.Scenes);
        engine.Scenes.Load(GameScenes.MainGame);
        return sdk;
    }

    /// <summary>Runs frames, answering adverts and counting points between them.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _host.RunFrames(1);
            CountPoints();
            AnswerAdverts();
        }
    }

    /// <summary>One frame of <paramref name="seconds"/> on the clock, however long that is (a stall, a minimised window).</summary>
    public void RunStalledFrame(double seconds)
    {
        Engine.RunFrame(seconds);
        CountPoints();
        AnswerAdverts();
    }

    private void CountPoints()
    {
        var popUps = AddPointManager.Instance!;
        var added = popUps.Count - _seenPopUps;

        // The bot presses at most once a frame, so a frame adds at most one hit; more would go uncounted.
        Assert.InRange(added, 0, 1);
        if (added == 1)
        {
            PointsAdded += popUps.Last!.Value.Point;
        }

        _seenPopUps = popUps.Count;
    }

    private void AnswerAdverts()
    {
        var rewardeds = _sdk.Rewardeds;
        if (rewardeds.Count == 0)
        {
            return;
        }

        var now = Engine.Time.Time;
        if (rewardeds.Count != _seenRewardeds)
        {
            _seenRewardeds = rewardeds.Count;
            _newestRewardedAt = now;
        }

        var newest = rewardeds[^1];
        if (!newest.IsLoaded && (Rewards == 0 || now - _newestRewardedAt >= AdvertReadySeconds))
        {
            newest.IsLoaded = true;
        }

        if (newest.Shows > 0 && _answeredRewardeds < rewardeds.Count)
        {
            _answeredRewardeds = rewardeds.Count;
            Rewards++;
            _sdk.Raise(AdEvent.RewardedUserEarnedReward, 1);
            _sdk.Raise(AdEvent.RewardedClosed);
        }
    }
}
