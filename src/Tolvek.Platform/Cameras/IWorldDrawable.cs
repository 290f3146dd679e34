namespace Tolvek.Platform.Cameras;

/// <summary>A component that draws into the camera image (meshes, particles, camera-space canvases).</summary>
public interface IWorldDrawable
{
    /// <summary>Lower values draw first; equal values keep the order of creation.</summary>
    int SortOrder { get; }

    void DrawWorld(WorldDrawContext context);
}
