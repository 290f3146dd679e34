using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Physics;

/// <summary>
/// A shape that rays can hit and bodies can rest on. It reads its world placement from its
/// transform whenever it is tested, so a collider on a child follows the body that moves the parent.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The world-space box around the shape as it is placed now.</summary>
    public abstract AxisAlignedBox Bounds { get; }

    /// <summary>The body that carries this collider: the nearest one on its object or above it.</summary>
    internal RigidBody? AttachedBody => SceneObject.GetInParents<RigidBody>();

    /// <summary>The first point where the ray meets this collider; a disabled or inactive one is never hit.</summary>
    public bool CastRay(in Ray ray, out float distance, out Vector3 normal)
    {
        if (IsActiveAndEnabled)
        {
            return RaycastShape(ray, out distance, out normal);
        }

        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }

    private protected abstract bool RaycastShape(in Ray ray, out float distance, out Vector3 normal);

    protected sealed override void OnCreate() => Engine.GetSystem<PhysicsWorld>().Add(this);

    protected sealed override void OnRemoved() => Engine.GetSystem<PhysicsWorld>().Remove(this);
}
