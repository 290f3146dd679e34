using System.Numerics;
using Tolvek.Game.Hud;
using Tolvek.Game.Layout;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The drawing sandbox's screen overlay: its title, hint and BACK, and a panel that says in words how
/// the last shape went, over a smaller diagnostics line pair: the triangulator's outcome and time.
/// Upright or square they are bands above and below the drawing area; lying they are columns beside
/// it, the title, hint and BACK at the left and the panel at the right, so the drawing area stays in
/// the middle of the window. The canvas's <see cref="StageArea"/> is the drawing area.
/// </summary>
internal static class DrawingHud
{
    private const float Margin = 24f;

    // Above the bottom banner of an upright window (about 7 % of its height) and a margin.
    private const float BannerClear = 170f;

    /// <summary>Where each part sits, with the title's size and the time's alignment.</summary>
    private sealed record Form(Spot Title, float TitleSize, Spot Hint, Spot Back, Spot Panel, Spot Advice, Spot Outcome, Spot Time, TextAlignment TimeAlignment);

    // A band above, 277 canvas pixels deep, with BACK beside the title, and a panel in a band below, over the banner.
    private static readonly Form s_bands = new(
        Title: Spot.TopCentre(80f, 520f, 140f),
        TitleSize: 104f,
        Hint: Spot.TopCentre(213f, 960f, 64f),
        Back: Spot.TopLeft(Margin, 84f, 240f, UIWidgets.TouchHeight),
        Panel: Spot.BottomCentre(BannerClear, 960f, 330f),
        Advice: Spot.TopLeft(40f, 16f, 880f, 120f),
        Outcome: Spot.TopLeft(40f, 140f, 420f, 170f),
        Time: Spot.TopLeft(440f, 140f, 480f, 170f),
        TimeAlignment: TextAlignment.MiddleRight);

    private const float ColumnWidth = 440f;

    private static readonly Form s_columns = new(
        Title: Spot.TopLeft(Margin, Margin, ColumnWidth, 140f),
        TitleSize: 96f,
        Hint: Spot.TopLeft(Margin, Margin + 150f, ColumnWidth, 170f),
        Back: Spot.TopLeft(Margin, Margin + 340f, 300f, UIWidgets.TouchHeight),
        Panel: Spot.TopRight(Margin, Margin, ColumnWidth, 530f),
        Advice: Spot.TopLeft(30f, 20f, ColumnWidth - 60f, 250f),
        Outcome: Spot.TopLeft(30f, 285f, ColumnWidth - 60f, 140f),
        Time: Spot.TopLeft(30f, 430f, ColumnWidth - 60f, 80f),
        TimeAlignment: TextAlignment.MiddleLeft);

    /// <summary>The overlay's texts the sandbox writes to, and its drawing area.</summary>
    public sealed record Parts(UIText Outcome, UIText Time, UIText Advice, StageArea DrawingArea);

    public static Parts Build(Scene scene)
    {
        var canvas = UIWidgets.Canvas(scene, "Drawing canvas");
        var root = canvas.Transform;
        var title = UIWidgets.Text(root, "Title", "DRAWING", 104f);
        title.Color = UIPalette.Gold;
        title.OutlineWidth = 6f;
        var hint = UIWidgets.Text(root, "Hint", "Draw a closed shape; the balls land on it", 46f);
        hint.Color = UIPalette.Cream;
        var back = BackToGame.Button(root);

        var panel = UIWidgets.Panel(root, "Run panel", s_bands.Panel.Size);
        var advice = UIWidgets.Text(panel, "Advice text", "Waiting for your first shape", 40f, TextAlignment.MiddleLeft);
        advice.Color = UIPalette.Cream;
        var outcome = UIWidgets.Text(panel, "Debug text", "No shape yet", 34f, TextAlignment.MiddleLeft);
        outcome.Color = UIPalette.GoldLight;
        var time = UIWidgets.Text(panel, "Time text", "Time: -", 32f);
        time.Color = UIPalette.Muted;

        var stage = canvas.SceneObject.Attach<StageArea>();
        canvas.SceneObject.Attach<ShapeLayout>(l => l.Arrange = (_, c) =>
        {
            var lying = c.Shape == WindowShape.Landscape;
            var form = lying ? s_columns : s_bands;
            title.FontSize = form.TitleSize;
            form.Title.Apply(title.UIRect);
            form.Hint.Apply(hint.UIRect);
            form.Back.Apply(back);
            form.Panel.Apply(panel);
            form.Advice.Apply(advice.UIRect);
            form.Outcome.Apply(outcome.UIRect);
            form.Time.Apply(time.UIRect);
            time.Alignment = form.TimeAlignment;
            stage.Set(lying ? Between(c) : Under(c), c);
        });
        return new Parts(outcome, time, advice, stage);
    }

    // Between the columns, the full height.
    private static Rect Between(Canvas canvas)
    {
        var size = canvas.Size;
        var side = ColumnWidth + (2f * Margin);
        var bottom = BannerRoom.Height(canvas) + Margin;
        return new Rect(side, bottom, size.X - (2f * side), size.Y - Margin - bottom);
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
