/*
 * Checks the arithmetic that turns anchors, origin, size and scale into rectangles. Rect is in
 * canvas pixels and ScreenRect in screen pixels, both measured from the bottom left with Y going
 * up. Unless a test resizes it, the window is 540 by 960 and the canvas 1080 by 1920, so the two
 * differ by a factor of one half. Expected numbers are worked out by hand from the element's place
 * about the canvas centre.
 */
using System.Numerics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The scale is the shorter side over 1080, and the canvas is the window divided by it. For
    /// 1000 by 800 that is 800 / 1080 = 0.7407, giving a canvas of 1350 by 1080. The last two rows
    /// bracket the shape's limit: a ratio of 1.125 is still Square, 1.25 is Landscape.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f, WindowShape.Portrait)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f, WindowShape.Portrait)]
    [InlineData(960, 540, 0.5f, 1920f, 1080f, WindowShape.Landscape)]
    [InlineData(3840, 2160, 2f, 1920f, 1080f, WindowShape.Landscape)]
    [InlineData(1080, 960, 0.8888889f, 1215f, 1080f, WindowShape.Square)]
    [InlineData(1000, 800, 0.7407407f, 1350f, 1080f, WindowShape.Landscape)]
    public void The_shorter_side_sets_the_scale_so_anchored_elements_keep_their_share_either_way_up(int width, int height, float scale, float canvasWidth, float canvasHeight, WindowShape shape)
    {
        var ui = new UIScene(width, height);
        var bar = UIWidgets.Element(ui.Root, "Bottom bar");
        // Anchored to both bottom corners, the bar takes the canvas's full width, and its extra
        // size only adds the height of 200.
        bar.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        bar.Origin = new Vector2(0.5f, 0f);
        bar.ExtraSize = new Vector2(0f, 200f);
        var button = ui.Element("Button", Vector2.Zero, new Vector2(400f, 120f));

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(shape, ui.Canvas.Shape);
        UIScene.AssertRect(new Rect(0f, 0f, canvasWidth, 200f), bar.Rect);
        UIScene.AssertRect(new Rect(0f, 0f, width, 200f * scale), bar.ScreenRect);
        UIScene.AssertRect(new Rect(canvasWidth / 2f - 200f, canvasHeight / 2f - 60f, 400f, 120f), button.Rect);
        UIScene.AssertRect(new Rect(width / 2f - 200f * scale, height / 2f - 60f * scale, 400f * scale, 120f * scale), button.ScreenRect);
    }

    [Fact]
    public void Changes_up_the_chain_and_screen_resizes_reach_the_children()
    {
        var ui = new UIScene();
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(600f, 400f));
        var inner = UIWidgets.Element(panel, "Inner");
        inner.StretchToParent(50f);
        // The panel spans 240 to 840 and 760 to 1160; a margin of 50 on each side leaves 500 by
        // 300 at (290, 810). Reading it here also means that a value kept from this read would
        // show as stale after the next change.
        UIScene.AssertRect(new Rect(290f, 810f, 500f, 300f), inner.Rect);

        panel.ExtraSize = new Vector2(800f, 400f);
        UIScene.AssertRect(new Rect(190f, 810f, 700f, 300f), inner.Rect);

        // At 1080 by 1920 the scale is 1, so screen pixels now equal canvas pixels.
        ui.Engine.Screen.Resize(1080, 1920);
        UIScene.AssertRect(new Rect(190f, 810f, 700f, 300f), inner.ScreenRect);
    }

    [Fact]
    public void Local_scale_scales_the_element_and_its_children_about_the_pivot()
    {
        var ui = new UIScene();
        var panel = ui.Element("Panel", new Vector2(100f, 0f), new Vector2(200f, 100f));
        // Moves the pivot to the bottom-left corner, which now sits on the anchor point plus the
        // offset: (540 + 100, 960). Scaling about it therefore leaves X and Y alone.
        panel.Origin = new Vector2(0f, 0f);
        var child = UIWidgets.Element(panel, "Child");
        child.StretchToParent();
        var before = panel.ScreenRect;

        panel.LocalScale = new Vector3(2f, 0.5f, 1f);

        UIScene.AssertRect(new Rect(before.X, before.Y, before.Width * 2f, before.Height * 0.5f), panel.ScreenRect);
        UIScene.AssertRect(panel.ScreenRect, child.ScreenRect);
        // Rect leaves the element's own scale out; only ScreenRect shows it.
        UIScene.AssertRect(new Rect(640f, 960f, 200f, 100f), panel.Rect);
    }

    /// <summary>
    /// The rows cover a point anchor in the middle, anchors spread over part of the parent, and a
    /// corner anchor under a parent scaled by 2, each with a different pivot.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(0f, 0.2f, 1f, 0.4f, 0f, 1f, 1f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 0f, 2f)]
    public void Set_position_on_screen_puts_the_pivot_on_that_pixel_whatever_the_anchors(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float parentScale)
    {
        var ui = new UIScene();
        var parent = ui.Element("Parent", new Vector2(-100f, 50f), new Vector2(700f, 900f));
        parent.LocalScale = new Vector3(parentScale);
        var popup = UIWidgets.Element(parent, "Popup", new Vector2(120f, 80f));
        popup.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        popup.Origin = new Vector2(pivotX, pivotY);
        var target = new Vector2(123f, 456f);

        popup.SetPositionOnScreen(target);

        var rect = popup.ScreenRect;
        // Works the pivot back from the finished rectangle, so the check does not depend on which
        // offsets the call chose.
        var pivot = new Vector2(rect.X + pivotX * rect.Width, rect.Y + pivotY * rect.Height);
        Assert.True(Vector2.Distance(target, pivot) < 1e-3f, $"Origin at {pivot}, wanted {target}.");
    }

    [Fact]
    public void World_corners_run_clockwise_from_the_bottom_left_in_screen_pixels()
    {
        var ui = new UIScene();
        var element = ui.Element("Element", Vector2.Zero, new Vector2(400f, 120f));
        Span<Vector3> corners = stackalloc Vector3[4];

        element.GetWorldCorners(corners);

        // In screen pixels the element is 200 by 60 about (270, 480): bottom left, top left, top
        // right, bottom right.
        Assert.Equal(
            [new Vector3(170f, 450f, 0f), new Vector3(170f, 510f, 0f), new Vector3(370f, 510f, 0f), new Vector3(370f, 450f, 0f)],
            corners.ToArray());
    }

    [Fact]
    public void Vertical_layout_stacks_active_children_and_fits_its_height()
    {
        var ui = new UIScene();
        var content = ui.Element("Content", Vector2.Zero, new Vector2(500f, 0f));
        content.Origin = new Vector2(0.5f, 1f);
        content.SceneObject.Attach<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            // The order is left, right, top, bottom, as the expected rectangles show: 500 - 20 -
            // 30 leaves rows 450 wide, though they were made with a width of 0.
            g.Padding = new UIPadding(20f, 30f, 5f, 15f);
        });
        var heights = new[] { 100f, 60f, 80f };
        var rows = heights.Select((h, i) => UIWidgets.Element(content, $"Row {i}", new Vector2(0f, h))).ToArray();
        rows[1].SceneObject.SetSelfActive(false);

        ui.Run();

        // Read after the layout has run, since the rows are measured down from the content's top
        // edge.
        var top = content.Rect.YMax;
        // The inactive middle row takes up neither its 60 nor a gap, so there is one spacing of 10
        // and the height is 210. The third row's bottom is thus 5 + 100 + 10 + 80 = 195 below the
        // top.
        Assert.Equal(5f + 100f + 10f + 80f + 15f, content.Rect.Height);
        UIScene.AssertRect(new Rect(content.Rect.X + 20f, top - 105f, 450f, 100f), rows[0].Rect);
        UIScene.AssertRect(new Rect(content.Rect.X + 20f, top - 195f, 450f, 80f), rows[2].Rect);
    }
}
