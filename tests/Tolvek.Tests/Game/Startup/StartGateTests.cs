/*
 * Plays the opening through PlayScene with real key presses and taps, and checks which of them
 * reach the menu and which start play. Each test first shows the input being refused and then the
 * same kind of input working, so a refusal cannot pass merely because nothing responds.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Game.Startup;
using Tolvek.Platform.Input;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Hud;

namespace Tolvek.Tests.Game.Startup;

/// <summary>The release that starts play is one the UI did not take, and no menu comes before the terms.</summary>
public sealed class StartGateTests
{
    [Fact]
    public void The_release_that_pressed_Resume_closes_the_menu_and_does_not_start_play()
    {
        var s = PlayScene.Open(lap: 0);
        s.RunUntil(() => StartUpCtrl.Instance is { IsAgreeAccept: true });

        s.Press(Key.Escape);
        Assert.True(s.Menu.IsMenuOpen);
        s.Tap("Resume");
        // Leaves 30 frames for a start that the Resume tap might set off late.
        s.Host.RunFrames(30);

        Assert.False(s.Menu.IsMenuOpen);
        Assert.False(GameCtrl.Instance!.IsStarted);
        s.TapAt(s.EmptySpot);
        Assert.True(GameCtrl.Instance.IsStarted);
    }

    [Fact]
    public void On_a_first_start_the_menu_waits_until_the_terms_are_answered()
    {
        var s = PlayScene.Open();
        var menuIcon = s.Scene.Find("MenuButton")!.Require<Selectable>();
        Assert.False(menuIcon.Interactable);

        // Key and icon are both tried before the terms are open, and the key once more over the
        // open dialog.
        s.Press(Key.Escape);
        s.Tap("MenuButton");
        s.RunUntil(() => StartUpCtrl.Instance is { IsAgreeDialogOpen: true });
        s.Press(Key.Escape);
        Assert.False(s.Menu.IsMenuOpen);

        s.Host.RunFrames(60);
        s.Tap("AgreeButton");
        s.RunUntil(() => StartUpCtrl.Instance is { IsAgreeAccept: true });
        Assert.True(menuIcon.Interactable);
        s.Tap("MenuButton");
        Assert.True(s.Menu.IsMenuOpen);
    }
}
