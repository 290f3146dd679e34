/*
 * Builds the firework list's top bar button and, nested behind it, the templates it needs. The
 * ListButton component holds the dialog template and the transform that dialogs belong under; the
 * dialog's FireWorkList in turn holds the row template and the scroll content that rows belong
 * under. The catalogue and the play core pass down the same chain, as does the audio manager,
 * which may be null. A click reaches the dialog through ListButton.PushListButton.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Hud;
using Tolvek.Game.Play;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>The firework list: its icon in the top bar, the dialog template and the row template.</summary>
internal static class HudListBuilder
{
    /// <summary>
    /// Leaves 15 units above and below the 160-unit picture frame.
    /// </summary>
    private const float RowHeight = 190f;

    /// <summary>Builds the button and the templates; returns the button.</summary>
    public static ListButton Build(Scene scene, Transform hud, Transform dialogs, FireworkPatternReward catalogue, PlayCore play, AudioManeger? audio)
    {
        var button = UIWidgets.IconButton(hud, "ListButton", hud.Engine.GetSystem<UIEventSystem>().Skin.Icons.List);
        // Slots 0 and 1 belong to the menu and sound icons that HudMenuBuilder pins, so a new icon
        // needs another number.
        HudTopBar.PinIcon(button.SceneObject.Require<UIRect>(), 2);
        var list = button.SceneObject.Attach<ListButton>(l =>
        {
            l.m_gFireWorkList = Dialog(scene, catalogue, play, audio);
            l.m_tTargetNode = dialogs;
            l.m_cAudio = audio;
            l.Play = play;
        });
        button.OnClick.Add(list.PushListButton);
        return list;
    }

    private static SceneObject Dialog(Scene scene, FireworkPatternReward catalogue, PlayCore play, AudioManeger? audio)
    {
        var dialog = scene.CreateTemplate<UIRect>("FireWorkList");
        ((UIRect)dialog.Transform).StretchToParent();
        dialog.Attach<Blocker>();
        var scrollSize = new Vector2(920f, 1120f);
        // The layout is handed to DialogPanel while still empty, because its blocks need the panel
        // as their parent; they are filled in below on the same object. SecondColumnFrom counts
        // into LyingBlocks: entries 0 and 1, the title and the close button, form the first
        // column, and entry 2, the scroll view, starts the second.
        var layout = new DialogLayout { ColumnWidth = 1000f, FirstColumnWidth = 560f, Head = 40f, Foot = 44f, FillerLeast = 420f, SecondColumnFrom = 2 };
        var panel = HudBuilder.DialogPanel(dialog.Transform, "Panel", new Vector2(1000f, 1500f), layout);
        panel.SceneObject.Attach<AlphaGroup>();
        var title = HudBuilder.GoldText(panel, "Title", "Fireworks", 70f);
        title.UIRect.ExtraSize = new Vector2(520f, 100f);
        var scroll = UIWidgets.ScrollView(panel, "Scroll", scrollSize, spacing: 14f);
        scroll.Content!.SceneObject.Require<VerticalLayoutGroup>().Padding = new UIPadding(8f, 8f, 8f, 8f);
        var close = UIWidgets.Button(panel, "Close", "Close");
        close.FocusFirst = true;
        var closeRect = close.SceneObject.Require<UIRect>();
        layout.Filler = scroll.UIRect;
        layout.Blocks.AddRange([title.UIRect, scroll.UIRect, closeRect]);
        // Lying, the title and the button stand left of the list, which then has the whole height.
        layout.LyingBlocks.AddRange([title.UIRect, closeRect, scroll.UIRect]);

        // The panel grows from 86% to full size in 0.25 s and is fully opaque slightly earlier, at
        // 0.2 s. The path "Fit/Panel" relies on the frame name set in HudBuilder.DialogPanel and
        // the panel name passed to it above.
        var opening = new FloatCurve([new Keyframe(0f, 0.86f), new Keyframe(0.25f, 1f)]);
        var clip = new AnimationClip("Open", 0.25f)
            .AddScale("Fit/Panel", opening, opening, FloatCurve.Constant(1f))
            .AddFloat<AlphaGroup>("Fit/Panel", FloatCurve.EaseInOut(0f, 0f, 0.2f, 1f), (g, a) => g.Alpha = a);
        dialog.Attach<AnimationController>(c =>
        {
            c.StateMachine = new AnimationStateMachine().AddState("Open", clip);
            // If the clip stopped with a paused game, a dialog opened then would stay at its first
            // keys, with alpha 0 and scale 0.86.
            c.RunsWhilePaused = true;
        });
        dialog.Attach<FireWorkList>(l =>
        {
            l.m_tTargetNode = scroll.Content;
            l.m_gListNode = Row(scene);
            l.m_aFireList = catalogue;
            l.m_cCloseButton = close;
            l.m_cAudio = audio;
            l.Play = play;
        });
        return dialog;
    }

    /// <summary>The favourite star at the row's top right: a button whose label is the star.</summary>
    private static FavouriteStar Star(Transform row)
    {
        var button = UIWidgets.Button(row, "Favourite", "★", primary: false);
        var rect = button.SceneObject.Require<UIRect>();
        rect.ExtraSize = new Vector2(96f, 96f);
        rect.AnchorOffset = new Vector2(370f, 36f);
        // The label is looked up by the child name "Label", which has to match what
        // UIWidgets.Button creates.
        var label = button.SceneObject.FindChild("Label")!.Require<UIText>();
        label.FontSize = 60f;
        var star = button.SceneObject.Attach<FavouriteStar>(f => f.m_cStar = label);
        button.OnClick.Add(star.PushStar);
        return star;
    }

    /// <summary>One row: a rounded plate, the thumbnail in a frame, the name and the unlock score.</summary>
    private static SceneObject Row(Scene scene)
    {
        var row = scene.CreateTemplate<UIRect>("FireListNode");
        ((UIRect)row.Transform).ExtraSize = new Vector2(880f, RowHeight);
        var skin = scene.Engine.GetSystem<UIEventSystem>().Skin;
        var plate = UIWidgets.Image(row.Transform, "Panel", skin.Panel, Color.White);
        plate.UIRect.StretchToParent();
        var frame = UIWidgets.Image(row.Transform, "Frame", skin.RoundedMask, Color.White, new Vector2(160f, 160f));
        frame.UIRect.AnchorOffset = new Vector2(-340f, 0f);
        var picture = UIWidgets.Image(frame.Transform, "Thumbnail", null, FireListNode.PlaceholderColor);
        // The 6-unit inset leaves a rim of the white frame showing around a 148-unit picture.
        picture.UIRect.StretchToParent(6f);
        var name = UIWidgets.Text(row.Transform, "Name", "", 52f, TextAlignment.MiddleLeft);
        name.WordWrap = false;
        name.ShrinkToFit = true;
        // Spans x -190 to 280, so a long name shrinks to one line before it meets the star, whose
        // left edge is at 322.
        name.UIRect.ExtraSize = new Vector2(470f, 80f);
        name.UIRect.AnchorOffset = new Vector2(45f, 36f);
        var points = HudBuilder.GoldText(row.Transform, "Score", "", 44f);
        points.Alignment = TextAlignment.MiddleLeft;
        points.UIRect.ExtraSize = new Vector2(400f, 64f);
        points.UIRect.AnchorOffset = new Vector2(10f, -40f);
        var toGo = UIWidgets.Text(row.Transform, "ToGo", "", 34f, TextAlignment.MiddleRight);
        toGo.Color = UIPalette.Muted;
        toGo.WordWrap = false;
        // This box starts at x 190 while the score's ends at 210. The 20-unit overlap stays empty
        // for short texts, since the score is aligned left and this one right.
        toGo.UIRect.ExtraSize = new Vector2(230f, 64f);
        toGo.UIRect.AnchorOffset = new Vector2(305f, -40f);
        row.Attach<FireListNode>(n =>
        {
            n.m_cPanel = plate;
            // Mind the names: m_cThumbnail takes the surrounding frame, and the picture itself
            // goes to m_cImage.
            n.m_cThumbnail = frame;
            n.m_cImage = picture;
            n.m_cTextName = name;
            n.m_cTextScore = points;
            n.m_cTextToGo = toGo;
            n.m_cFavourite = Star(row.Transform);
        });
        return row;
    }
}
