using System.Numerics;

namespace Tolvek.Platform.Physics;

/// <summary>A world-space triangle of a mesh collider; both faces count.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    private const float DegenerateCrossSquared = 1e-12f;

    /// <summary>Unit normal by the winding (A, B, C); zero for a triangle without area.</summary>
    public Vector3 Normal
    {
        get
        {
            var cross = Vector3.Cross(B - A, C - A);
            var lengthSquared = cross.LengthSquared();
            return lengthSquared <= DegenerateCrossSquared ? Vector3.Zero : cross / MathF.Sqrt(lengthSquared);
        }
    }

    public AxisAlignedBox Bounds => new(Vector3.Min(A, Vector3.Min(B, C)), Vector3.Max(A, Vector3.Max(B, C)));

    /// <summary>
    /// Where the line origin + t·direction meets the triangle, from either side. The caller bounds t
    /// (t ≥ 0 for a ray, 0 ≤ t ≤ 1 for a segment given as start and end − start).
    /// </summary>
    public bool Intersect(Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        var edge1 = B - A;
        var edge2 = C - A;
        var p = Vector3.Cross(direction, edge2);
        var determinant = Vector3.Dot(edge1, p);
        if (MathF.Abs(determinant) <= 1e-12f)
        {
            return false;
        }

        var inverse = 1f / determinant;
        var fromA = origin - A;
        var u = Vector3.Dot(fromA, p) * inverse;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(fromA, edge1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        t = Vector3.Dot(edge2, q) * inverse;
        return true;
    }

    /// <summary>The point of the triangle closest to <paramref name="point"/>, by the region it falls in.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var ab = B - A;
        var ac = C - A;
        var ap = point - A;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return A;
        }

        var bp = point - B;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return B;
        }

        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return A + (ab * (d1 / (d1 - d3)));
        }

        var cp = point - C;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return C;
        }

        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return A + (ac * (d2 / (d2 - d6)));
        }

        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return B + ((C - B) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        var scale = 1f / (va + vb + vc);
        return A + (ab * (vb * scale)) + (ac * (vc * scale));
    }

    /// <summary>The closest pair of points between a segment and the triangle; returns their squared distance.</summary>
    public float ClosestPoints(Vector3 start, Vector3 end, out Vector3 onSegment, out Vector3 onTriangle)
    {
        if (Intersect(start, end - start, out var t) && t >= 0f && t <= 1f)
        {
            onSegment = start + ((end - start) * t);
            onTriangle = onSegment;
            return 0f;
        }

        // Apart, the nearest pair has a segment end or a triangle edge in it.
        onSegment = start;
        onTriangle = ClosestPoint(start);
        var best = Vector3.DistanceSquared(onSegment, onTriangle);
        Consider(end, ClosestPoint(end), ref best, ref onSegment, ref onTriangle);
        ConsiderEdge(start, end, A, B, ref best, ref onSegment, ref onTriangle);
        ConsiderEdge(start, end, B, C, ref best, ref onSegment, ref onTriangle);
        ConsiderEdge(start, end, C, A, ref best, ref onSegment, ref onTriangle);
        return best;
    }

    private static void ConsiderEdge(Vector3 start, Vector3 end, Vector3 edgeStart, Vector3 edgeEnd, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        Segments.ClosestPoints(start, end, edgeStart, edgeEnd, out var segmentPoint, out var edgePoint);
        Consider(segmentPoint, edgePoint, ref best, ref onSegment, ref onTriangle);
    }

    private static void Consider(Vector3 segmentPoint, Vector3 trianglePoint, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        var distance = Vector3.DistanceSquared(segmentPoint, trianglePoint);
        if (distance < best)
        {
            best = distance;
            onSegment = segmentPoint;
            onTriangle = trianglePoint;
        }
    }
}
