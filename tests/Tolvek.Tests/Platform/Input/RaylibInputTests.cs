using System.Numerics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Raylib;

namespace Tolvek.Tests.Platform.Input;

public sealed class RaylibInputTests
{
    [Theory]
    [InlineData(0f, 0f, 800, 600, 800, 600, 0f, 599f)]
    [InlineData(799f, 599f, 800, 600, 800, 600, 799f, 0f)]
    [InlineData(100f, 50f, 800, 600, 1600, 1200, 200f, 1099f)]
    [InlineData(10f, 20f, 0, 0, 800, 600, 10f, 579f)]
    public void Window_position_becomes_framebuffer_pixels_with_y_up(float rawX, float rawY, int screenWidth, int screenHeight, int renderWidth, int renderHeight, float x, float y)
    {
        var position = RaylibInput.ToPlatformPosition(new Vector2(rawX, rawY), new Vector2(screenWidth, screenHeight), new Vector2(renderWidth, renderHeight));

        Assert.Equal(new Vector2(x, y), position);
    }

    [Fact]
    public void Fingers_begin_stay_and_end_once()
    {
        var a = new Vector2(1, 1);
        var b = new Vector2(2, 2);
        var touches = new List<Touch>();

        RaylibInput.AddFingerTouches(new() { [1] = a, [2] = b }, new() { [2] = b, [3] = a }, touches);

        Assert.Equal(
            [new Touch(1, a, TouchPhase.Ended), new Touch(2, b, TouchPhase.Held), new Touch(3, a, TouchPhase.Began)],
            touches.OrderBy(t => t.ContactId));
    }
}
