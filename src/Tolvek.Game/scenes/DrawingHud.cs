using System.Numerics;
using Tolvek.Game.Layout;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The drawing sandbox's screen overlay: its title and hint, and a panel with the triangulator's
/// outcome and time texts. Upright or square they are bands above and below the drawing area;
/// lying they are columns beside it, the title and hint at the left and the panel at the right, so
/// the drawing area stays in the middle of the window. The canvas's <see cref="StageArea"/> is
/// the drawing area.
/// </summary>
internal static class DrawingHud
{
    private const float Margin = 24f;

    /// <summary>Where each part sits, with the title's size and the texts' alignment.</summary>
    private sealed record Form(Spot Title, float TitleSize, Spot Hint, Spot Panel, Spot Outcome, Spot Time, TextAlignment TimeAlignment);

    // A band above, 277 canvas pixels deep, and a panel in a band below, 310 deep.
    private static readonly Form s_bands = new(
        Title: Spot.TopCentre(80f, 960f, 140f),
        TitleSize: 104f,
        Hint: Spot.TopCentre(213f, 960f, 64f),
        Panel: Spot.BottomCentre(60f, 960f, 250f),
        Outcome: Spot.TopLeft(60f, 20f, 400f, 210f),
        Time: Spot.TopLeft(440f, 20f, 460f, 210f),
        TimeAlignment: TextAlignment.MiddleRight);

    private const float ColumnWidth = 440f;

    private static readonly Form s_columns = new(
        Title: Spot.TopLeft(Margin, Margin, ColumnWidth, 140f),
        TitleSize: 96f,
        Hint: Spot.TopLeft(Margin, Margin + 150f, ColumnWidth, 170f),
        Panel: Spot.TopRight(Margin, Margin, ColumnWidth, 330f),
        Outcome: Spot.TopLeft(30f, 20f, ColumnWidth - 60f, 170f),
        Time: Spot.TopLeft(30f, 200f, ColumnWidth - 60f, 110f),
        TimeAlignment: TextAlignment.MiddleLeft);

    public static (UIText Outcome, UIText Time, StageArea DrawingArea) Build(Scene scene)
    {
        var canvas = UIWidgets.Canvas(scene, "Drawing canvas");
        var root = canvas.Transform;
        var title = UIWidgets.Text(root, "Title", "DRAWING", 104f);
        title.Color = UIPalette.Gold;
        title.OutlineWidth = 6f;
        var hint = UIWidgets.Text(root, "Hint", "Draw a closed shape; the balls land on it", 46f);
        hint.Color = UIPalette.Cream;

        var panel = UIWidgets.Panel(root, "Run panel", s_bands.Panel.Size);
        var outcome = UIWidgets.Text(panel, "Debug text", "No shape yet", 44f, TextAlignment.MiddleLeft);
        outcome.Color = UIPalette.GoldLight;
        var time = UIWidgets.Text(panel, "Time text", "Time: -", 40f);
        time.Color = UIPalette.Muted;

        var stage = canvas.SceneObject.Attach<StageArea>();
        canvas.SceneObject.Attach<ShapeLayout>(l => l.Arrange = (_, c) =>
        {
            var lying = c.Shape == WindowShape.Landscape;
            var form = lying ? s_columns : s_bands;
            title.FontSize = form.TitleSize;
            form.Title.Apply(title.UIRect);
            form.Hint.Apply(hint.UIRect);
            form.Panel.Apply(panel);
            form.Outcome.Apply(outcome.UIRect);
            form.Time.Apply(time.UIRect);
            time.Alignment = form.TimeAlignment;
            stage.Set(lying ? Between(c) : Under(c), c);
        });
        return (outcome, time, stage);
    }

    // Between the columns, the full height.
    private static Rect Between(Canvas canvas)
    {
        var size = canvas.Size;
        var side = ColumnWidth + (2f * Margin);
        return new Rect(side, Margin, size.X - (2f * side), size.Y - (2f * Margin));
    }

    // Between the bands, the full width.
    private static Rect Under(Canvas canvas)
    {
        var size = canvas.Size;
        var bottom = s_bands.Panel.Offset.Y + s_bands.Panel.Size.Y + Margin;
        var top = size.Y + s_bands.Hint.Offset.Y - s_bands.Hint.Size.Y - Margin;
        return new Rect(Margin, bottom, size.X - (2f * Margin), top - bottom);
    }
}
