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

    /// <summary>
    /// Whether two edges of the closed outline that are not neighbours cross or touch: a stroke
    /// that passes through one of its own points, as a figure-eight drawn through its middle may,
    /// touches itself there. A point repeated straight after itself, the last on the first say, is
    /// no edge and counts once.
    /// </summary>
    public static bool CrossesItself(IReadOnlyList<Vector3> outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        var corners = Corners(outline);
        var n = corners.Count;
        for (var i = 0; i < n; i++)
        {
            // Edges i and i + 1 share a corner, and so do the last and the first.
            for (var j = i + 2; j < n && !(i == 0 && j == n - 1); j++)
            {
                if (Meet(corners[i], corners[(i + 1) % n], corners[j], corners[(j + 1) % n]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static List<Vector2> Corners(IReadOnlyList<Vector3> outline)
    {
        var corners = new List<Vector2>(outline.Count);
        foreach (var point in outline)
        {
            if (corners.Count == 0 || corners[^1] != Flat(point))
            {
                corners.Add(Flat(point));
            }
        }

        while (corners.Count > 1 && corners[^1] == corners[0])
        {
            corners.RemoveAt(corners.Count - 1);
        }

        return corners;
    }

    // The edges a-b and c-d cross, or one ends on the other.
    private static bool Meet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var (abc, abd, cda, cdb) = (Side(a, b, c), Side(a, b, d), Side(c, d, a), Side(c, d, b));
        return (abc * abd < 0f && cda * cdb < 0f)
            || (abc == 0f && Within(a, b, c)) || (abd == 0f && Within(a, b, d))
            || (cda == 0f && Within(c, d, a)) || (cdb == 0f && Within(c, d, b));
    }

    // A point on the line through from and to lies on the edge between them.
    private static bool Within(Vector2 from, Vector2 to, Vector2 point) =>
        point.X >= MathF.Min(from.X, to.X) && point.X <= MathF.Max(from.X, to.X)
        && point.Y >= MathF.Min(from.Y, to.Y) && point.Y <= MathF.Max(from.Y, to.Y);

    private static float Side(Vector2 from, Vector2 to, Vector2 point) => MathF.Sign(Cross2(to - from, point - from));

    private static float Cross2(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
