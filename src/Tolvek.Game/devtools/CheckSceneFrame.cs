using System.Numerics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Devtools;

/// <summary>The common frame of the check scenes: a painted night sky, a gold title and a subtitle.</summary>
internal static class CheckSceneFrame
{
    public const float Width = 960f;

    /// <summary>Builds the sky and the titles; returns the UI canvas the scene adds its widgets to.</summary>
    public static UIRect Build(Scene scene, string title, string subtitle)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Sky(scene);
        var root = UIWidgets.Canvas(scene, "UI canvas").UIRect!;
        var heading = UIWidgets.Text(root, "Title", title, 120f);
        heading.Color = UIPalette.Gold;
        heading.OutlineWidth = 6f;
        PinTop(heading.UIRect, -150f, 150f);
        var caption = UIWidgets.Text(root, "Subtitle", subtitle, 44f);
        caption.Color = UIPalette.Muted;
        PinTop(caption.UIRect, -250f, 60f);
        return root;
    }

    /// <summary>A painted night sky behind everything else of the scene.</summary>
    public static void Sky(Scene scene)
    {
        var sky = UIWidgets.Canvas(scene, "Sky canvas", sortOrder: -10);
        var backdrop = UIWidgets.Element(sky.Transform, "Sky").SceneObject.Attach<RawImage>();
        backdrop.Texture = UiCheckBackdrop.Paint(scene.Engine.Random);
        backdrop.TakesPointer = false;
        backdrop.UIRect.StretchToParent();
    }

    private static void PinTop(UIRect element, float y, float height)
    {
        element.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        element.Origin = new Vector2(0.5f, 0.5f);
        element.AnchorOffset = new Vector2(0f, y);
        element.ExtraSize = new Vector2(Width, height);
    }
}
