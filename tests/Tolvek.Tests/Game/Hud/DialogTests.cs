/*
 * Plays the scene by key presses and button taps, then reads which dialog is up and whether the
 * engine's time stands still. PlayScene.Open builds the scene and Play() leads on into the game;
 * the terms test leaves Play() out, because it needs the terms on screen. Opening the menu or the
 * firework list pauses time, and closing it must let time run again.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Startup;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Input;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

/// <summary>One dialog at a time, the keys that open and close them, and the pause the menu holds.</summary>
public sealed class DialogTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void Escape_never_opens_the_menu_over_the_terms_and_the_terms_sit_clear_of_every_control(int width, int height)
    {
        var s = PlayScene.Open(width: width, height: height);
        // The terms open with an animation, so the keys and the measuring wait until it has
        // reached its open state.
        s.RunUntil(() => s.Scene.Find("AgreeTerm")!.Require<Tolvek.Platform.Animation.AnimationController>().CurrentState == "Open");

        s.Press(Key.Escape);
        s.Press(Key.P);

        Assert.False(s.Menu.IsMenuOpen);
        Assert.True(StartUpCtrl.Instance!.IsAgreeDialogOpen);
        var terms = s.Scene.Find("Window")!.Require<UIRect>().ScreenRect;
        // This comes before the overlap check because terms squeezed to almost nothing would
        // overlap no button and pass it.
        Assert.True(terms.Height > 0.5f * height && terms.Width < width, $"the terms are squeezed or cut to {terms}");
        var controls = s.Scene.Find("HUD")!.GetAllInChildren<Button>().Select(b => (b.SceneObject.Name, Rect: b.SceneObject.Require<UIRect>().ScreenRect));
        // Selecting name and rectangle makes a failure list the buttons that are covered.
        Assert.Empty(controls.Where(c => Overlap(c.Rect, terms)).Select(c => $"{c.Name} {c.Rect}"));
    }

    [Fact]
    public void The_menu_shows_one_page_at_a_time_and_escape_steps_back_one_page()
    {
        var s = PlayScene.Open(lap: 0).Play();

        s.Tap("MenuButton");
        Assert.True(s.Menu.m_gMenu.SelfActive);
        s.Tap("SettingsButton");
        // Settings and the confirmation replace the first page while they are open, so m_gMenu is
        // inactive although the menu as a whole is still up.
        Assert.Equal((false, true), (s.Menu.m_gMenu.SelfActive, s.Menu.IsSettingsOpen));
        s.Press(Key.Escape);
        Assert.Equal((true, false), (s.Menu.m_gMenu.SelfActive, s.Menu.IsSettingsOpen));

        s.Tap("ResetProgress");
        Assert.Equal((false, true), (s.Menu.m_gMenu.SelfActive, s.Menu.IsConfirmOpen));
        s.Tap("No");
        Assert.Equal((true, false), (s.Menu.m_gMenu.SelfActive, s.Menu.IsConfirmOpen));

        // On the first page there is nothing to step back to, so the same key now closes the menu
        // and ends the pause.
        s.Press(Key.Escape);
        Assert.False(s.Menu.IsMenuOpen);
        Assert.False(s.Host.Engine.Time.Paused);
    }

    [Fact]
    public void Escape_closes_the_firework_list_without_opening_the_menu_and_the_list_holds_play_meanwhile()
    {
        var s = PlayScene.Open(lap: 0).Play();

        s.Tap("ListButton");
        Assert.NotNull(FireWorkList.Instance);
        Assert.True(s.Host.Engine.Time.Paused);

        // One key press must do one thing: the list uses it up, and the menu must not open from
        // the same press.
        s.Press(Key.Escape);
        Assert.Null(FireWorkList.Instance);
        Assert.False(s.Menu.IsMenuOpen);
        Assert.False(s.Host.Engine.Time.Paused);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void While_the_menu_is_up_nothing_in_play_moves_and_it_all_goes_on_after(Key key)
    {
        var s = PlayScene.Open(lap: 0).Play();
        // With at least two shells in the scene, the comparison of heights has something to
        // compare.
        s.RunUntil(() => FireBaseManager.Instance!.Transform.Children.Count >= 2);
        s.Press(key);
        Assert.True(s.Menu.IsMenuOpen);

        var shells = Shells();
        var heights = shells.Select(h => h.Transform.Position.Y).ToArray();
        var time = s.Host.Engine.Time.Time;
        // The host goes on running frames during the pause; only the engine's time, the set of
        // shells and their heights must stay as they were.
        s.Host.RunFrames(300);

        Assert.Equal(time, s.Host.Engine.Time.Time);
        Assert.Equal(shells, Shells());
        Assert.Equal(heights, shells.Select(h => h.Transform.Position.Y).ToArray());

        s.Press(key);
        Assert.False(s.Menu.IsMenuOpen);
        s.Host.RunFrames(30);
        Assert.True(s.Host.Engine.Time.Time > time);
        // Shells may burst within these 30 frames, and destroyed ones are left out before their
        // position is read. A shorter list also counts as a change.
        Assert.NotEqual(heights, shells.Where(h => !h.IsDestroyed).Select(h => h.Transform.Position.Y).ToArray());

        static List<FireBaseObject> Shells() =>
            [.. FireBaseManager.Instance!.Transform.Children.Select(c => c.SceneObject.Get<FireBaseObject>()).OfType<FireBaseObject>()];
    }

    [Fact]
    public void A_window_that_loses_focus_during_play_opens_the_menu()
    {
        var s = PlayScene.Open(lap: 0).Play();

        s.Host.Engine.GetSystem<WindowControl>().HasFocus = false;
        s.Host.RunFrames(2);

        Assert.True(s.Menu.IsMenuOpen);
        Assert.True(s.Host.Engine.Time.Paused);
    }

    [Fact]
    public void Reset_after_a_lap_clears_the_lap_prefix_at_once()
    {
        var s = PlayScene.Open(lap: 3).Play();
        // Confirms that the lap prefix is on screen first, so that its absence after the reset
        // means something.
        Assert.Equal("3 Lap/ 500 points", PlayScene.ScoreText);

        s.Tap("MenuButton");
        s.Tap("ResetProgress");
        s.Tap("Yes");

        Assert.Equal("0 points", PlayScene.ScoreText);
        Assert.False(s.Menu.IsMenuOpen);
    }

    [Fact]
    public void Quit_flushes_the_progress_and_asks_the_host_to_end_the_run()
    {
        var s = PlayScene.Open(lap: 0).Play();
        // The count is taken before quitting because earlier play may have flushed already; only a
        // further flush proves the point.
        var flushes = s.Store.FlushCount;

        s.Tap("MenuButton");
        s.Tap("Quit");

        Assert.True(s.Host.Engine.GetSystem<WindowControl>().QuitRequested);
        Assert.True(s.Store.FlushCount > flushes);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one that
    /// ends at x = 10 is clear of one that starts there.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
