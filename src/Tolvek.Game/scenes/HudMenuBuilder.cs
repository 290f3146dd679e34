/*
 * Builds the menu and sound icons on the HUD, and the menu, settings and reset dialogs under one
 * full-size holder on the dialog canvas. That holder carries SystemCanvas, which receives the
 * three dialog roots and handles the button clicks, and GamePause, which is given both
 * SystemCanvas and the firework list button. Widgets come first, then the components, then the
 * click handlers, because the handlers are bound to the SystemCanvas instance. The list button
 * must therefore exist before Build is called.
 */
using System.Numerics;
using Tolvek.Game.Hud;
using Tolvek.Game.Play;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The system corner: the sound and menu icons in the top bar, and the menu's three pages (the
/// menu, the settings, the reset question), each a modal dialog of its own.
/// </summary>
internal static class HudMenuBuilder
{
    private const float MenuButtonWidth = 600f;

    public static (SystemCanvas System, SettingsPanel Settings, GamePause Pause, Button MenuButton) Build(Transform hud, Transform dialogs, PlayCore play, AudioManeger? audio, ListButton list)
    {
        var icons = hud.Engine.GetSystem<UIEventSystem>().Skin.Icons;
        var corner = UIWidgets.Element(dialogs, "SystemCanvas");
        corner.StretchToParent();
        var menuButton = IconButton(hud, "MenuButton", icons.Menu, 0);
        var soundButton = IconButton(hud, "SoundIcon", icons.SoundOn, 1);

        var (menuRoot, menu) = Dialog(corner, "Menu", "Menu", new Vector2(820f, 1180f));
        // Heights are offsets from the panel's centre, upwards positive. The buttons step down by
        // 150 units from 345 to -255; Quit sits 175 below the last of them, a little apart from
        // the rest.
        var resume = MenuButton(menu, "Resume", "Resume", 345f, primary: true);
        resume.FocusFirst = true;
        var settingsButton = MenuButton(menu, "SettingsButton", "Settings", 195f);
        var viewer = MenuButton(menu, "PatternViewer", "Pattern viewer", 45f);
        var sandbox = MenuButton(menu, "Sandbox", "Sandbox", -105f);
        var reset = MenuButton(menu, "ResetProgress", "Reset progress", -255f);
        var quit = MenuButton(menu, "Quit", "Quit", -430f);

        // The panel's starting height is only head plus foot, with no room for rows. SettingsPanel
        // gets this same layout object and the panel, so the layout can take the rows into account
        // when it sizes the dialog.
        var rows = new DialogLayout { ColumnWidth = SettingsPanel.RowWidth + 80f, Head = SettingsPanel.Head, Foot = SettingsPanel.Foot, Gap = SettingsPanel.RowGap };
        var (settingsRoot, settingsFace) = Dialog(corner, "Settings", "Settings", new Vector2(1000f, SettingsPanel.Head + SettingsPanel.Foot), rows);
        var settingsClose = UIWidgets.Button(settingsFace, "Done", "Done");
        settingsClose.FocusFirst = true;
        // Anchored to the bottom edge rather than the centre, so the button keeps its place there
        // when the layout changes the panel's height.
        Pin(settingsClose, new Vector2(0.5f, 0f), 120f);
        var settings = settingsRoot.Attach<SettingsPanel>(p =>
        {
            p.m_cLayout = rows;
            p.m_tRows = settingsFace;
        });

        var (confirmRoot, confirm) = Dialog(corner, "ConfirmReset", "Reset all progress?", new Vector2(900f, 560f));
        var note = UIWidgets.Text(confirm, "Note", "Score, lap and agreement are forgotten.", 40f);
        note.UIRect.ExtraSize = new Vector2(800f, 120f);
        note.UIRect.AnchorOffset = new Vector2(0f, 30f);
        var yes = UIWidgets.Button(confirm, "Yes", "Reset", primary: false);
        yes.SceneObject.Require<UIRect>().ExtraSize = new Vector2(340f, UIWidgets.TouchHeight);
        // The two buttons are 340 wide and centred 190 either side of the middle, which leaves a
        // 40-unit gap between them.
        yes.SceneObject.Require<UIRect>().AnchorOffset = new Vector2(-190f, -150f);
        var no = UIWidgets.Button(confirm, "No", "Cancel");
        // Focus starts on Cancel, so a confirm key pressed as soon as the question opens does not
        // reset progress.
        no.FocusFirst = true;
        no.SceneObject.Require<UIRect>().ExtraSize = new Vector2(340f, UIWidgets.TouchHeight);
        no.SceneObject.Require<UIRect>().AnchorOffset = new Vector2(190f, -150f);

        var system = corner.SceneObject.Attach<SystemCanvas>(s =>
        {
            s.m_gMenu = menuRoot;
            s.m_gSettings = settingsRoot;
            s.m_gConfirm = confirmRoot;
            // SystemCanvas gets the image inside the button together with both sprites, so it can
            // show the sound state. The lookup depends on the child name "Icon" used by
            // UIWidgets.IconButton.
            s.m_cSoundIcon = soundButton.SceneObject.FindChild("Icon")!.Require<UIImage>();
            s.m_sSoundOn = icons.SoundOn;
            s.m_sSoundOff = icons.SoundOff;
            s.m_cAudio = audio;
            s.Play = play;
        });
        play.Follow(system);
        var pause = corner.SceneObject.Attach<GamePause>(p =>
        {
            p.m_cSystem = system;
            p.m_cList = list;
        });
        menuButton.OnClick.Add(system.OpenMenuDialog);
        soundButton.OnClick.Add(system.PushSoundIcon);
        resume.OnClick.Add(system.CloseMenuDaialog);
        settingsButton.OnClick.Add(system.OpenSettings);
        settingsClose.OnClick.Add(system.Back);
        viewer.OnClick.Add(() => Visit(system, GameScenes.Viewer));
        sandbox.OnClick.Add(() => Visit(system, GameScenes.Drawing));
        // Only opens the question; ConfirmClearData is reached through the Yes button of that
        // dialog.
        reset.OnClick.Add(system.AskClearData);
        quit.OnClick.Add(system.Quit);
        yes.OnClick.Add(system.ConfirmClearData);
        no.OnClick.Add(system.CancelClearData);
        return (system, settings, pause, menuButton);
    }

    /// <summary>Leaves play for a side scene, whose BACK returns to it.</summary>
    private static void Visit(SystemCanvas system, string scene)
    {
        // The menu is closed before the load is requested, while the scene that owns it is still
        // the one in play.
        system.CloseMenuDaialog();
        system.Engine.Scenes.Load(scene);
    }

    private static Button IconButton(Transform hud, string name, UISprite icon, int slot)
    {
        var button = UIWidgets.IconButton(hud, name, icon);
        HudTopBar.PinIcon(button.SceneObject.Require<UIRect>(), slot);
        return button;
    }

    private static Button MenuButton(UIRect menu, string name, string label, float y, bool primary = false)
    {
        var button = UIWidgets.Button(menu, name, label, primary);
        var rect = button.SceneObject.Require<UIRect>();
        rect.ExtraSize = new Vector2(MenuButtonWidth, UIWidgets.TouchHeight);
        rect.AnchorOffset = new Vector2(0f, y);
        return button;
    }

    /// <summary>Pins a button to an edge of its panel, <paramref name="inset"/> from it (centre to edge).</summary>
    private static void Pin(Button button, Vector2 anchor, float inset)
    {
        var rect = button.SceneObject.Require<UIRect>();
        rect.SetAnchors(anchor, anchor);
        // The inset is always given as a positive distance and turned towards the inside of the
        // panel: an anchor Y of 1 with inset 120 gives -120, and an anchor Y of 0 gives +120. An
        // anchor at exactly 0.5 counts as the lower case and moves the button up.
        rect.AnchorOffset = new Vector2(0f, anchor.Y > 0.5f ? -inset : inset);
    }

    /// <summary>A modal dialog: a dimming blocker and an opaque panel with its title pinned to the top, easing in when shown.</summary>
    private static (SceneObject Root, UIRect Panel) Dialog(Transform parent, string name, string title, Vector2 size, DialogLayout? layout = null)
    {
        var root = UIWidgets.Element(parent, name);
        root.StretchToParent();
        root.SceneObject.Attach<Blocker>();
        root.SceneObject.Attach<EaseToFullSize>();
        var panel = HudBuilder.DialogPanel(root, "Panel", size, layout);
        var heading = HudBuilder.GoldText(panel, "Title", title, 64f);
        heading.UIRect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        // The anchors span the panel's width, so the negative value is a margin: on the 820-wide
        // menu the title gets 740 units, 40 free on each side.
        heading.UIRect.ExtraSize = new Vector2(-80f, 100f);
        heading.UIRect.AnchorOffset = new Vector2(0f, -95f);
        return (root.SceneObject, panel);
    }
}
