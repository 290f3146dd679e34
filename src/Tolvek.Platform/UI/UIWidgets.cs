using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// Builds the game's standard widgets from the skin, sized for touch (at least 120 canvas pixels
/// tall). Each comes centred on its parent; callers set anchors, position and size afterwards.
/// </summary>
public static class UIWidgets
{
    /// <summary>Height of buttons, sliders and toggles in canvas pixels: a comfortable touch target.</summary>
    public const float TouchHeight = 132f;

    /// <summary>A root object with a canvas of the game's design size.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0, CanvasRenderMode mode = CanvasRenderMode.ScreenOverlay)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.CreateObject<UIRect>(name).Attach<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.RenderMode = mode;
        });
    }

    /// <summary>An empty element under <paramref name="parent"/>.</summary>
    public static UIRect Element(Transform parent, string name, Vector2? size = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var element = (UIRect)parent.SceneObject.Scene.CreateObject<UIRect>(name, parent).Transform;
        element.ExtraSize = size ?? element.ExtraSize;
        return element;
    }

    /// <summary>An image of <paramref name="sprite"/> (a solid rectangle when null).</summary>
    public static UIImage Image(Transform parent, string name, UISprite? sprite, Color color, Vector2? size = null) =>
        Element(parent, name, size).SceneObject.Attach<UIImage>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
        });

    /// <summary>
    /// A navy, gold-rimmed panel on a soft shadow; children added to it draw on the face. An
    /// <paramref name="opaque"/> one (dialogs) hides everything beneath it.
    /// </summary>
    public static UIRect Panel(Transform parent, string name, Vector2 size, bool opaque = false)
    {
        var skin = SkinOf(parent);
        var panel = Element(parent, name, size);
        var spread = UISkin.ShadowSpread;
        var shadow = Image(panel, "Shadow", skin.Shadow, Color.White);
        shadow.TakesPointer = false;
        shadow.UIRect.StretchToParent(-spread);
        shadow.UIRect.AnchorOffset = new Vector2(0f, -0.35f * spread);
        Image(panel, "Face", opaque ? skin.DialogPanel : skin.Panel, Color.White).UIRect.StretchToParent();
        return panel;
    }

    /// <summary>Cream text with the soft dark outline.</summary>
    public static UIText Text(Transform parent, string name, string text, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Element(parent, name, new Vector2(600f, fontSize * 1.4f)).SceneObject.Attach<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Color = UIPalette.Cream;
            t.OutlineWidth = MathF.Max(2f, fontSize * 0.06f);
            t.TakesPointer = false;
        });

    /// <summary>A gold button with dark text (or, not <paramref name="primary"/>, a navy one with gold text).</summary>
    public static Button Button(Transform parent, string name, string label, bool primary = true)
    {
        var skin = SkinOf(parent);
        var face = Image(parent, name, primary ? skin.Button : skin.SecondaryButton, Color.White, new Vector2(420f, TouchHeight));
        var text = Text(face.Transform, "Label", label, 54f);
        text.UIRect.StretchToParent();
        text.Color = primary ? UIPalette.Ink : UIPalette.Gold;
        text.OutlineWidth = primary ? 0f : text.OutlineWidth;
        return face.SceneObject.Attach<Button>();
    }

    /// <summary>A square navy button showing <paramref name="icon"/> in gold (its picture is the child "Icon").</summary>
    public static Button IconButton(Transform parent, string name, UISprite icon, float size = 120f)
    {
        var skin = SkinOf(parent);
        var face = Image(parent, name, skin.SecondaryButton, Color.White, new Vector2(size));
        var picture = Image(face.Transform, "Icon", icon, UIPalette.Gold);
        picture.TakesPointer = false;
        picture.UIRect.StretchToParent(0.16f * size);
        return face.SceneObject.Attach<Button>();
    }

    /// <summary>A slider: a dark track, a gold fill and a gold handle over a touch-sized hit area.</summary>
    public static Slider Slider(Transform parent, string name, float minValue = 0f, float maxValue = 1f)
    {
        var skin = SkinOf(parent);
        var area = Image(parent, name, null, Color.Clear, new Vector2(600f, TouchHeight));
        const float track = 22f;
        const float handle = 76f;
        var well = Image(area.Transform, "Track", skin.RoundedMask, UIPalette.Well);
        well.TakesPointer = false;
        well.UIRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        well.UIRect.ExtraSize = new Vector2(0f, track);

        // The fill ends and the handle centres on the value inside areas inset by half a handle, so the
        // handle never overhangs the track; the fill reaches back over the inset to the track's start.
        var fillArea = Element(area.Transform, "Fill Area");
        fillArea.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        fillArea.ExtraSize = new Vector2(-handle, track);
        var fill = Image(fillArea, "Fill", skin.RoundedMask, UIPalette.Gold);
        fill.TakesPointer = false;
        fill.UIRect.ExtraSize = new Vector2(0.5f * handle, 0f);
        fill.UIRect.Origin = new Vector2(0f, 0.5f);
        fill.UIRect.AnchorOffset = new Vector2(-0.5f * handle, 0f);

        var handleArea = Element(area.Transform, "Handle Area");
        handleArea.StretchToParent();
        handleArea.ExtraSize = new Vector2(-handle, 0f);
        var knob = Image(handleArea, "Handle", skin.Handle, Color.White, new Vector2(handle, 0f));
        knob.TakesPointer = false;
        knob.UIRect.ExtraSize = new Vector2(handle, handle - TouchHeight);

        return area.SceneObject.Attach<Slider>(s =>
        {
            s.MinValue = minValue;
            s.MaxValue = maxValue;
            s.TargetGraphic = knob;
            s.FillRect = fill.UIRect;
            s.HandleRect = knob.UIRect;
        });
    }

    /// <summary>A toggle: a gold-rimmed navy box with a gold check mark, and its label to the right.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn = false)
    {
        var skin = SkinOf(parent);
        var area = Image(parent, name, null, Color.Clear, new Vector2(600f, TouchHeight));
        const float box = 84f;
        var well = Image(area.Transform, "Box", skin.SecondaryButton, Color.White, new Vector2(box, box));
        well.UIRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        well.UIRect.AnchorOffset = new Vector2(0.5f * box + 8f, 0f);
        var check = Image(well.Transform, "Checkmark", skin.Check, UIPalette.Gold);
        check.TakesPointer = false;
        check.UIRect.StretchToParent(6f);
        var text = Text(area.Transform, "Label", label, 50f, TextAlignment.MiddleLeft);
        text.UIRect.StretchToParent();
        text.UIRect.ExtraSize = new Vector2(-(box + 40f), 0f);
        text.UIRect.AnchorOffset = new Vector2(0.5f * (box + 40f), 0f);
        return area.SceneObject.Attach<Toggle>(t =>
        {
            t.TargetGraphic = well;
            t.Checkmark = check;
            t.SetIsOnWithoutNotify(isOn);
        });
    }

    /// <summary>
    /// A vertical scroll view: a clipped viewport, <paramref name="inset"/> inside the frame (room for a
    /// rounded background), over a content element that stacks its rows.
    /// </summary>
    public static ScrollView ScrollView(Transform parent, string name, Vector2 size, float spacing = 12f, float inset = 0f)
    {
        var frame = Image(parent, name, null, Color.Clear, size);
        var viewport = Element(frame.Transform, "Viewport");
        viewport.StretchToParent(inset);
        var content = Element(viewport, "Content");
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Origin = new Vector2(0.5f, 1f);
        content.ExtraSize = Vector2.Zero;
        content.SceneObject.Attach<VerticalLayoutGroup>(g => g.Spacing = spacing);
        return frame.SceneObject.Attach<ScrollView>(s =>
        {
            s.Viewport = viewport;
            s.Content = content;
        });
    }

    private static UISkin SkinOf(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.Engine.GetSystem<UIEventSystem>().Skin;
    }
}
