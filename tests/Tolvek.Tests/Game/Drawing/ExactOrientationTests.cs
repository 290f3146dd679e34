using System.Numerics;
using Tolvek.Game.Drawing;

namespace Tolvek.Tests.Game.Drawing;

public sealed class ExactOrientationTests
{
    /// <summary>
    /// A point a few trillionths from the origin, lifted off the diagonal through (1, 1) and (2^30, 2^30)
    /// by 2^-63: its differences from the far point round away in double, so only an exact sum sees the turn.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    public void Three_points_a_rounding_error_off_one_line_turn_the_way_they_truly_do(int lift, int expected)
    {
        var near = MathF.ScaleB(1f, -40);
        var a = new Vector2(near, near + (lift * MathF.ScaleB(1f, -63)));
        var b = new Vector2(1f, 1f);
        var c = new Vector2(MathF.ScaleB(1f, 30), MathF.ScaleB(1f, 30));

        Assert.Equal(expected, ExactOrientation.Sign(b, c, a));
        Assert.Equal(expected, ExactOrientation.Sign(a, b, c));
        Assert.Equal(-expected, ExactOrientation.Sign(a, c, b));
    }

    [Theory]
    [InlineData(new[] { 0f, 0f, 1f, 0f, 1f, 1f, 0f, 1f }, 1)]
    [InlineData(new[] { 0f, 1f, 1f, 1f, 1f, 0f, 0f, 0f }, -1)]
    [InlineData(new[] { 2.5f, -1f, 3.5f, 0f, 2.5f, 1f, -1.5f, -1f, -2.5f, 0f, -1.5f, 1f }, 0)]
    [InlineData(new[] { 0f, 0f, 1f, 1f, 2f, 2f }, 0)]
    public void An_outline_winds_by_the_sign_of_its_area(float[] coordinates, int expected)
    {
        var outline = coordinates.Chunk(2).Select(c => new Vector2(c[0], c[1])).ToArray();

        Assert.Equal(expected, ExactOrientation.Sign(outline));
    }
}
