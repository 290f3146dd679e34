/*
 * Plays the drawing sandbox from end to end on a headless host: scripted strokes go in as pointer
 * input, frames are run, and the outcome is read from the scene's meshes, bodies, log and the
 * triangulator's debug text. Each test starts with Open, which loads the scene, and picks out the
 * balls with Balls. Time is counted in frames: a stroke uses one frame a point and its release
 * takes another, so frame counts have to change along with the strokes.
 */
using System.Numerics;
using Tolvek.Game.Devtools;
using Tolvek.Game.Drawing;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Drawing;

/// <summary>The sandbox scene, headless, one fixed step per frame.</summary>
public sealed class DrawingSceneTests
{
    private const float Radius = DrawingScene.BallRadius;

    [Fact]
    public void The_scene_builds_with_its_triangulator_and_both_kinds_of_ball()
    {
        var (host, log, scene) = Open();

        host.RunFrames(3);

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.NotNull(CreateDrawTriangles.Instance);
        Assert.Equal("No shape yet", CreateDrawTriangles.Instance.m_cDebugText.Text);
        var balls = Balls(scene);
        Assert.Equal(2, balls.Count(b => b.Get<RbTest01>() is not null));
        Assert.Equal(2, balls.Count(b => b.Get<RbTest02>() is not null));
        // A capsule only as tall as twice its radius has no straight middle part, so it collides
        // as a ball.
        Assert.All(balls, b => Assert.Equal(2f * Radius, b.Require<CapsuleCollider>().Height));
    }

    [Fact]
    public void A_drawn_square_becomes_a_shape_that_a_falling_ball_lands_on_while_it_lives()
    {
        var (host, log, scene) = Open();
        var camera = scene.Find("Camera")!.Require<Camera>();
        var target = scene.Find("Draw target")!;

        // Each corner is followed by a sample a little further on, so only the corners are taken.
        Vector2[] corners = [new(170f, 300f), new(370f, 300f), new(370f, 500f), new(170f, 500f)];
        Vector2[] onward = [new(2f, 0f), new(0f, 2f), new(-2f, 0f), new(0f, -2f)];
        // Interleaves the two arrays into eight samples: (170, 300), (172, 300), (370, 300), (370,
        // 302) and so on round the square.
        host.Input.Drag(0, [.. corners.SelectMany((c, i) => new[] { c, c + onward[i] })]);
        // Eight frames feed the samples and the ninth sees the release, which turns the stroke
        // into a shape.
        host.RunFrames(9);

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        var shape = target.Require<MeshFilter>().SharedMesh!;
        Assert.Equal("Success\nVert: 4\nLoop: 2", CreateDrawTriangles.Instance!.m_cDebugText.Text);
        Assert.Equal(6, shape.Triangles.Length);
        // Renderer and collider have to hold the same mesh, so that the ball lands on what is
        // drawn.
        Assert.Same(shape, target.Require<MeshCollider>().Mesh);

        // A ball falling onto the middle of the square's top edge.
        var topEdge = camera.WorldFromScreen(new Vector3(270f, 500f, DrawingScene.DrawingDepth));
        var ball = Balls(scene).First(b => b.Get<RbTest01>() is not null);
        var body = ball.Require<RigidBody>();
        // The ball's lower side starts 0.02 above the edge; at a speed of 1 it covers that gap in
        // one step of 0.02 s, so it can already be at rest in the first frame checked below.
        ball.Transform.Position = topEdge + new Vector3(0f, Radius + 0.02f, 0f);
        body.Velocity = new Vector3(0f, -1f, 0f);

        var resting = topEdge.Y + Radius;
        for (var frame = 0; frame < 3; frame++)
        {
            host.RunFrames(1);
            Assert.Equal(resting, ball.Transform.Position.Y, 3);
            Assert.True(body.Velocity.LengthSquared() < 1e-8f, $"still moving at {body.Velocity}");
        }

        // The shape is gone after the scene's life for it and the ball falls on.
        host.RunFrames(DrawingScene.ShapeLife - 6);
        // Since the shape was made, 3 + (ShapeLife - 6) = ShapeLife - 3 frames have passed, so it
        // must still be there. The next eight bring the count to ShapeLife + 5, past its end, with
        // time for the ball to drop more than 0.01.
        Assert.NotEmpty(target.Require<MeshFilter>().SharedMesh!.Triangles);
        host.RunFrames(8);
        Assert.Empty(target.Require<MeshFilter>().SharedMesh!.Triangles);
        Assert.True(ball.Transform.Position.Y < resting - 0.01f, $"still at {ball.Transform.Position.Y}");
    }

    [Fact]
    public void A_ball_that_falls_out_of_the_view_comes_back_at_the_top_of_the_drawing_area_at_rest()
    {
        var (host, _, scene) = Open();
        var camera = scene.Find("Camera")!.Require<Camera>();
        var ball = Balls(scene)[0];
        ball.Transform.Position = new Vector3(0f, -20f, 0f);

        host.RunFrames(1);

        var area = ball.Require<SandboxBall>().Stage.Viewport;
        var top = camera.WorldFromViewport(new Vector3(0.5f, area.YMax, DrawingScene.DrawingDepth));
        var left = camera.WorldFromViewport(new Vector3(area.X, area.YMax, DrawingScene.DrawingDepth));
        var right = camera.WorldFromViewport(new Vector3(area.XMax, area.YMax, DrawingScene.DrawingDepth));
        Assert.Equal(top.Y - Radius, ball.Transform.Position.Y, 4);
        // The column is left open: any X will do that keeps the centre two radii from both sides,
        // with 1e-3 allowed for rounding.
        Assert.InRange(ball.Transform.Position.X, left.X + (2f * Radius) - 1e-3f, right.X - (2f * Radius) + 1e-3f);
        Assert.Equal(Vector3.Zero, ball.Require<RigidBody>().Velocity);
    }

    [Fact]
    public void A_drawn_blob_stays_long_enough_for_the_falling_balls_to_land_and_rest_on_it()
    {
        var (host, log, scene) = Open();

        // A wide oval across the lower middle of the view, drawn in one stroke of a frame a point.
        var (width, height) = (host.Engine.Screen.Width, host.Engine.Screen.Height);
        // Centred at half the width and 0.3 of the height, the oval spans 0.08 to 0.92 across and
        // 0.22 to 0.38 up, with a point every 4 degrees.
        var stroke = Enumerable.Range(0, 90).Select(i =>
        {
            var angle = MathF.Tau * i / 90f;
            return new Vector2((0.5f + (0.42f * MathF.Cos(angle))) * width, (0.3f + (0.08f * MathF.Sin(angle))) * height);
        });
        host.Input.Drag(0, [.. stroke]);
        host.RunFrames(95);
        Assert.StartsWith("Success", CreateDrawTriangles.Instance!.m_cDebugText.Text, StringComparison.Ordinal);
        // At 0.02 s a frame this is five seconds of falling and settling; the shape has to outlast
        // it, or nothing would hold the balls when they are counted.
        host.RunFrames(250);

        var camera = scene.Find("Camera")!.Require<Camera>();
        var floor = camera.WorldFromViewport(new Vector3(0.5f, 0.3f, DrawingScene.DrawingDepth)).Y;
        // The oval's middle height lies below its upper edge, so it tells balls lying on top from
        // those that fell past; the speed limit leaves out balls still on the move.
        var resting = Balls(scene).Where(b => b.Transform.Position.Y > floor && b.Require<RigidBody>().Velocity.Length() < 0.05f).ToList();
        Assert.True(resting.Count >= 2, $"{resting.Count} balls rest on the shape");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Scenes are registered before one is loaded, and ActiveScene is read only after the load, so
    /// that it is the sandbox.
    /// </summary>
    private static (HeadlessHost Host, MemoryLogSink Log, Scene Scene) Open()
    {
        var (host, log, _) = TestHost.Create(frameTime: 0.02);
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.Load(GameScenes.Drawing);
        return (host, log, host.Engine.Scenes.ActiveScene);
    }

    private static List<SceneObject> Balls(Scene scene) =>
        [.. scene.Objects.Where(o => o.Get<SandboxBall>() is not null)];
}
