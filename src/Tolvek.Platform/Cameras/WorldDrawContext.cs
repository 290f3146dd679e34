using System.Numerics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.Cameras;

/// <summary>What a world drawable needs to know about the camera drawing it; reused every frame.</summary>
public sealed class WorldDrawContext
{
    internal WorldDrawContext(IGraphicsDevice device) => Device = device;

    public IGraphicsDevice Device { get; }

    public Camera Camera { get; private set; } = null!;

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    /// <summary>The camera's right, up and forward axes in world space, for billboards.</summary>
    public Vector3 CameraRight { get; private set; }

    public Vector3 CameraUp { get; private set; }

    public Vector3 CameraForward { get; private set; }

    internal void Prepare(Camera camera)
    {
        Camera = camera;
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix;
        CameraPosition = camera.Transform.Position;
        CameraRight = camera.Transform.Right;
        CameraUp = camera.Transform.Up;
        CameraForward = camera.Transform.Forward;
    }
}
