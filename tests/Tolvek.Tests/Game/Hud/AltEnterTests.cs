/*
 * Presses Alt with Enter, then Enter alone, first on the terms and then on the open menu, and
 * compares what each does. The plain press proves that the focused button would have reacted.
 */
using Tolvek.Game.Startup;
using Tolvek.Platform.Input;

namespace Tolvek.Tests.Game.Hud;

/// <summary>Alt+Enter is the window's fullscreen switch: the focused button and the terms do not take it as Enter.</summary>
public sealed class AltEnterTests
{
    [Fact]
    public void Alt_and_enter_neither_agree_to_the_terms_nor_push_the_focused_button_and_enter_alone_does()
    {
        var s = PlayScene.Open();
        s.RunUntil(() => s.FocusedName == "AgreeButton");

        PressWithAlt(s);
        // A start-up controller that is already gone counts as agreed, so the check fails in that
        // case too.
        Assert.False(StartUpCtrl.Instance?.IsAgreeAccept ?? true);

        s.Press(Key.Enter);
        s.RunUntil(() => StartUpCtrl.Instance is null or { IsAgreeAccept: true, IsWipeEnd: true });
        s.Press(Key.Escape);
        Assert.Equal((true, "Resume"), (s.Menu.IsMenuOpen, s.FocusedName));

        PressWithAlt(s);
        Assert.True(s.Menu.IsMenuOpen);
        s.Press(Key.Enter);
        Assert.False(s.Menu.IsMenuOpen);
    }

    private static void PressWithAlt(PlayScene s)
    {
        s.Host.Input.PressKey(s.Host.Input.Frame, Key.Alt).PressKey(s.Host.Input.Frame, Key.Enter);
        s.Host.RunFrames(2);
    }
}
