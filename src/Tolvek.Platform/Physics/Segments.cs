/*
 * Finds nearest points by projecting onto a segment's line and clamping the parameter to 0..1, so
 * no result lies beyond an end. CapsuleShape.CastRay uses the point query twice: to reject rays
 * that start inside, and to get the hit normal.
 */
using System.Numerics;

namespace Tolvek.Platform.Physics;

/// <summary>Closest-point queries on line segments.</summary>
internal static class Segments
{
    /// <summary>
    /// Compared with squared lengths, so a segment up to 1e-6 units long counts as a point and is
    /// never divided by.
    /// </summary>
    private const float DegenerateLengthSquared = 1e-12f;

    public static Vector3 ClosestPoint(Vector3 point, Vector3 start, Vector3 end)
    {
        var along = end - start;
        var lengthSquared = along.LengthSquared();
        if (lengthSquared <= DegenerateLengthSquared)
        {
            return start;
        }

        // From x = 0 to x = 4, a point at x = 6 gives 24 / 16 = 1.5, clamped to 1: the end point.
        var t = Math.Clamp(Vector3.Dot(point - start, along) / lengthSquared, 0f, 1f);
        return start + (along * t);
    }

    /// <summary>The closest pair of points between segments p and q; returns their squared distance.</summary>
    public static float ClosestPoints(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 onP, out Vector3 onQ)
    {
        var dp = p1 - p0;
        var dq = q1 - q0;
        var between = p0 - q0;
        var pp = dp.LengthSquared();
        var qq = dq.LengthSquared();
        var qb = Vector3.Dot(dq, between);
        float s;
        float t;
        if (pp <= DegenerateLengthSquared && qq <= DegenerateLengthSquared)
        {
            s = 0f;
            t = 0f;
        }
        else if (pp <= DegenerateLengthSquared)
        {
            s = 0f;
            t = Math.Clamp(qb / qq, 0f, 1f);
        }
        else
        {
            var pb = Vector3.Dot(dp, between);
            if (qq <= DegenerateLengthSquared)
            {
                t = 0f;
                s = Math.Clamp(-pb / pp, 0f, 1f);
            }
            else
            {
                var pq = Vector3.Dot(dp, dq);
                var denominator = (pp * qq) - (pq * pq);

                // Parallel segments: any s works, start from p0 and let t settle.
                s = denominator > 0f ? Math.Clamp(((pq * qb) - (pb * qq)) / denominator, 0f, 1f) : 0f;
                // The best t for the clamped s. If it falls outside 0..1, t is pinned to that end
                // of q and s is solved again, because the earlier s matched a point beyond q.
                t = ((pq * s) + qb) / qq;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-pb / pp, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    // The best s for a fixed t is (pq * t - pb) / pp, here with t = 1.
                    s = Math.Clamp((pq - pb) / pp, 0f, 1f);
                }
            }
        }

        onP = p0 + (dp * s);
        onQ = q0 + (dq * t);
        return Vector3.DistanceSquared(onP, onQ);
    }
}
