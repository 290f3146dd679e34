using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Physics;

/// <summary>A world-space box with faces along the axes; the cheap first test before exact shapes.</summary>
public readonly record struct AxisAlignedBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>The smallest box around a sphere swept along a segment.</summary>
    public static AxisAlignedBox AroundSegment(Vector3 start, Vector3 end, float radius)
    {
        var pad = new Vector3(radius);
        return new AxisAlignedBox(Vector3.Min(start, end) - pad, Vector3.Max(start, end) + pad);
    }

    /// <summary>Touching boxes count as overlapping, so resting contacts are not missed.</summary>
    public bool Intersects(AxisAlignedBox other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Whether the ray meets the box within <paramref name="maxDistance"/> (a ray starting inside does).</summary>
    public bool IntersectsRay(in Ray ray, float maxDistance)
    {
        var near = 0f;
        var far = maxDistance;
        return Slab(ray.Origin.X, ray.Direction.X, Min.X, Max.X, ref near, ref far)
            && Slab(ray.Origin.Y, ray.Direction.Y, Min.Y, Max.Y, ref near, ref far)
            && Slab(ray.Origin.Z, ray.Direction.Z, Min.Z, Max.Z, ref near, ref far);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }

        var inverse = 1f / direction;
        var t0 = (min - origin) * inverse;
        var t1 = (max - origin) * inverse;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        near = MathF.Max(near, t0);
        far = MathF.Min(far, t1);
        return near <= far;
    }
}
