using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Game.Layout;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Viewer;

/// <summary>
/// The viewer's control panel: the thumbnail, the "ID: " text, the pattern slider and the
/// automatic-mode and glow toggles, all bound to a new <see cref="View_CtrlManager"/>. It comes in
/// two forms: <see cref="Wide"/>, a short band with the toggles side by side, and
/// <see cref="Narrow"/>, a tall column with every control in a row of its own.
/// </summary>
internal static class ViewerControls
{
    /// <summary>Where each control sits in the panel, and the panel's size.</summary>
    public sealed record Form(Vector2 Size, Spot Thumbnail, Spot Text, Spot Slider, Spot Auto, Spot Glow);

    private const float Margin = 30f;
    private const float Row = UIWidgets.TouchHeight;

    /// <summary>The thumbnail with the number and the slider beside it, the toggles side by side below.</summary>
    public static readonly Form Wide = new(
        new Vector2(1000f, 480f),
        Thumbnail: Spot.TopLeft(Margin, Margin, 260f, 260f),
        Text: Spot.TopLeft(320f, 40f, 650f, 100f),
        Slider: Spot.TopLeft(320f, 160f, 650f, Row),
        Auto: Spot.TopLeft(Margin, 318f, 455f, Row),
        Glow: Spot.TopLeft(515f, 318f, 455f, Row));

    /// <summary>The thumbnail with the number beside it, then the slider and each toggle in a row of its own.</summary>
    public static readonly Form Narrow = new(
        new Vector2(552f, 662f),
        Thumbnail: Spot.TopLeft(Margin, Margin, 180f, 180f),
        Text: Spot.TopLeft(240f, 70f, 282f, 100f),
        Slider: Spot.TopLeft(Margin, 226f, 492f, Row),
        Auto: Spot.TopLeft(Margin, 366f, 492f, Row),
        Glow: Spot.TopLeft(Margin, 506f, 492f, Row));

    public static View_CtrlManager Build(Transform canvas, View_CreateTolvek spawner, View_CameraPostEffect postEffect)
    {
        ArgumentNullException.ThrowIfNull(spawner);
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
        form.Slider.Apply(RectOf(controls.m_cSlider));
        form.Auto.Apply(RectOf(controls.m_cToggleAuto));
        form.Glow.Apply(RectOf(controls.m_cToggleBloom));
    }

    private static UIRect RectOf(Component widget) => widget.SceneObject.Require<UIRect>();
}
