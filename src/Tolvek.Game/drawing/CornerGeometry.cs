using System.Numerics;

namespace Tolvek.Game.Drawing;

/// <summary>The tests a corner of a flattened outline must pass to be cut off, all decided exactly.</summary>
internal static class CornerGeometry
{
    // A triangle whose height over its longest side is below single precision's resolution of that side has no area.
    private const double Thinness = 1.0 / (1 << 23);

    /// <summary>
    /// The point test of a corner triangle (corner, next, previous): the point must turn the same way
    /// against every side as against the first side it is not on. Points on the corner-to-next side
    /// count as inside, points on the other two sides as outside.
    /// </summary>
    public static bool CheckInPoint(Vector2 t, Vector2 corner, Vector2 next, Vector2 prev)
    {
        ReadOnlySpan<Vector2> triangle = [corner, next, prev];
        var reference = 0;
        for (var j = 0; j < 3; j++)
        {
            var turn = ExactOrientation.Sign(t, triangle[j], triangle[(j + 1) % 3]);
            if (reference == 0)
            {
                reference = turn;
            }
            else if (turn != reference)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The point lies on the segment strictly between its ends.</summary>
    public static bool IsOnSpan(Vector2 t, Vector2 from, Vector2 to) =>
        t != from && t != to && ExactOrientation.Sign(from, to, t) == 0 &&
        t.X >= MathF.Min(from.X, to.X) && t.X <= MathF.Max(from.X, to.X) &&
        t.Y >= MathF.Min(from.Y, to.Y) && t.Y <= MathF.Max(from.Y, to.Y);

    /// <summary>The triangle is too thin to hold any area single precision can show.</summary>
    public static bool IsThin(Vector2 a, Vector2 b, Vector2 c)
    {
        var (abX, abY) = ((double)b.X - a.X, (double)b.Y - a.Y);
        var (acX, acY) = ((double)c.X - a.X, (double)c.Y - a.Y);
        var (bcX, bcY) = ((double)c.X - b.X, (double)c.Y - b.Y);
        var longest = Math.Max((abX * abX) + (abY * abY), Math.Max((acX * acX) + (acY * acY), (bcX * bcX) + (bcY * bcY)));
        return Math.Abs((abX * acY) - (abY * acX)) <= Thinness * longest;
    }
}
