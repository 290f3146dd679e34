/*
 * Checks how the saved sound switch, the two pauses (pattern list and menu) and the menu dialogs
 * act together, on a HUD scene built for each test. Volume is read once settled, so a gradual
 * change can't blur the result. The dialogs are worked through the system canvas, the Escape key
 * or their buttons, and the outcome is read from the game, the store and the shown text.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Platform.Input;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

public sealed class SoundAndMenuTests
{
    /// <summary>
    /// All eight combinations are listed; a pause from either side is enough to silence the game,
    /// and neither can undo the other.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 1f)]
    [InlineData(true, true, false, 0f)]
    [InlineData(true, false, true, 0f)]
    [InlineData(true, true, true, 0f)]
    [InlineData(false, false, false, 0f)]
    [InlineData(false, true, false, 0f)]
    [InlineData(false, false, true, 0f)]
    [InlineData(false, true, true, 0f)]
    public void Full_volume_only_with_the_sound_on_and_no_pause(bool soundOn, bool listOpen, bool menuOpen, float volume)
    {
        var hud = HudScene.Create([0, 10], soundOn: soundOn);

        AudioManeger.Instance!.SetTempStopList(listOpen);
        AudioManeger.Instance.SetTempStopMenu(menuOpen);

        Assert.Equal(volume, hud.SettledVolume());
    }

    [Fact]
    public void A_game_saved_silent_starts_silent_showing_the_off_icon_and_the_icon_follows_the_switch_at_once()
    {
        var hud = HudScene.Create([0, 10], soundOn: false);
        var system = hud.Parts.System;
        Assert.Equal((0f, system.m_sSoundOff), (hud.SettledVolume(), system.m_cSoundIcon.Sprite));

        system.OpenMenuDialog();
        system.PushSoundIcon();
        // The icon changes at once, but the open menu still pauses the sound, so the volume stays
        // 0 until the menu closes.
        Assert.Equal((0f, system.m_sSoundOn), (hud.SettledVolume(), system.m_cSoundIcon.Sprite));

        system.CloseMenuDaialog();
        Assert.Equal(1f, hud.SettledVolume());
        Assert.True(hud.Game.GetSoundFlag);
    }

    [Fact]
    public void Escape_opens_the_menu_and_pauses_the_sound_and_a_second_escape_closes_it()
    {
        var hud = HudScene.Create([0, 10]);
        var system = hud.Parts.System;
        // The press is stamped one frame ahead of the current one, and the two frames that follow
        // take it in.
        hud.Host.Input.PressKey(hud.Host.Input.Frame + 1, Key.Escape);
        hud.Host.RunFrames(2);
        Assert.Equal((true, 0f), (system.IsMenuOpen, hud.SettledVolume()));

        hud.Host.Input.PressKey(hud.Host.Input.Frame + 1, Key.Escape);
        hud.Host.RunFrames(2);
        Assert.Equal((false, 1f), (system.IsMenuOpen, hud.SettledVolume()));
    }

    [Fact]
    public void Reset_progress_asks_first_and_only_the_confirmation_clears_the_score()
    {
        var hud = HudScene.Create([0, 10, 20]);
        hud.Game.AddScore(15, System.Numerics.Vector3.Zero);
        var system = hud.Parts.System;
        system.OpenMenuDialog();
        var reset = Control(system.m_gMenu, "ResetProgress");

        reset.OnClick.Invoke();
        Assert.True(system.IsConfirmOpen);
        Assert.Equal(15ul, hud.Game.Score);

        // Refusing closes the question alone; the menu stays open, so the same reset button can be
        // pressed again below.
        Control(system.m_gConfirm, "No").OnClick.Invoke();
        Assert.Equal((false, true, 15ul), (system.IsConfirmOpen, system.IsMenuOpen, hud.Game.Score));

        reset.OnClick.Invoke();
        Control(system.m_gConfirm, "Yes").OnClick.Invoke();
        Assert.Equal((false, false, 0ul), (system.IsConfirmOpen, system.IsMenuOpen, hud.Game.Score));
        // The fallback comes back, so the score entry is gone from the store, not merely set to
        // zero.
        Assert.Equal("?", hud.Store.GetString(GameManager.m_sScoreKey, "?"));
        Assert.Equal("0 points", hud.Parts.Score.m_cTextNum!.Text);
    }

    private static Button Control(Tolvek.Platform.Scenes.SceneObject dialog, string name) =>
        dialog.GetAllInChildren<Button>().Single(b => b.SceneObject.Name == name);
}
