using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.Particles;

/// <summary>
/// Writes one camera-facing quad per visible particle (uv 0 to 1 over the quad), or, given a point
/// list, one point for each unturned square the camera lets be a point: one vertex instead of four
/// and one primitive instead of two, the same picture.
/// </summary>
internal static class BillboardWriter
{
    private const float MinimumScreenSpeed = 1e-4f;

    public static void Write(ReadOnlySpan<Particle> particles, in Matrix4x4 toWorld, in Quaternion toWorldRotation, ParticleRendererSettings renderer, in ParticleCamera camera, VertexBatch output, SpritePointBatch? points)
    {
        var stretched = renderer.RenderMode == ParticleRenderMode.StretchedBillboard;
        foreach (ref readonly var particle in particles)
        {
            if (particle.Color.A == 0 || particle.Size <= 0f)
            {
                continue;
            }

            var center = Vector3.Transform(particle.Position, toWorld);
            var color = particle.Color;
            if (stretched && WriteStretched(center, Vector3.Transform(particle.Velocity, toWorldRotation), particle.Size, color, renderer, camera, output))
            {
                continue;
            }

            if (points is not null && particle.Rotation == 0f && camera.Screen.TryMeasurePoint(center, particle.Size, out var pixels))
            {
                points.Add(new SpritePoint(center, pixels, color));
                continue;
            }

            WriteFacing(center, particle.Size * 0.5f, particle.Rotation, color, camera, output);
        }
    }

    /// <summary>A square facing the camera; most sparks are never turned, so they skip the trigonometry.</summary>
    private static void WriteFacing(Vector3 center, float halfSize, float rotationDegrees, Color32 color, in ParticleCamera camera, VertexBatch output)
    {
        var right = camera.Right;
        var up = camera.Up;
        if (rotationDegrees != 0f)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(rotationDegrees));
            (right, up) = (right * cos + up * sin, up * cos - right * sin);
        }

        var across = right * halfSize;
        var upwards = up * halfSize;
        output.AddQuad(
            new SpriteVertex(center - across - upwards, new Vector2(0f, 0f), color),
            new SpriteVertex(center + across - upwards, new Vector2(1f, 0f), color),
            new SpriteVertex(center + across + upwards, new Vector2(1f, 1f), color),
            new SpriteVertex(center - across + upwards, new Vector2(0f, 1f), color));
    }

    /// <summary>A quad along the motion as seen from the camera; false when the particle barely moves on screen.</summary>
    private static bool WriteStretched(Vector3 center, Vector3 velocity, float size, Color32 color, ParticleRendererSettings renderer, in ParticleCamera camera, VertexBatch output)
    {
        var view = center - camera.Position;
        view = view.LengthSquared() > 1e-12f ? Vector3.Normalize(view) : camera.Forward;
        var across = velocity - view * Vector3.Dot(velocity, view);
        var screenSpeed = across.Length();
        if (screenSpeed < MinimumScreenSpeed)
        {
            return false;
        }

        var along = across / screenSpeed;
        var side = Vector3.Normalize(Vector3.Cross(along, view)) * (size * 0.5f);
        var length = size * renderer.LengthScale + velocity.Length() * renderer.VelocityScale;
        var half = along * (length * 0.5f);
        output.AddQuad(
            new SpriteVertex(center - half - side, new Vector2(0f, 0f), color),
            new SpriteVertex(center - half + side, new Vector2(1f, 0f), color),
            new SpriteVertex(center + half + side, new Vector2(1f, 1f), color),
            new SpriteVertex(center + half - side, new Vector2(0f, 1f), color));
        return true;
    }
}
