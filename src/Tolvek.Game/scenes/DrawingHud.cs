using System.Numerics;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The drawing sandbox's screen overlay: its title and hint at the top, and a panel at the bottom
/// with the triangulator's outcome and time texts.
/// </summary>
internal static class DrawingHud
{
    private const float PanelWidth = 960f;
    private const float PanelHeight = 250f;

    public static (UIText Outcome, UIText Time) Build(Scene scene)
    {
        var root = UIWidgets.Canvas(scene, "Drawing canvas").Transform;
        var title = UIWidgets.Text(root, "Title", "DRAWING", 104f);
        title.Color = UIPalette.Gold;
        title.OutlineWidth = 6f;
        Pin(title.UIRect, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(PanelWidth, 140f));
        var hint = UIWidgets.Text(root, "Hint", "Draw a closed shape; the balls land on it", 46f);
        hint.Color = UIPalette.Cream;
        Pin(hint.UIRect, new Vector2(0.5f, 1f), new Vector2(0f, -245f), new Vector2(PanelWidth, 64f));

        var panel = UIWidgets.Panel(root, "Run panel", new Vector2(PanelWidth, PanelHeight));
        Pin(panel, new Vector2(0.5f, 0f), new Vector2(0f, 60f + (0.5f * PanelHeight)), panel.ExtraSize);
        var outcome = UIWidgets.Text(panel, "Debug text", "No shape yet", 44f, TextAlignment.MiddleLeft);
        outcome.Color = UIPalette.GoldLight;
        Pin(outcome.UIRect, new Vector2(0f, 0.5f), new Vector2(60f + 200f, 0f), new Vector2(400f, PanelHeight - 40f));
        var time = UIWidgets.Text(panel, "Time text", "Time: -", 40f, TextAlignment.MiddleRight);
        time.Color = UIPalette.Muted;
        Pin(time.UIRect, new Vector2(1f, 0.5f), new Vector2(-60f - 230f, 0f), new Vector2(460f, PanelHeight - 40f));
        return (outcome, time);
    }

    /// <summary>Anchors the element at one point of its parent and places its centre there.</summary>
    private static void Pin(UIRect element, Vector2 anchor, Vector2 position, Vector2 size)
    {
        element.SetAnchors(anchor, anchor);
        element.AnchorOffset = position;
        element.ExtraSize = size;
    }
}
