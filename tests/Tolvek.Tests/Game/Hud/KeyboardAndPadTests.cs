/*
 * Plays through the game's screens with one input device at a time and checks where the focus
 * lands and what opens or closes. Each theory runs once for the keyboard and once for the gamepad;
 * Hands turns a move such as Push or Back into the key or button of the chosen device. StepTo
 * walks the focus to a wanted control, so the tests need not know the order of controls on a
 * screen. Scene changes and wipes take several frames, so the tests wait on conditions with
 * RunUntil before they go on.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Scenes;
using Tolvek.Game.Startup;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Tests.Game.Hud;

/// <summary>The real game worked with the keyboard alone, and with the gamepad alone.</summary>
public sealed class KeyboardAndPadTests
{
    public enum Device
    {
        Keys,
        Pad,
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void The_terms_the_menu_and_the_settings_are_worked_without_the_mouse(Device device)
    {
        var s = PlayScene.Open();
        var hands = new Hands(s, device);
        s.RunUntil(() => s.FocusedName == "AgreeButton");
        hands.Push();
        // The start-up controller may already be gone when this is polled, so null counts as
        // finished as well as accepted terms with the wipe ended.
        s.RunUntil(() => StartUpCtrl.Instance is null or { IsAgreeAccept: true, IsWipeEnd: true });
        // Started pushes again on each poll that finds the game not yet running, so a push that
        // comes too early does no harm to the test.
        s.RunUntil(() => Started(hands));

        hands.Menu();
        Assert.True(s.Menu.IsMenuOpen);
        Assert.Equal("Resume", s.FocusedName);
        hands.Down();
        Assert.Equal("SettingsButton", s.FocusedName);
        hands.Push();
        Assert.True(s.Menu.IsSettingsOpen);
        Assert.Equal("Done", s.FocusedName);

        var toggle = StepTo<Toggle>(hands);
        var wasOn = toggle.IsOn;
        hands.Push();
        Assert.NotEqual(wasOn, toggle.IsOn);
        var slider = StepTo<Slider>(hands);
        var before = slider.Value;
        // A slider at its maximum cannot go further right, so it is moved left instead; otherwise
        // the value would stay put and the check below would fail.
        if (slider.NormalizedValue < 1f)
        {
            hands.Right();
        }
        else
        {
            hands.Left();
        }

        Assert.NotEqual(before, slider.Value);
        // Left and right belong to the slider while it has the focus: they change the value and
        // must not move on to another control.
        Assert.Same(slider, s.Focus.Focused);
        StepTo<Button>(hands, "Done");
        hands.Push();
        // Done closes only the settings. The menu beneath stays open with the focus back on
        // Resume, so the next push closes the menu.
        Assert.Equal((true, false), (s.Menu.IsMenuOpen, s.Menu.IsSettingsOpen));
        Assert.Equal("Resume", s.FocusedName);
        hands.Push();
        Assert.False(s.Menu.IsMenuOpen);
    }

    /// <summary>
    /// Goes into the viewer twice, since it has two ways out: first its Back Button, then the back
    /// key or button.
    /// </summary>
    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void The_firework_list_opens_scrolls_and_closes_and_the_viewer_goes_there_and_back(Device device)
    {
        var s = PlayScene.Open(lap: 0).Play();
        var hands = new Hands(s, device);

        // The first move after the game starts has to bring up the focus ring, or a player could
        // not see where the focus is.
        hands.Down();
        Assert.True(s.Focus.RingVisible);
        StepTo<Button>(hands, "ListButton");
        hands.Push();
        Assert.NotNull(FireWorkList.Instance);
        Assert.Equal("Close", s.FocusedName);
        var star = StepTo<Button>(hands, "Favourite").SceneObject.Require<FavouriteStar>();
        hands.Push();
        Assert.True(star.IsMarked);
        var scroll = StepTo<ScrollView>(hands);
        var top = scroll.Content!.AnchorOffset.Y;
        // With the scroll view focused, down scrolls its content instead of moving the focus,
        // which shows as a larger Y offset.
        hands.Down();
        Assert.True(scroll.Content.AnchorOffset.Y > top, "the list did not scroll down");
        hands.Back();
        Assert.Null(FireWorkList.Instance);

        hands.Menu();
        StepTo<Button>(hands, "PatternViewer");
        hands.Push();
        s.RunUntil(() => s.Scene.Name == GameScenes.Viewer);
        hands.Down();
        Assert.Equal("Back Button", s.FocusedName);
        hands.Push();
        s.RunUntil(() => s.Scene.Name == GameScenes.MainGame);

        // Esc or B is the viewer's way back as well.
        s.RunUntil(() => StartUpCtrl.Instance is null);
        s.Host.RunFrames(30);
        hands.Menu();
        Assert.True(s.Menu.IsMenuOpen);
        StepTo<Button>(hands, "PatternViewer");
        hands.Push();
        s.RunUntil(() => s.Scene.Name == GameScenes.Viewer);
        s.Host.RunFrames(5);
        hands.Back();
        s.RunUntil(() => s.Scene.Name == GameScenes.MainGame);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void The_sandbox_is_reached_from_the_menu_and_back_leaves_it_for_play(Device device)
    {
        var s = PlayScene.Open(lap: 0).Play();
        var hands = new Hands(s, device);

        hands.Menu();
        StepTo<Button>(hands, "Sandbox");
        hands.Push();
        s.RunUntil(() => s.Scene.Name == GameScenes.Drawing);
        s.Host.RunFrames(5);
        hands.Down();
        // The focus rests on Back Button, yet the scene is left with the back key or button, not
        // by pushing the control.
        Assert.Equal("Back Button", s.FocusedName);
        hands.Back();
        s.RunUntil(() => s.Scene.Name == GameScenes.MainGame);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void Focus_stays_in_the_topmost_dialog_and_back_closes_it(Device device)
    {
        var s = PlayScene.Open(lap: 0).Play();
        var hands = new Hands(s, device);
        hands.Menu();
        StepTo<Button>(hands, "ResetProgress");
        hands.Push();
        Assert.True(s.Menu.IsConfirmOpen);
        Assert.Equal("No", s.FocusedName);

        var seen = new HashSet<string>();
        // Six steps over two buttons go round several times. If the focus ever slipped to the menu
        // behind, a third name would turn up in the set.
        for (var i = 0; i < 6; i++)
        {
            hands.Down();
            seen.Add(s.FocusedName!);
        }

        Assert.Equal(["No", "Yes"], seen.Order());
        // One back closes one layer: the first shuts the question and leaves the menu open, the
        // second shuts the menu.
        hands.Back();
        Assert.Equal((true, false), (s.Menu.IsMenuOpen, s.Menu.IsConfirmOpen));
        hands.Back();
        Assert.False(s.Menu.IsMenuOpen);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_in_play_takes_the_focus_away()
    {
        var s = PlayScene.Open(lap: 0).Play();
        // Tab brings the ring up first; without it, the checks after the tap would pass with
        // nothing having been hidden.
        s.Press(Key.Tab);
        Assert.True(s.Focus.RingVisible);

        s.TapAt(s.EmptySpot);

        Assert.False(s.Focus.RingVisible);
        Assert.Null(s.Focus.Focused);
    }

    [Fact]
    public void In_play_the_stick_moves_a_cursor_and_A_holds_the_pointer_down_under_it()
    {
        var s = PlayScene.Open(lap: 0).Play();
        var input = s.Host.Engine.Input;
        var centre = 0.5f * s.Host.Engine.Screen.Width;
        // The stick is held over for ten frames and then let go, as the cursor moves only over
        // time. It is expected to start from the middle of the screen and end more than 10 pixels
        // to the right.
        s.Host.Input.Stick(s.Host.Input.Frame, new System.Numerics.Vector2(1f, 0f));
        s.Host.RunFrames(10);
        s.Host.Input.Stick(s.Host.Input.Frame, System.Numerics.Vector2.Zero);
        s.Host.RunFrames(1);
        Assert.True(input.PointerPosition.X > centre + 10f, $"the cursor stayed at {input.PointerPosition}");

        s.Host.Input.PressPad(s.Host.Input.Frame, PadButton.A);
        s.Host.RunFrames(1);
        // The press must show as pressed and held in its first frame, and as released in the frame
        // after.
        Assert.True(input.PointerPressed && input.PointerHeld);
        s.Host.RunFrames(1);
        Assert.True(input.PointerReleased);
    }

    /// <summary>
    /// Used as a polled condition with a side effect: it reports whether play has begun, and if
    /// not, pushes once more.
    /// </summary>
    private static bool Started(Hands hands)
    {
        if (GameCtrl.Instance is { IsStarted: true })
        {
            return true;
        }

        hands.Push();
        return false;
    }

    /// <summary>Steps the focus forward until it is on a control of that type (and name), at most once round.</summary>
    private static T StepTo<T>(Hands hands, string? name = null)
        where T : Selectable
    {
        for (var i = 0; i < 20; i++)
        {
            // The current focus is tested before any step, so a control that already has it is
            // returned without a move.
            if (hands.Scene.Focus.Focused is T found && (name is null || found.SceneObject.Name == name))
            {
                return found;
            }

            hands.Next();
        }

        // The limit of 20 steps turns a control that cannot be reached into a named failure
        // instead of an endless loop.
        throw new Xunit.Sdk.XunitException($"no {name ?? typeof(T).Name} to focus");
    }

    /// <summary>The same moves made with the keys or with the pad.</summary>
    private sealed class Hands(PlayScene scene, Device device)
    {
        public PlayScene Scene => scene;

        public void Push() => Do(Key.Enter, PadButton.A);

        public void Back() => Do(Key.Escape, PadButton.B);

        /// <summary>
        /// The keyboard uses Escape for both Menu and Back, so there the result depends on what is
        /// open; the pad has a separate button for each.
        /// </summary>
        public void Menu() => Do(Key.Escape, PadButton.Start);

        public void Up() => Do(Key.Up, PadButton.Up);

        public void Down() => Do(Key.Down, PadButton.Down);

        public void Left() => Do(Key.Left, PadButton.Left);

        public void Right() => Do(Key.Right, PadButton.Right);

        /// <summary>Tab on the keyboard; on the pad, down (a slider or a list keeps only left and right, or up and down).</summary>
        public void Next()
        {
            if (device == Device.Keys)
            {
                scene.Press(Key.Tab);
            }
            else if (scene.Focus.Focused is ScrollView)
            {
                scene.Press(PadButton.Right);
            }
            else
            {
                scene.Press(PadButton.Down);
            }
        }

        /// <summary>
        /// Only the chosen device is ever pressed, so a passing test shows that this device is
        /// enough by itself.
        /// </summary>
        private void Do(Key key, PadButton button)
        {
            if (device == Device.Keys)
            {
                scene.Press(key);
            }
            else
            {
                scene.Press(button);
            }
        }
    }
}
