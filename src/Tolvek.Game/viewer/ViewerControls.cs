using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Viewer;

/// <summary>
/// The viewer's control panel at the bottom of the screen: the thumbnail, the "ID: " text and the
/// pattern slider above the automatic-mode and glow toggles, all bound to a new <see cref="View_CtrlManager"/>.
/// </summary>
internal static class ViewerControls
{
    private const float Width = 1000f;
    private const float Height = 480f;
    private const float Margin = 30f;
    private const float ThumbnailSize = 260f;

    // The advert banner (150 canvas pixels) stays along the bottom edge in every scene, the viewer's too.
    private const float AboveBanner = 190f;

    // Right of the thumbnail.
    private const float Column = Margin + ThumbnailSize + 30f;

    public static View_CtrlManager Build(Transform canvas, View_CreateTolvek spawner, View_CameraPostEffect postEffect)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        var panel = UIWidgets.Panel(canvas, "Viewer Controls", new Vector2(Width, Height));
        Place(panel, new Vector2(0.5f, 0f), new Vector2(0f, AboveBanner), panel.ExtraSize);

        var thumbnail = UIWidgets.Image(panel, "Thumbnail", null, UIPalette.Well);
        thumbnail.CornerRadius = 18f;
        thumbnail.PreserveAspect = true;
        thumbnail.TakesPointer = false;
        Place(thumbnail.UIRect, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(ThumbnailSize, ThumbnailSize));

        var text = UIWidgets.Text(panel, "ID Text", View_CtrlManager.m_sTextHeader, 72f, TextAlignment.MiddleLeft);
        text.Color = UIPalette.Gold;
        Place(text.UIRect, new Vector2(0f, 1f), new Vector2(Column, -40f), new Vector2(Width - Column - Margin, 100f));

        var slider = UIWidgets.Slider(panel, "ID Slider");
        slider.WholeNumbers = true;
        Place(RectOf(slider), new Vector2(0f, 1f), new Vector2(Column, -160f), new Vector2(Width - Column - Margin, UIWidgets.TouchHeight));

        var toggleWidth = 0.5f * (Width - (3f * Margin));
        var auto = UIWidgets.Toggle(panel, "Auto Toggle", "Automatic", isOn: true);
        Place(RectOf(auto), Vector2.Zero, new Vector2(Margin, Margin), new Vector2(toggleWidth, UIWidgets.TouchHeight));
        var bloom = UIWidgets.Toggle(panel, "Bloom Toggle", "Glow", isOn: true);
        Place(RectOf(bloom), Vector2.Zero, new Vector2((2f * Margin) + toggleWidth, Margin), new Vector2(toggleWidth, UIWidgets.TouchHeight));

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
        return controls;
    }

    private static UIRect RectOf(Component widget) => widget.SceneObject.Require<UIRect>();

    /// <summary>Anchors and pivots the element at one point of its parent.</summary>
    private static void Place(UIRect element, Vector2 anchor, Vector2 position, Vector2 size)
    {
        element.SetAnchors(anchor, anchor);
        element.Origin = anchor;
        element.AnchorOffset = position;
        element.ExtraSize = size;
    }
}
