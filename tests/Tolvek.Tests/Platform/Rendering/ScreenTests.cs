/*
 * Checks how Screen turns a window point, y down, into a picture pixel, y up, both through an
 * instance sized by Resize and through the static FromWindow.
 */
using System.Numerics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.Rendering;

/// <summary>Pointer and script positions come in window units; the picture may have more pixels (a high-density screen).</summary>
public sealed class ScreenTests
{
    [Theory]
    [InlineData(0f, 0f, 800, 600, 800, 600, 0f, 599f)]
    [InlineData(799f, 599f, 800, 600, 800, 600, 799f, 0f)]
    [InlineData(100f, 50f, 800, 600, 1600, 1200, 200f, 1099f)]
    [InlineData(400f, 300f, 800, 600, 1200, 900, 600f, 449f)]
    [InlineData(10f, 20f, 0, 0, 800, 600, 10f, 579f)]
    public void A_window_point_becomes_a_picture_pixel_with_y_up(float x, float y, int windowWidth, int windowHeight, int width, int height, float pixelX, float pixelY)
    {
        // The point is scaled, then flipped: (100, 50) at twice the pixels becomes (200, 100), and
        // y is 1200 - 1 - 100 = 1099. A window size of 0 by 0 counts as a scale of one, so y 20
        // gives 599 - 20 = 579.
        var screen = new Screen();
        screen.Resize(width, height, windowWidth, windowHeight);

        Assert.Equal(new Vector2(pixelX, pixelY), screen.FromWindow(new Vector2(x, y)));
        Assert.Equal(new Vector2(pixelX, pixelY), Screen.FromWindow(new Vector2(x, y), new Vector2(windowWidth, windowHeight), new Vector2(width, height)));
    }

    [Fact]
    public void A_picture_as_large_as_its_window_maps_one_to_one()
    {
        var screen = new Screen();
        screen.Resize(1600, 1200, 800, 600);

        // Without a window size, Resize must drop the earlier 800 by 600 and take the picture's
        // own: y 10 gives 359 - 10 = 349.
        screen.Resize(640, 360);

        Assert.Equal(new Vector2(640, 360), screen.WindowSize);
        Assert.Equal(new Vector2(10f, 349f), screen.FromWindow(new Vector2(10f, 10f)));
    }
}
