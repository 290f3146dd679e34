using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Cameras;

/// <summary>
/// Looks along its transform's forward (+z) axis. Screen points are pixels of the picture with the
/// origin at the bottom-left and y up; viewport points are the same as fractions (0 to 1). A screen
/// or viewport point's z is the depth in front of the camera, along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    public Projection Projection { get; set; } = Projection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Cameras draw in ascending order of depth.</summary>
    public int Depth { get; set; }

    /// <summary>Picture size in pixels; follows the screen unless the camera draws into a texture.</summary>
    public int PixelWidth => Engine.Screen.Width;

    public int PixelHeight => Engine.Screen.Height;

    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to camera space: the inverse of the camera's placement without scale.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view) ? view : Matrix4x4.Identity;

    /// <summary>Camera space to clip space, left-handed, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix => Projection == Projection.Perspective
        ? Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, NearClip, FarClip)
        : Matrix4x4.CreateOrthographicLeftHanded(2f * OrthographicSize * Aspect, 2f * OrthographicSize, NearClip, FarClip);

    /// <summary>An engine made without a host draws its frame once something can be seen.</summary>
    protected override void OnCreate() => Engine.GetSystem<FrameRenderer>();

    public Vector3 ViewportFromWorld(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var (halfWidth, halfHeight) = HalfExtentAt(local.Z);
        return new Vector3(0.5f + (local.X / halfWidth * 0.5f), 0.5f + (local.Y / halfHeight * 0.5f), local.Z);
    }

    public Vector3 ScreenFromWorld(Vector3 world)
    {
        var viewport = ViewportFromWorld(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    public Vector3 WorldFromViewport(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentAt(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldFromScreen(Vector3 screen) =>
        WorldFromViewport(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ViewportFromScreen(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>The ray from the camera through a screen point (pixels).</summary>
    public Ray RayFromScreen(Vector2 screen) => RayFromViewport(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray RayFromViewport(Vector2 viewport)
    {
        var near = WorldFromViewport(new Vector3(viewport, NearClip));
        var far = WorldFromViewport(new Vector3(viewport, NearClip + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>Half the width and height of the view at a depth in front of the camera.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentAt(float depth)
    {
        var halfHeight = Projection == Projection.Perspective
            ? MathF.Tan(FieldOfView * MathF.PI / 360f) * depth
            : OrthographicSize;
        return (halfHeight * Aspect, halfHeight);
    }
}
