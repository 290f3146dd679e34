using System.Numerics;

namespace Tolvek.Tests.Game.Drawing;

/// <summary>The shapes strokes come in; the first three as people draw, the rest as they trip up a triangulator.</summary>
public enum OutlineKind
{
    Star,
    Blob,
    Untangled,
    Comb,
    Spiral,
    JitteredRectangle,
    NearConvex,
    Sliver,
}

/// <summary>
/// Random simple outlines in a plane of constant z, a few world units across and off the origin, as
/// strokes are drawn: star-shaped ones, smooth blobs, untangled random ones (concave in every way), and
/// any of them with straight runs of extra points along some sides; and the awkward kinds (combs,
/// spirals, sides that wobble by a hair, corners that are nearly straight, slivers); in either winding.
/// </summary>
internal static partial class RandomOutlines
{
    public static Vector3[] Make(Random random, OutlineKind kind)
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var points = kind switch
            {
                OutlineKind.Star => Star(random, random.Next(5, 40)),
                OutlineKind.Blob => Blob(random, random.Next(20, 80)),
                OutlineKind.Untangled => Untangled(random, random.Next(5, 30)),
                OutlineKind.Comb => Comb(random),
                OutlineKind.Spiral => Spiral(random, random.Next(18, 60)),
                OutlineKind.JitteredRectangle => JitteredRectangle(random),
                OutlineKind.NearConvex => NearConvex(random, random.Next(5, 40)),
                _ => Sliver(random),
            };

            if (kind <= OutlineKind.Untangled && random.Next(3) == 0)
            {
                points = WithStraightRuns(random, points);
            }

            if (random.Next(2) == 0)
            {
                points.Reverse();
            }

            var centre = new Vector2(Next(random, -6f, 6f), Next(random, -6f, 6f));
            var scale = Next(random, 2f, 6f);
            var z = Next(random, 5f, 15f);
            var placed = points.Select(p => centre + (p * scale)).ToList();

            // Rounding to floats can make a hairline shape cross itself; such a draw is not a simple outline.
            if (IsSimple(placed))
            {
                return [.. placed.Select(p => new Vector3(p, z))];
            }
        }

        throw new InvalidOperationException($"kind {kind} keeps making crossing outlines");
    }

    internal static float Next(Random random, float min, float max) => min + ((max - min) * random.NextSingle());

    private static List<Vector2> Star(Random random, int n)
    {
        // Jittered around the circle, so no gap between neighbours reaches half a turn.
        return [.. Enumerable.Range(0, n).Select(i => Polar((i + Next(random, 0f, 0.8f)) * MathF.Tau / n, Next(random, 0.2f, 1f)))];
    }

    private static List<Vector2> Blob(Random random, int n)
    {
        var waves = Enumerable.Range(2, 4).Select(k => (k, Amplitude: Next(random, 0f, 0.25f), Phase: Next(random, 0f, MathF.Tau))).ToArray();
        return [.. Enumerable.Range(0, n).Select(i =>
        {
            var angle = MathF.Tau * i / n;
            return Polar(angle, 1f + waves.Sum(w => w.Amplitude * MathF.Sin((w.k * angle) + w.Phase)));
        })];
    }

    /// <summary>Random points joined in random order, then untangled: two crossing sides swap ends until none cross.</summary>
    private static List<Vector2> Untangled(Random random, int n)
    {
        var points = Enumerable.Range(0, n).Select(_ => new Vector2(Next(random, -1f, 1f), Next(random, -1f, 1f))).ToList();
        for (var changed = true; changed;)
        {
            changed = false;
            for (var i = 0; i < n; i++)
            {
                for (var j = i + 2; j < n; j++)
                {
                    if ((j + 1) % n == i || !Cross(points[i], points[i + 1], points[j], points[(j + 1) % n]))
                    {
                        continue;
                    }

                    points.Reverse(i + 1, j - i);
                    changed = true;
                }
            }
        }

        return points;
    }

    private static List<Vector2> WithStraightRuns(Random random, List<Vector2> points)
    {
        var result = new List<Vector2>();
        for (var i = 0; i < points.Count; i++)
        {
            var (from, to) = (points[i], points[(i + 1) % points.Count]);
            result.Add(from);
            var extra = random.Next(3) == 0 ? random.Next(1, 5) : 0;
            for (var k = 1; k <= extra; k++)
            {
                result.Add(Vector2.Lerp(from, to, k / (extra + 1f)));
            }
        }

        return result;
    }

    /// <summary>No two sides of the outline cross.</summary>
    public static bool IsSimple(IReadOnlyList<Vector2> points)
    {
        var n = points.Count;
        for (var i = 0; i < n; i++)
        {
            for (var j = i + 2; j < n; j++)
            {
                if ((j + 1) % n != i && Cross(points[i], points[(i + 1) % n], points[j], points[(j + 1) % n]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    internal static Vector2 Polar(float angle, float radius) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));

    /// <summary>
    /// The segments a-b and c-d cross at a point inside both, by more than <paramref name="tolerance"/>
    /// (a share of their lengths): with one, segments on one line (a side of a triangle along a straight
    /// run of the outline) do not cross, whatever the rounding of their points.
    /// </summary>
    public static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float tolerance = 0f)
    {
        // In double, so hairline shapes are judged by their points and not by the rounding of the test.
        var margin = tolerance * Vector2.Distance(a, b) * Vector2.Distance(c, d);
        double Side(Vector2 p, Vector2 q, Vector2 r)
        {
            var side = (((double)q.X - p.X) * ((double)r.Y - p.Y)) - (((double)q.Y - p.Y) * ((double)r.X - p.X));
            return Math.Abs(side) <= margin ? 0.0 : side;
        }

        var (d1, d2, d3, d4) = (Side(c, d, a), Side(c, d, b), Side(a, b, c), Side(a, b, d));
        return ((d1 > 0.0 && d2 < 0.0) || (d1 < 0.0 && d2 > 0.0)) && ((d3 > 0.0 && d4 < 0.0) || (d3 < 0.0 && d4 > 0.0));
    }
}
