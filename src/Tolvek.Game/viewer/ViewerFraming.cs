using System.Numerics;
using Tolvek.Game.Layout;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Viewer;

/// <summary>
/// Keeps the viewer's bursts in the middle of the stage its controls leave free: the spawner goes
/// to the stage's centre on the launch plane, and the camera stands where the game's does, unless a
/// burst of <see cref="BurstReach"/> would not fit the stage from there; then it steps back until it does.
/// </summary>
internal sealed class ViewerFraming : Component
{
    /// <summary>How far a typical pattern's stars fly from its centre, in world units.</summary>
    public const float BurstReach = 12f;

    // The share of the stage's shorter side a burst may fill.
    private const float Fill = 0.92f;

    /// <summary>The viewer camera, on this object.</summary>
    public Camera Camera { get; set; } = null!;

    /// <summary>The spawner whose position is the bursts' centre.</summary>
    public Transform Spawner { get; set; } = null!;

    /// <summary>World z of the launch plane, where the bursts open.</summary>
    public float PlaneZ { get; set; }

    /// <summary>The camera's distance from the launch plane as the game frames it.</summary>
    public float GameDistance { get; set; }

    /// <summary>Frames <paramref name="stage"/> now and after every change of it.</summary>
    public void Follow(StageArea stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        stage.Changed += Frame;
        Frame(stage);
    }

    private void Frame(StageArea stage)
    {
        var area = stage.Viewport;

        // The stage's shorter side in window heights, and the burst's width in them at a distance d: reach / (d tan(fov / 2)).
        var room = Fill * MathF.Min(area.Width * Camera.Aspect, area.Height);
        var halfTangent = MathF.Tan(Camera.FieldOfView * MathF.PI / 360f);
        var distance = MathF.Max(GameDistance, BurstReach / (halfTangent * room));
        var camera = Camera.Transform;
        camera.Position = camera.Position with { Z = PlaneZ - distance };
        var centre = new Vector2(area.X + (0.5f * area.Width), area.Y + (0.5f * area.Height));
        Spawner.Position = Camera.WorldFromViewport(new Vector3(centre, distance));
    }
}
