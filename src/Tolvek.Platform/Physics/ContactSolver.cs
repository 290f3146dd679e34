using System.Numerics;

namespace Tolvek.Platform.Physics;

/// <summary>
/// Moves a dynamic body through one fixed step while keeping its capsules out of static meshes:
/// after each sub-step every penetrating triangle pushes the body out along the contact normal and
/// takes away the velocity into the surface. Nothing bounces; sliding loses a little to friction.
/// </summary>
internal static class ContactSolver
{
    /// <summary>Tangential speed lost per unit of normal speed absorbed (sliding friction).</summary>
    private const float Friction = 0.2f;

    /// <summary>Bounds the work for tiny or very fast bodies; ~3 cm balls stay solid up to 40 units/s.</summary>
    private const int MaxSubSteps = 32;

    private const float TouchingDistance = 1e-5f;

    public static void Advance(RigidBody body, List<CapsuleCollider> capsules, List<MeshCollider> meshes, float deltaTime)
    {
        // No sub-step moves a capsule further than its radius, so its core cannot pass a surface unseen.
        var smallestRadius = float.PositiveInfinity;
        foreach (var capsule in capsules)
        {
            smallestRadius = MathF.Min(smallestRadius, capsule.WorldShape.Radius);
        }

        var travel = body.Velocity.Length() * deltaTime;
        var steps = (int)Math.Clamp(MathF.Ceiling(travel / MathF.Max(smallestRadius, 1e-4f)), 1f, MaxSubSteps);
        var subStep = deltaTime / steps;
        for (var step = 0; step < steps; step++)
        {
            body.Translate(body.Velocity * subStep);
            foreach (var capsule in capsules)
            {
                Resolve(body, capsule.WorldShape, meshes);
            }
        }
    }

    private static void Resolve(RigidBody body, CapsuleShape shape, List<MeshCollider> meshes)
    {
        foreach (var mesh in meshes)
        {
            if (!shape.Bounds.Intersects(mesh.Bounds))
            {
                continue;
            }

            foreach (var triangle in mesh.WorldTriangles)
            {
                if (triangle.Bounds.Intersects(shape.Bounds) && TryContact(shape, triangle, body.Velocity, out var normal, out var depth))
                {
                    var push = normal * depth;
                    body.Translate(push);
                    shape = shape.Translated(push);
                    body.Velocity = StopInto(body.Velocity, normal);
                }
            }
        }
    }

    private static bool TryContact(CapsuleShape shape, Triangle triangle, Vector3 velocity, out Vector3 normal, out float depth)
    {
        normal = triangle.Normal;
        depth = 0f;
        if (normal == Vector3.Zero)
        {
            return false;
        }

        var distanceSquared = triangle.ClosestPoints(shape.Start, shape.End, out var onSegment, out var onTriangle);
        if (distanceSquared >= shape.Radius * shape.Radius)
        {
            return false;
        }

        var distance = MathF.Sqrt(distanceSquared);
        if (distance > TouchingDistance)
        {
            normal = (onSegment - onTriangle) / distance;
            depth = shape.Radius - distance;
            return true;
        }

        // The core crosses the surface: push back to the side the body came from.
        var approach = Vector3.Dot(normal, velocity);
        if (approach > 0f || (approach == 0f && Vector3.Dot(normal, ((shape.Start + shape.End) * 0.5f) - triangle.A) < 0f))
        {
            normal = -normal;
        }

        depth = shape.Radius - MathF.Min(Vector3.Dot(shape.Start - triangle.A, normal), Vector3.Dot(shape.End - triangle.A, normal));
        return true;
    }

    private static Vector3 StopInto(Vector3 velocity, Vector3 normal)
    {
        var into = Vector3.Dot(velocity, normal);
        if (into >= 0f)
        {
            return velocity;
        }

        var tangential = velocity - (normal * into);
        var speed = tangential.Length();
        if (speed <= 0f)
        {
            return tangential;
        }

        return tangential * (MathF.Max(0f, speed + (Friction * into)) / speed);
    }
}
