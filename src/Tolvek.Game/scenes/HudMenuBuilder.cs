using System.Numerics;
using Tolvek.Game.Hud;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>The system corner: menu and sound buttons top right, the menu dialog and the reset confirmation.</summary>
internal static class HudMenuBuilder
{
    public static SystemCanvas Build(Transform hud, Transform dialogs)
    {
        var corner = UIWidgets.Element(dialogs, "SystemCanvas");
        corner.StretchToParent();
        var menuButton = CornerButton(hud, "MenuButton", "Menu", 0);
        var soundButton = CornerButton(hud, "SoundIcon", "", 1);
        var menu = Dialog(corner, "Menu", "Menu", new Vector2(820f, 760f));
        var viewer = UIWidgets.Button(menu.Panel, "PatternViewer", "Pattern viewer", primary: false);
        viewer.SceneObject.RequireComponent<RectTransform>().SizeDelta = new Vector2(560f, UIWidgets.TouchHeight);
        viewer.SceneObject.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(0f, 110f);
        var reset = UIWidgets.Button(menu.Panel, "ResetProgress", "Reset progress", primary: false);
        reset.SceneObject.RequireComponent<RectTransform>().SizeDelta = new Vector2(560f, UIWidgets.TouchHeight);
        reset.SceneObject.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(0f, -50f);
        var close = UIWidgets.Button(menu.Panel, "Close", "Close");
        close.SceneObject.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(0f, -250f);

        var confirm = Dialog(corner, "ConfirmReset", "Reset all progress?", new Vector2(900f, 560f));
        var note = UIWidgets.Text(confirm.Panel, "Note", "Score, lap and agreement are forgotten.", 40f);
        note.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
        var yes = UIWidgets.Button(confirm.Panel, "Yes", "Reset", primary: false);
        yes.SceneObject.RequireComponent<RectTransform>().SizeDelta = new Vector2(340f, UIWidgets.TouchHeight);
        yes.SceneObject.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(-190f, -150f);
        var no = UIWidgets.Button(confirm.Panel, "No", "Cancel");
        no.SceneObject.RequireComponent<RectTransform>().SizeDelta = new Vector2(340f, UIWidgets.TouchHeight);
        no.SceneObject.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(190f, -150f);

        var system = corner.SceneObject.AddComponent<SystemCanvas>(s =>
        {
            s.m_gMenu = menu.Root;
            s.m_gConfirm = confirm.Root;
            s.m_cSoundIcon = soundButton.SceneObject.FindChild("Label")!.RequireComponent<UIText>();
        });
        menuButton.OnClick.Add(system.OpenMenuDialog);
        soundButton.OnClick.Add(system.PushSoundIcon);
        close.OnClick.Add(system.CloseMenuDaialog);
        viewer.OnClick.Add(() =>
        {
            system.CloseMenuDaialog();
            system.Engine.Scenes.Load(GameScenes.Viewer);
        });
        reset.OnClick.Add(system.AskClearData);
        yes.OnClick.Add(system.ConfirmClearData);
        no.OnClick.Add(system.CancelClearData);
        return system;
    }

    /// <summary>Small navy buttons along the top right, <paramref name="slot"/> counting leftwards.</summary>
    private static Button CornerButton(Transform hud, string name, string label, int slot)
    {
        var button = UIWidgets.Button(hud, name, label, primary: false);
        var rect = button.SceneObject.RequireComponent<RectTransform>();
        rect.SetAnchors(Vector2.One, Vector2.One);
        rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(300f, UIWidgets.TouchHeight);
        rect.AnchoredPosition = new Vector2(-30f - (slot * 320f), -190f);
        return button;
    }

    /// <summary>A modal dialog: a dimming blocker, a panel with its title, easing in when shown.</summary>
    private static (SceneObject Root, RectTransform Panel) Dialog(Transform parent, string name, string title, Vector2 size)
    {
        var root = UIWidgets.Element(parent, name);
        root.StretchToParent();
        root.SceneObject.AddComponent<Blocker>();
        root.SceneObject.AddComponent<EaseToFullSize>();
        var panel = UIWidgets.Panel(root, "Panel", size);
        var heading = HudBuilder.GoldText(panel, "Title", title, 64f);
        heading.RectTransform.AnchoredPosition = new Vector2(0f, (0.5f * size.Y) - 100f);
        return (root.SceneObject, panel);
    }
}
