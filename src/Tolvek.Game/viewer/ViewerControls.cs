using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Layout;
using Tolvek.Game.Play;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Viewer;

/// <summary>
/// The viewer's control panel: the thumbnail with its padlock, the "ID: " text with the pattern's
/// name and unlock score under it, the pattern slider and the automatic-mode and glow toggles, all
/// bound to a new <see cref="View_CtrlManager"/> and its <see cref="CollectionCard"/>. It comes in
/// two forms: <see cref="Wide"/>, a short band with the toggles side by side, and
/// <see cref="Narrow"/>, a tall column with every control in a row of its own.
/// </summary>
internal static class ViewerControls
{
    /// <summary>Where each control sits in the panel, and the panel's size.</summary>
    public sealed record Form(Vector2 Size, Spot Thumbnail, Spot Text, Spot Name, Spot Unlock, Spot Slider, Spot Auto, Spot Glow);

    private const float Margin = 30f;
    private const float Row = UIWidgets.TouchHeight;

    private const float NameHeight = 70f;
    private const float UnlockHeight = 56f;

    /// <summary>The thumbnail with the number, name, unlock score and slider beside it, the toggles side by side below.</summary>
    public static readonly Form Wide = new(
        new Vector2(1000f, 572f),
        Thumbnail: Spot.TopLeft(Margin, Margin, 260f, 260f),
        Text: Spot.TopLeft(320f, 20f, 650f, 96f),
        Name: Spot.TopLeft(320f, 118f, 650f, NameHeight),
        Unlock: Spot.TopLeft(320f, 190f, 650f, UnlockHeight),
        Slider: Spot.TopLeft(320f, 262f, 650f, Row),
        Auto: Spot.TopLeft(Margin, 410f, 455f, Row),
        Glow: Spot.TopLeft(515f, 410f, 455f, Row));

    /// <summary>The thumbnail with the number beside it, then the name, the unlock score, the slider and each toggle in a row of its own.</summary>
    public static readonly Form Narrow = new(
        new Vector2(552f, 780f),
        Thumbnail: Spot.TopLeft(Margin, Margin, 160f, 160f),
        Text: Spot.TopLeft(220f, 62f, 302f, 96f),
        Name: Spot.TopLeft(Margin, 204f, 492f, NameHeight),
        Unlock: Spot.TopLeft(Margin, 274f, 492f, UnlockHeight),
        Slider: Spot.TopLeft(Margin, 336f, 492f, Row),
        Auto: Spot.TopLeft(Margin, 480f, 492f, Row),
        Glow: Spot.TopLeft(Margin, 618f, 492f, Row));

    public static View_CtrlManager Build(Transform canvas, View_CreateTolvek spawner, View_CameraPostEffect postEffect, PlayCore play)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(play);
        var panel = UIWidgets.Panel(canvas, "Viewer Controls", Wide.Size);

        var thumbnail = UIWidgets.Image(panel, "Thumbnail", null, UIPalette.Well);
        thumbnail.CornerRadius = 18f;
        thumbnail.PreserveAspect = true;
        thumbnail.TakesPointer = false;

        var text = UIWidgets.Text(panel, "ID Text", View_CtrlManager.m_sTextHeader, 72f, TextAlignment.MiddleLeft);
        text.Color = UIPalette.Gold;
        text.WordWrap = false;

        // A long number keeps to the narrow form's room beside the thumbnail.
        text.ShrinkToFit = true;

        var card = panel.SceneObject.Attach<CollectionCard>(c =>
        {
            c.Name = Line(panel, "Name Text", 48f, UIPalette.Cream);
            c.UnlockText = Line(panel, "Unlock Text", 36f, UIPalette.Muted);
            c.LockMark = LockMark(thumbnail);
            c.Thumbnail = thumbnail;
            c.Catalogue = spawner.m_aFirePattern;
            c.Play = play;
        });

        var slider = UIWidgets.Slider(panel, "ID Slider");
        slider.WholeNumbers = true;
        var auto = UIWidgets.Toggle(panel, "Auto Toggle", "Automatic", isOn: true);
        var bloom = UIWidgets.Toggle(panel, "Bloom Toggle", "Glow", isOn: true);

        var controls = panel.SceneObject.Attach<View_CtrlManager>(c =>
        {
            c.m_cTolvekCtrl = spawner;
            c.m_cPostEffect = postEffect;
            c.m_cSlider = slider;
            c.m_cText = text;
            c.m_cToggleAuto = auto;
            c.m_cToggleBloom = bloom;
            c.m_cImageThumbnail = thumbnail;
            c.Card = card;
        });
        slider.OnValueChanged.Add(_ => controls.IdSliderChanged());
        auto.OnValueChanged.Add(controls.AutoToggleChanged);
        bloom.OnValueChanged.Add(controls.BloomToggleChanged);
        spawner.m_cCtrlManager = controls;
        Lay(controls, Wide);
        return controls;
    }

    /// <summary>Sizes the panel for <paramref name="form"/> and puts its controls in their places; where the panel sits is its parent's choice.</summary>
    public static void Lay(View_CtrlManager controls, Form form)
    {
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(form);
        ((UIRect)controls.Transform).ExtraSize = form.Size;
        form.Thumbnail.Apply(controls.m_cImageThumbnail.UIRect);
        form.Text.Apply(controls.m_cText.UIRect);
        form.Name.Apply(controls.Card.Name.UIRect);
        form.Unlock.Apply(controls.Card.UnlockText.UIRect);
        form.Slider.Apply(RectOf(controls.m_cSlider));
        form.Auto.Apply(RectOf(controls.m_cToggleAuto));
        form.Glow.Apply(RectOf(controls.m_cToggleBloom));
    }

    /// <summary>One line of text at the left of its room, shrunk rather than wrapped when long.</summary>
    private static UIText Line(UIRect panel, string name, float size, Color color)
    {
        var text = UIWidgets.Text(panel, name, "", size, TextAlignment.MiddleLeft);
        text.Color = color;
        text.WordWrap = false;
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A padlock over the middle of the thumbnail, at any thumbnail size.</summary>
    private static SceneObject LockMark(UIImage thumbnail)
    {
        var mark = UIWidgets.Image(thumbnail.Transform, "Lock Mark", thumbnail.Engine.GetSystem<UIEventSystem>().Skin.Icons.Lock, UIPalette.Cream);
        mark.UIRect.SetAnchors(new Vector2(0.28f, 0.28f), new Vector2(0.72f, 0.72f));
        mark.UIRect.ExtraSize = Vector2.Zero;
        mark.PreserveAspect = true;
        mark.TakesPointer = false;
        mark.SceneObject.SetSelfActive(false);
        return mark.SceneObject;
    }

    private static UIRect RectOf(Component widget) => widget.SceneObject.Require<UIRect>();
}
