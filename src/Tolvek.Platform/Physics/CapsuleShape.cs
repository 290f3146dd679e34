using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Physics;

/// <summary>
/// A capsule in world space: every point within <see cref="Radius"/> of the core segment from
/// <see cref="Start"/> to <see cref="End"/>. A sphere is a capsule whose ends coincide.
/// </summary>
public readonly record struct CapsuleShape(Vector3 Start, Vector3 End, float Radius)
{
    /// <summary>Length from tip to tip.</summary>
    public float Height => Vector3.Distance(Start, End) + (2f * Radius);

    public AxisAlignedBox Bounds => AxisAlignedBox.AroundSegment(Start, End, Radius);

    public CapsuleShape Translated(Vector3 offset) => new(Start + offset, End + offset, Radius);

    /// <summary>
    /// The first point where the ray enters the capsule. A ray that starts inside does not hit it,
    /// so a probe launched from within a shell is not stopped by that shell.
    /// </summary>
    public bool CastRay(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var radiusSquared = Radius * Radius;
        if (Vector3.DistanceSquared(ray.Origin, Segments.ClosestPoint(ray.Origin, Start, End)) <= radiusSquared)
        {
            return false;
        }

        // Outside the capsule the first entry into it is the first entry into one of its parts:
        // the two end spheres or the side of the cylinder between them.
        var nearest = float.PositiveInfinity;
        if (EnterSphere(ray, Start, radiusSquared, out var t))
        {
            nearest = t;
        }

        if (EnterSphere(ray, End, radiusSquared, out t))
        {
            nearest = MathF.Min(nearest, t);
        }

        if (EnterSide(ray, radiusSquared, out t))
        {
            nearest = MathF.Min(nearest, t);
        }

        if (float.IsPositiveInfinity(nearest))
        {
            return false;
        }

        var point = ray.GetPoint(nearest);
        distance = nearest;
        normal = Vector3.Normalize(point - Segments.ClosestPoint(point, Start, End));
        return true;
    }

    private static bool EnterSphere(in Ray ray, Vector3 center, float radiusSquared, out float t)
    {
        var fromCenter = ray.Origin - center;
        var b = Vector3.Dot(fromCenter, ray.Direction);
        var discriminant = (b * b) - (fromCenter.LengthSquared() - radiusSquared);
        t = -b - MathF.Sqrt(MathF.Max(discriminant, 0f));
        return discriminant >= 0f && t >= 0f;
    }

    private bool EnterSide(in Ray ray, float radiusSquared, out float t)
    {
        t = 0f;
        var axis = End - Start;
        var length = axis.Length();
        if (length <= 1e-6f)
        {
            return false;
        }

        axis /= length;
        var fromStart = ray.Origin - Start;
        var direction = ray.Direction - (axis * Vector3.Dot(ray.Direction, axis));
        var offset = fromStart - (axis * Vector3.Dot(fromStart, axis));
        var a = direction.LengthSquared();
        if (a <= 1e-12f)
        {
            return false;
        }

        var b = Vector3.Dot(offset, direction);
        var discriminant = (b * b) - (a * (offset.LengthSquared() - radiusSquared));
        if (discriminant < 0f)
        {
            return false;
        }

        t = (-b - MathF.Sqrt(discriminant)) / a;
        var along = Vector3.Dot(fromStart + (ray.Direction * t), axis);
        return t >= 0f && along >= 0f && along <= length;
    }
}
