using Tolvek.Game.Hud;
using Tolvek.Game.Layout;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Viewer;

/// <summary>
/// Arranges the viewer's screen for the window's shape so that its controls never cover the burst:
/// upright, the title and BACK above the sky and the wide panel below it, over the banner; square or
/// lying, all of them in a column at the left, the sky to the right of it. What is left is the
/// stage the burst is shown in.
/// </summary>
internal static class ViewerLayout
{
    private const float Margin = 24f;

    // The narrow panel and the room round it.
    private const float ColumnWidth = 600f;

    private const float BackWidth = 300f;

    // Upright, BACK hangs under the title at the left.
    private const float BackTopUpright = 210f;

    // In the column, the title takes one line over BACK.
    private const float ColumnTitleHeight = 84f;
    private const float BackTopInColumn = Margin + ColumnTitleHeight + 12f;

    // The advert banner (150 canvas pixels upright) stays along the bottom edge in every scene, the viewer's too.
    private const float AboveBanner = 190f;

    /// <summary>Follows the window's shape with <paramref name="root"/>'s children named here, and tells <paramref name="stage"/> what is left.</summary>
    public static void Follow(UIRect root, UIText title, UIRect back, View_CtrlManager controls, StageArea stage)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.SceneObject.Attach<ShapeLayout>(l => l.Arrange = (_, canvas) =>
            stage.Set(canvas.Shape == WindowShape.Portrait ? Bands(canvas, title, back, controls) : Column(canvas, title, back, controls), canvas));
    }

    private static Rect Bands(Canvas canvas, UIText title, UIRect back, View_CtrlManager controls)
    {
        var size = canvas.Size;
        title.FontSize = 88f;
        Spot.TopCentre(55f, 960f, 130f).Apply(title.UIRect);
        Spot.TopLeft(Margin, BackTopUpright, BackWidth, UIWidgets.TouchHeight).Apply(back);
        var form = ViewerControls.Wide;
        ViewerControls.Lay(controls, form);
        Spot.BottomCentre(AboveBanner, form.Size.X, form.Size.Y).Apply((UIRect)controls.Transform);

        var bottom = AboveBanner + form.Size.Y + Margin;
        var top = size.Y - BackTopUpright - UIWidgets.TouchHeight - Margin;
        return new Rect(Margin, bottom, size.X - (2f * Margin), top - bottom);
    }

    private static Rect Column(Canvas canvas, UIText title, UIRect back, View_CtrlManager controls)
    {
        var size = canvas.Size;
        var inner = ColumnWidth - (2f * Margin);
        title.FontSize = 60f;
        Spot.TopLeft(Margin, Margin, inner, ColumnTitleHeight).Apply(title.UIRect);
        Spot.TopLeft(Margin, BackTopInColumn, BackWidth, UIWidgets.TouchHeight).Apply(back);
        var form = ViewerControls.Narrow;
        ViewerControls.Lay(controls, form);
        Spot.TopLeft(Margin, BackTopInColumn + UIWidgets.TouchHeight + Margin, form.Size.X, form.Size.Y).Apply((UIRect)controls.Transform);

        // The banner lies in the middle of the bottom edge, under the sky.
        var bottom = FitBetweenBars.Reserve(canvas);
        return new Rect(ColumnWidth, bottom, size.X - ColumnWidth - Margin, size.Y - bottom - Margin);
    }
}
