/*
 * Plays the game with a bot while its screen changes size, and checks that the interface returns
 * to its place, the bot keeps scoring and no problem is logged. One test resizes the engine's
 * screen directly; the other feeds a window host scripted frames, so that minimising also passes
 * through its frame timing and the pause menu. Both start from the same seeded store and take a
 * layout snapshot before the disturbance, to compare once the normal size is back.
 */
using System.Globalization;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>The window resized to odd sizes every few frames, minimised to nothing and restored, while the bot plays.</summary>
public sealed class ScreenSizeTests
{
    /// <summary>
    /// The last size is still in force when the test checks that the interface has moved, so it
    /// must differ from the default size.
    /// </summary>
    private static readonly (int Width, int Height)[] s_oddSizes =
        [(1, 1), (0, 0), (541, 961), (1080, 1920), (1920, 1080), (3, 2000), (2000, 3), (17, 29), (1, 960), (540, 1)];

    [Fact]
    public void Resized_to_odd_sizes_every_few_frames_the_game_plays_on_and_the_interface_returns_to_its_place()
    {
        var run = AutoplayedGame.Open(1.0 / 30.0, seed: 12, watchAdverts: false, saved: PastTheUnlocks);
        run.RunFrames(300);
        var layout = HudLayout.Snapshot(run.Engine);
        var pointsBefore = run.PointsAdded;

        for (var round = 0; round < 6; round++)
        {
            foreach (var (width, height) in s_oddSizes)
            {
                run.Engine.Screen.Resize(width, height);
                run.RunFrames(3);
            }
        }

        // The interface does follow the screen: at another size nearly everything has moved.
        Assert.True(HudLayout.Moved(layout, HudLayout.Snapshot(run.Engine)).Count > layout.Count / 2);

        run.Engine.Screen.Resize(Screen.DefaultWidth, Screen.DefaultHeight);
        // The interface has a single frame to settle: each element must be back within 0.01 of its
        // old rectangle.
        run.RunFrames(1);
        Assert.Empty(HudLayout.Moved(layout, HudLayout.Snapshot(run.Engine)));
        run.RunFrames(600);
        Assert.True(run.PointsAdded > pointsBefore, "the bot stopped scoring");
        Assert.Empty(run.ProblemsInPlay);
    }

    [Fact]
    public void Minimised_for_half_a_minute_the_window_host_runs_one_capped_frame_the_game_waits_in_its_menu_and_plays_on_when_resumed()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var clock = new ManualClock();
        // The runs below must add up to this script: 1 + 599 normal frames, 1 minimised frame of
        // 30 s, then 60 that cover the 30 short minimised ones and the first 30 restored, which
        // leaves 1170 for the last run.
        List<(int, int, double)> frames = [.. Enumerable.Repeat((540, 960, 1.0 / 60.0), 600), (0, 0, 30.0), .. Enumerable.Repeat((0, 0, 1.0 / 60.0), 30), .. Enumerable.Repeat((540, 960, 1.0 / 60.0), 1200)];
        var pointer = new AutoplayInput(new ScriptedInput());
        var store = new MemoryKeyValueStore();
        PastTheUnlocks(store);
        // Window and engine share one clock, so the scripted frame lengths are the time the engine
        // measures.
        var host = new WindowHost(new ScriptedWindow(clock, frames), new EngineServices { Log = log, Store = store, Clock = clock, Input = pointer, Seed = 4 });
        AutoplayedGame.OpenMainGame(host.Engine, pointer, watchAdverts: false, offline: false);

        host.Run(1, null, CancellationToken.None);
        // Entries logged up to the end of the first frame are left out of the final check for
        // problems.
        var opening = sink.Entries.Count;
        host.Run(599, null, CancellationToken.None);
        var layout = HudLayout.Snapshot(host.Engine);
        var (timeBefore, hitsBefore) = (host.Engine.Time.Time, AddPointManager.Instance!.Count);
        host.Run(1, null, CancellationToken.None);
        Assert.Equal(GameTime.DefaultMaximumDeltaTime, host.Engine.Time.FrameDeltaTime);
        Assert.Equal(timeBefore + GameTime.DefaultMaximumDeltaTime, host.Engine.Time.Time, 4);
        // A window of 0 x 0 reaches the engine as a 1 x 1 screen.
        Assert.Equal((1, 1), (host.Engine.Screen.Width, host.Engine.Screen.Height));
        var menu = host.Engine.Scenes.ActiveScene.Find("SystemCanvas")!.Require<SystemCanvas>();
        Assert.True(menu.IsMenuOpen);

        // Minimised and back again: the game's clock stands until the player resumes.
        var waitingSince = host.Engine.Time.Time;
        host.Run(60, null, CancellationToken.None);
        Assert.Equal(waitingSince, host.Engine.Time.Time);
        // Without this the game's clock would stay still, and the bot could not add hits in the
        // remaining frames.
        menu.CloseMenuDaialog();
        host.Run(null, null, CancellationToken.None);
        Assert.Empty(HudLayout.Moved(layout, HudLayout.Snapshot(host.Engine)));
        Assert.True(AddPointManager.Instance.Count > hitsBefore, "the bot stopped scoring");
        Assert.DoesNotContain(sink.Entries.Skip(opening), e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    // After a lap no pattern unlocks, so no cut-in banner moves while the layout is compared.
    private static void PastTheUnlocks(MemoryKeyValueStore store)
    {
        store.SetInt(GameManager.m_sAgreeKey, 1);
        // Score and lap are stored as strings, the other values as integers.
        store.SetString(GameManager.m_sScoreKey, "0");
        store.SetString(GameManager.m_sLapKey, 1.ToString(CultureInfo.InvariantCulture));
        store.SetInt(GameManager.m_sLevelKey, 0);
        store.SetInt(GameManager.m_sSoundKey, 1);
    }
}
