using System.Numerics;

namespace Tolvek.Game.Drawing;

/// <summary>
/// Says in a player's words how a drawn shape went, and when it could not be made, why: the stroke
/// too short, left open, or crossing itself. The outline lies in the drawing plane, which faces the
/// camera along z, so only x and y count.
/// </summary>
internal static class ShapeAdvice
{
    public const string Made = "Nice shape! The balls land on it while it lasts";
    public const string TooSmall = "Too small: draw a bigger loop";
    public const string Open = "Close the loop: end where you started";
    public const string Crossing = "That shape crosses itself — try one closed loop without crossings";
    public const string NotMade = "That shape could not be made — try a rounder loop";

    // A stroke ending farther than this share of its own size from where it began was left open.
    private const float OpenGapShare = 0.25f;

    /// <summary>
    /// The outline's fault when it has one, whatever the triangulator made of it: an open or crossing
    /// stroke may still give triangles, but not the shape that was drawn.
    /// </summary>
    /// <param name="outline">The stroke's points in order; the shape closes from the last back to the first.</param>
    public static string For(DrawRunOutcome outcome, IReadOnlyList<Vector3> outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        return outcome.VertexCount < 3 ? TooSmall
            : IsOpen(outline) ? Open
            : CrossesItself(outline) ? Crossing
            : outcome.Overflowed ? NotMade
            : Made;
    }

    public static bool IsOpen(IReadOnlyList<Vector3> outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Count < 3)
        {
            return true;
        }

        var (min, max) = (Flat(outline[0]), Flat(outline[0]));
        foreach (var point in outline)
        {
            min = Vector2.Min(min, Flat(point));
            max = Vector2.Max(max, Flat(point));
        }

        var size = MathF.Max(max.X - min.X, max.Y - min.Y);
        return Vector2.Distance(Flat(outline[0]), Flat(outline[^1])) > OpenGapShare * size;
    }

    /// <summary>Whether two edges of the closed outline that share no corner cross one another.</summary>
    public static bool CrossesItself(IReadOnlyList<Vector3> outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        var n = outline.Count;
        for (var i = 0; i < n; i++)
        {
            // Edges i and i + 1 share a corner, and so do the last and the first.
            for (var j = i + 2; j < n && !(i == 0 && j == n - 1); j++)
            {
                if (Cross(Flat(outline[i]), Flat(outline[(i + 1) % n]), Flat(outline[j]), Flat(outline[(j + 1) % n])))
                {
                    return true;
                }
            }
        }

        return false;
    }

    // Each edge's ends lie strictly on opposite sides of the other: touching or running along is no crossing.
    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Side(a, b, c) * Side(a, b, d) < 0f && Side(c, d, a) * Side(c, d, b) < 0f;

    private static float Side(Vector2 from, Vector2 to, Vector2 point) => MathF.Sign(Cross2(to - from, point - from));

    private static float Cross2(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
