/*
 * Checks dragging, gliding and clipping of a vertical ScrollView filled with button rows. List
 * builds the view with inertia off, the tests script a drag in screen pixels, and Offset reads the
 * resulting scroll in canvas units. At the scene's scale of 0.5 a drag of one pixel moves the
 * content by two units.
 */
using System.Numerics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.UI;

public sealed class ScrollViewTests
{
    private const float RowHeight = 100f;

    /// <summary>A 800 × 400 viewport over <paramref name="rows"/> rows of 100 (no spacing), each a button.</summary>
    private static (ScrollView View, List<string> Clicks) List(UIScene ui, int rows)
    {
        var view = UIWidgets.ScrollView(ui.Root, "List", new Vector2(800f, 400f), spacing: 0f);
        // Off by default here, so the offset comes from the drag alone; the inertia test turns it
        // on again.
        view.Inertia = false;
        var clicks = new List<string>();
        for (var i = 0; i < rows; i++)
        {
            ui.Button($"Row {i}", Vector2.Zero, new Vector2(0f, RowHeight), clicks, view.Content);
        }

        return (view, clicks);
    }

    /// <summary>How far the content's top is above the viewport's top, in canvas pixels.</summary>
    private static float Offset(ScrollView view) => view.Content!.Rect.YMax - view.Viewport!.Rect.YMax;

    /// <summary>
    /// Ten rows are 1000 high in a viewport of 400, so the offset ends at 600; a drag of 100 pixels
    /// gives 200. Three rows fit entirely and cannot scroll.
    /// </summary>
    [Theory]
    [InlineData(10, 100f, 200f)]
    [InlineData(10, 1000f, 600f)]
    [InlineData(10, -100f, 0f)]
    [InlineData(3, 500f, 0f)]
    public void Dragging_moves_the_content_but_never_out_of_the_viewport(int rows, float dragUpPixels, float expectedOffset)
    {
        var ui = new UIScene();
        var (view, _) = List(ui, rows);
        var start = ui.Pixel(Vector2.Zero);
        ui.Input.Drag(1, start, start + new Vector2(0f, dragUpPixels * 0.5f), start + new Vector2(0f, dragUpPixels));

        ui.Run(6);

        Assert.Equal(expectedOffset, Offset(view), 3);
    }

    [Fact]
    public void A_press_on_a_row_button_that_moves_becomes_a_scroll_and_does_not_click()
    {
        var ui = new UIScene();
        var (view, clicks) = List(ui, 10);
        var start = ui.Pixel(new Vector2(0f, -50f));
        // The content moves with the pointer, so the release is still over the pressed row and
        // only the scroll can keep it from clicking. The offset of 120 covers all 60 pixels, the
        // first small move of 4 included.
        ui.Input.Drag(1, start, start + new Vector2(0f, 4f), start + new Vector2(0f, 60f));

        ui.Run(6);

        Assert.Empty(clicks);
        Assert.Equal(120f, Offset(view), 3);
    }

    [Fact]
    public void Inertia_glides_on_after_release_and_stops_at_the_end()
    {
        var ui = new UIScene();
        var (view, _) = List(ui, 30);
        view.Inertia = true;
        var start = ui.Pixel(Vector2.Zero);
        ui.Input.Drag(1, start, start + new Vector2(0f, 20f), start + new Vector2(0f, 40f), start + new Vector2(0f, 60f));

        ui.Run(5);
        var released = Offset(view);
        ui.Run(600);

        Assert.True(Offset(view) > released + 20f, $"Glided from {released} only to {Offset(view)}.");
        // The velocity must reach exactly zero, not just become small.
        Assert.Equal(Vector2.Zero, view.Velocity);
        // Thirty rows less the viewport: 3000 - 400.
        Assert.InRange(Offset(view), 0f, 2600f);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_neither_drawn_nor_hit()
    {
        var ui = new UIScene();
        var (view, _) = List(ui, 10);
        ui.Run();

        var below = (UIRect)view.Content!.GetChild(6);
        // A point 10 pixels inside row 6, which starts 600 below the content's top and so lies
        // wholly under the viewport. Without clipping the ray would hit it.
        var belowPixel = new Vector2(270f, below.ScreenRect.Y + 10f);

        // Four rows of 100 fill the viewport exactly.
        Assert.Equal(4, ui.DrawLog.Count(e => e.Kind == DrawKind.Rectangle));
        Assert.Null(ui.Events.CastRay(belowPixel));
    }
}
