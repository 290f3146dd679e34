using System.Numerics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Where a system's simulation space and its emitter sit this frame. Local simulation keeps particles
/// in the emitter's frame without its scale: the scaling mode applies scale once, at emission.
/// </summary>
internal static class EmitterPlacement
{
    /// <summary>The emitter's placement for new particles centred on <paramref name="worldOrigin"/>.</summary>
    /// <param name="worldTravel">How far the emitter moved during the frame, for spreading particles along its path.</param>
    public static EmitterFrame At(Transform transform, MainSettings main, ShapeSettings shape, Vector3 worldOrigin, Vector3 worldTravel, float frameTime)
    {
        var scale = main.ScalingMode == ScalingMode.Local ? transform.LocalScale : transform.WorldScale;
        var scalesParticles = main.ScalingMode != ScalingMode.Shape;
        var sizeScale = scalesParticles ? (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f : 1f;
        var velocityScale = scalesParticles ? scale : Vector3.One;
        var angles = shape.Rotation;
        var shapeRotation = Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(angles.Y), float.DegreesToRadians(angles.X), float.DegreesToRadians(angles.Z));
        var rotation = transform.Rotation;
        if (main.SimulationSpace == SimulationSpace.World)
        {
            return new EmitterFrame(worldOrigin, worldTravel, frameTime, rotation, shapeRotation, scale, velocityScale, sizeScale);
        }

        var localOrigin = Vector3.Transform(worldOrigin - transform.Position, Quaternion.Inverse(rotation));
        return new EmitterFrame(localOrigin, Vector3.Zero, frameTime, Quaternion.Identity, shapeRotation, scale, velocityScale, sizeScale);
    }

    public static SpaceFrame Space(Transform transform, MainSettings main)
    {
        var rotation = transform.Rotation;
        if (main.SimulationSpace == SimulationSpace.World)
        {
            return new SpaceFrame(Matrix4x4.Identity, Quaternion.Identity, rotation);
        }

        var toWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(transform.Position);
        return new SpaceFrame(toWorld, Quaternion.Inverse(rotation), Quaternion.Identity);
    }
}
