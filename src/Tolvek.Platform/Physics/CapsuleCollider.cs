using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Physics;

/// <summary>
/// A capsule around a local axis. Scaling keeps it a capsule: the radius grows with the larger of
/// the two scales across the axis, the height with the scale along it, and the height never drops
/// below the diameter. Give it a height of twice the radius for a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>The capsule's middle in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public float Radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _radius = value;
        }
    }

    /// <summary>Length from tip to tip, in local units along <see cref="Direction"/>.</summary>
    public float Height
    {
        get => _height;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _height = value;
        }
    }

    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    /// <summary>The capsule as it lies in the world now.</summary>
    public CapsuleShape WorldShape
    {
        get
        {
            var scale = Vector3.Abs(Transform.WorldScale);
            var (axis, along, across) = Direction switch
            {
                CapsuleAxis.X => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
                CapsuleAxis.Y => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
                CapsuleAxis.Z => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
                _ => throw new InvalidOperationException($"Unknown capsule axis {Direction}."),
            };

            var radius = _radius * across;
            var halfCore = (MathF.Max(_height * along, 2f * radius) * 0.5f) - radius;
            var center = Transform.ToWorldPoint(Center);
            var worldAxis = Vector3.Transform(axis, Transform.Rotation) * halfCore;
            return new CapsuleShape(center - worldAxis, center + worldAxis, radius);
        }
    }

    public override AxisAlignedBox Bounds => WorldShape.Bounds;

    private protected override bool RaycastShape(in Ray ray, out float distance, out Vector3 normal) =>
        WorldShape.CastRay(ray, out distance, out normal);
}
