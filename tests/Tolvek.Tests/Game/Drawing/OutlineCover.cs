using System.Numerics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Game.Drawing;

/// <summary>
/// Checks that a run's triangles cover an outline exactly: it succeeded, every triangle has area,
/// faces the camera and lies inside the outline, no two overlap, and their areas add up to the outline's.
/// </summary>
internal static class OutlineCover
{
    /// <summary>What is wrong with the run's triangles for the outline, or null when they cover it exactly.</summary>
    public static string? Fault(Vector3[] outline, Mesh mesh, float forwardZ, string outcome)
    {
        if (!outcome.StartsWith("Success", StringComparison.Ordinal))
        {
            return outcome.Replace('\n', ' ');
        }

        var polygon = outline.Select(p => new Vector2(p.X, p.Y)).ToArray();
        var outlineArea = MathF.Abs(SignedArea(polygon));
        var triangles = new List<Vector2[]>();
        var covered = 0f;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var t = new[] { polygon[mesh.Triangles[i]], polygon[mesh.Triangles[i + 1]], polygon[mesh.Triangles[i + 2]] };
            var area = SignedArea(t);
            var longest = MathF.Max(Vector2.Distance(t[0], t[1]), MathF.Max(Vector2.Distance(t[1], t[2]), Vector2.Distance(t[2], t[0])));
            if (MathF.Abs(2f * area) <= 1e-7f * longest * longest)
            {
                return $"triangle {i / 3} has no area";
            }

            // Facing the camera: wound clockwise seen from behind it, that is against its forward axis.
            if (area * forwardZ > 0f)
            {
                return $"triangle {i / 3} faces away from the camera";
            }

            if (!Inside(t, polygon))
            {
                return $"triangle {i / 3} lies outside the outline";
            }

            if (triangles.FindIndex(other => Overlap(Shrunk(t), Shrunk(other))) is var hit and >= 0)
            {
                return $"triangles {hit} and {i / 3} overlap";
            }

            triangles.Add(t);
            covered += MathF.Abs(area);
        }

        return MathF.Abs(covered - outlineArea) <= 1e-4f * outlineArea ? null : $"triangles cover {covered} of {outlineArea}";
    }

    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var sum = 0.0;
        for (var i = 0; i < points.Count; i++)
        {
            var (a, b) = (points[i], points[(i + 1) % points.Count]);
            sum += ((double)a.X * b.Y) - ((double)b.X * a.Y);
        }

        return (float)(0.5 * sum);
    }

    /// <summary>The centroid is inside the outline and no side of the triangle crosses a side of the outline.</summary>
    private static bool Inside(Vector2[] t, Vector2[] polygon)
    {
        // In double: a sliver's centroid lies closer to the outline than a float can resolve.
        var centroid = ((t[0].X + (double)t[1].X + t[2].X) / 3.0, (t[0].Y + (double)t[1].Y + t[2].Y) / 3.0);
        if (!Contains(polygon, centroid))
        {
            return false;
        }

        for (var j = 0; j < 3; j++)
        {
            for (var k = 0; k < polygon.Length; k++)
            {
                if (RandomOutlines.Cross(t[j], t[(j + 1) % 3], polygon[k], polygon[(k + 1) % polygon.Length], tolerance: 1e-4f))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Contains(Vector2[] polygon, (double X, double Y) p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((((double)b.X - a.X) * (p.Y - a.Y) / ((double)b.Y - a.Y)) + a.X))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    // Triangles that share a side touch along it; drawn in a little (in double precision, for slivers), only real overlaps meet.
    private static (double X, double Y)[] Shrunk(Vector2[] t)
    {
        var (cx, cy) = ((t[0].X + (double)t[1].X + t[2].X) / 3.0, (t[0].Y + (double)t[1].Y + t[2].Y) / 3.0);
        return [.. t.Select(p => (cx + ((p.X - cx) * 0.999), cy + ((p.Y - cy) * 0.999)))];
    }

    /// <summary>No side of either triangle separates them.</summary>
    private static bool Overlap((double X, double Y)[] a, (double X, double Y)[] b) => !Separated(a, b) && !Separated(b, a);

    private static bool Separated((double X, double Y)[] a, (double X, double Y)[] b)
    {
        for (var j = 0; j < 3; j++)
        {
            var axis = (X: a[j].Y - a[(j + 1) % 3].Y, Y: a[(j + 1) % 3].X - a[j].X);
            var (minA, maxA) = Project(a, axis);
            var (minB, maxB) = Project(b, axis);
            if (maxA <= minB || maxB <= minA)
            {
                return true;
            }
        }

        return false;
    }

    private static (double Min, double Max) Project((double X, double Y)[] t, (double X, double Y) axis)
    {
        var values = t.Select(p => (p.X * axis.X) + (p.Y * axis.Y)).ToArray();
        return (values.Min(), values.Max());
    }
}
