using System.Numerics;

namespace Tolvek.Platform.Particles;

/// <summary>
/// The emitter's placement for one batch of new particles, in simulation space: where it is at the end
/// of the frame, how far it moved during it, its rotation and the scales the scaling mode picked.
/// </summary>
internal readonly record struct EmitterFrame(
    Vector3 Origin,
    Vector3 Travel,
    float FrameTime,
    Quaternion Rotation,
    Quaternion ShapeRotation,
    Vector3 PositionScale,
    Vector3 VelocityScale,
    float SizeScale)
{
    /// <summary>Where the emitter was <paramref name="age"/> seconds before the end of the frame.</summary>
    public Vector3 OriginAt(float age) => FrameTime > 0f ? Origin - Travel * (age / FrameTime) : Origin;
}
