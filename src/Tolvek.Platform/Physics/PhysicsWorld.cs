using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Physics;

/// <summary>
/// The engine's rigid bodies and colliders. Each fixed step, after the components' fixed-step
/// callbacks, it integrates every active dynamic body once and keeps bodies with capsules out of
/// static meshes; bodies never collide with one another. Rays find the nearest enabled collider
/// on an object that is active in the hierarchy.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<MeshCollider> _staticMeshes = [];
    private readonly List<CapsuleCollider> _bodyCapsules = [];

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool CastRay(in Ray ray, out ColliderHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var found = false;
        var nearest = maxDistance;
        foreach (var collider in _colliders)
        {
            if (collider.IsActiveAndEnabled
                && collider.Bounds.IntersectsRay(ray, nearest)
                && collider.CastRay(ray, out var distance, out var normal)
                && (found ? distance < nearest : distance <= nearest))
            {
                found = true;
                nearest = distance;
                hit = new ColliderHit(collider, ray.GetPoint(distance), normal, distance);
            }
        }

        return found;
    }

    protected override void Attach(Engine engine) => engine.AddPhaseHandler(FramePhase.PhysicsStep, Step);

    internal void Add(RigidBody body) => _bodies.Add(body);

    internal void Remove(RigidBody body) => _bodies.Remove(body);

    internal void Add(Collider collider) => _colliders.Add(collider);

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    /// <summary>One fixed step for every body; the engine runs it from the physics phase.</summary>
    internal void Step()
    {
        var deltaTime = Engine.Time.FixedDeltaTime;
        CollectStaticMeshes();
        foreach (var body in _bodies)
        {
            if (body.IsKinematic || !body.IsActiveAndEnabled)
            {
                continue;
            }

            body.ApplyForces(Gravity, deltaTime);
            if (CollectCapsules(body))
            {
                ContactSolver.Advance(body, _bodyCapsules, _staticMeshes, deltaTime);
            }
            else
            {
                body.Translate(body.Velocity * deltaTime);
            }
        }
    }

    private void CollectStaticMeshes()
    {
        _staticMeshes.Clear();
        foreach (var collider in _colliders)
        {
            if (collider is MeshCollider mesh && mesh.IsActiveAndEnabled && !mesh.WorldTriangles.IsEmpty && mesh.AttachedBody is null)
            {
                _staticMeshes.Add(mesh);
            }
        }
    }

    /// <summary>Gathers the body's own capsules when there is static ground for them to meet.</summary>
    private bool CollectCapsules(RigidBody body)
    {
        _bodyCapsules.Clear();
        if (_staticMeshes.Count == 0)
        {
            return false;
        }

        foreach (var collider in _colliders)
        {
            if (collider is CapsuleCollider capsule && capsule.IsActiveAndEnabled && ReferenceEquals(capsule.AttachedBody, body))
            {
                _bodyCapsules.Add(capsule);
            }
        }

        return _bodyCapsules.Count > 0;
    }
}
