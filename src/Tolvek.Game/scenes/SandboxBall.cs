using System.Numerics;
using Tolvek.Game.Layout;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Scenes;

/// <summary>
/// Keeps a ball of the drawing sandbox in play: in the drawing plane, where the drawn shapes are,
/// and back at the top of the drawing area at a random place across it whenever it has fallen out
/// of the bottom.
/// </summary>
internal sealed class SandboxBall : Component
{
    private RigidBody _body = null!;

    /// <summary>The camera whose view the ball is kept in.</summary>
    public Camera Camera { get; set; } = null!;

    /// <summary>World z of the plane the shapes are drawn in.</summary>
    public float PlaneZ { get; set; }

    public float Radius { get; set; }

    /// <summary>The part of the window the shapes are drawn in; the balls fall across it.</summary>
    public StageArea Stage { get; set; } = null!;

    /// <summary>Puts the ball just inside the top of the drawing area at a random place across it, at rest: it falls through the sky, never over the title.</summary>
    public void Respawn()
    {
        var area = Stage.Viewport;
        var left = ViewPoint(new Vector2(area.X, area.YMax));
        var right = ViewPoint(new Vector2(area.XMax, area.YMax));
        var across = MathF.Max(0f, (0.5f * (right.X - left.X)) - (2f * Radius));
        var middle = 0.5f * (left.X + right.X);
        Transform.Position = new Vector3(middle + Engine.Random.Range(-across, across), left.Y - Radius, PlaneZ);
        _body.Velocity = Vector3.Zero;
    }

    protected override void OnBeforeFirstFrame() => _body = SceneObject.Require<RigidBody>();

    protected override void OnFrame()
    {
        var position = Transform.Position;
        if (position.Y < ViewPoint(new Vector2(0.5f, 0f)).Y - Radius)
        {
            Respawn();
        }
        else if (position.Z != PlaneZ)
        {
            // A shape drawn right over the ball pushes it out through its face; bring it back so
            // it can land on the next one.
            Transform.Position = position with { Z = PlaneZ };
        }
    }

    private Vector3 ViewPoint(Vector2 viewport) =>
        Camera.WorldFromViewport(new Vector3(viewport, PlaneZ - Camera.Transform.Position.Z));
}
