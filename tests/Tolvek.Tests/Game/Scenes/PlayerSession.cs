using System.Globalization;
using System.Numerics;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Scenes;
using Tolvek.Game.Startup;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Storage;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Ads;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Scenes;

/// <summary>
/// The game as a returning player starts it (splash first, terms agreed before), on a headless host
/// at one fixed step a frame, played only through pointer taps on what the screen shows.
/// </summary>
internal sealed class PlayerSession : GameSceneRun<EngineHost>
{
    public const double FrameTime = 0.02;

    /// <summary>A session on a host of the caller's (a window, say), its scripted input and its log.</summary>
    public PlayerSession(EngineHost host, ScriptedInput input, MemoryLogSink log)
        : base(host, input, log)
    {
    }

    /// <summary>The advertising SDK of a headless session.</summary>
    public FakeAdvertisingSdk Adverts { get; private init; } = new();

    public static PlayerSession Start(ulong lap, ulong score, int level = 0)
    {
        var (host, log, _) = TestHost.Create(FrameTime, store: SavedProgress(lap, score, level));
        var session = new PlayerSession(host, host.Input, log);
        host.Engine.GetSystem<AdvertisingSystem>().Sdk = session.Adverts;
        session.OpenSplash();
        return session;
    }

    /// <summary>A returning player's store: terms agreed, and this progress.</summary>
    public static MemoryKeyValueStore SavedProgress(ulong lap, ulong score, int level = 0)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(GameManager.m_sAgreeKey, 1);
        store.SetString(GameManager.m_sLapKey, lap.ToString(CultureInfo.InvariantCulture));
        store.SetString(GameManager.m_sScoreKey, score.ToString(CultureInfo.InvariantCulture));
        store.SetInt(GameManager.m_sLevelKey, level);
        return store;
    }

    public void OpenSplash() => TestHost.LoadGameScene(Host, GameScenes.First);

    /// <summary>Runs until <paramref name="condition"/> holds; fails after <paramref name="limit"/> frames.</summary>
    public void RunUntil(Func<bool> condition, string what, int limit = 1000)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames == limit)
            {
                throw new InvalidOperationException($"Not {what} within {limit} frames; the scene is '{Scene.Name}'. Log: {string.Join(" / ", Log.Messages)}");
            }

            Host.RunFrames(1);
        }
    }

    /// <summary>Taps the middle of the named control of the open scene and runs through the release.</summary>
    public void Tap(string control)
    {
        var target = Scene.Find(control) ?? throw new InvalidOperationException($"No '{control}' in scene '{Scene.Name}'.");
        TapCentreOf(target.Require<UIRect>().ScreenRect);
    }

    /// <summary>Waits out the title and the wipe of the main scene, then taps to play.</summary>
    public void StartPlay()
    {
        RunUntil(() => StartUpCtrl.Instance is { IsWipeEnd: true, IsAgreeAccept: true }, "ready to start");
        TapAt(new Vector2(20f, 20f));
    }
}
