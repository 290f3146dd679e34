using System.Numerics;
using Tolvek.Game.Devtools;
using Tolvek.Game.Drawing;
using Tolvek.Game.Layout;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Scenes;

/// <summary>
/// The shape-drawing sandbox: a stroke of the pointer becomes a filled, translucent gold shape with
/// a collider, and balls falling from the top land on it while it lives and jump at every press.
/// Half the balls fall under the physics gravity, half under a lighter one of their own.
/// </summary>
internal static class DrawingScene
{
    /// <summary>Shapes are drawn this far in front of the camera, about 11.5 units of view height: strokes of several units stay clear of the triangulator's small thresholds.</summary>
    public const float DrawingDepth = 10f;

    public const float BallRadius = 0.4f;

    /// <summary>Frames a drawn shape stays: long enough for the falling balls to reach it, land and come to rest.</summary>
    public const int ShapeLife = 600;

    /// <summary>Heavy enough that a press's impulse of 30 lifts a ball a couple of units, not out of sight.</summary>
    private const float BallMass = 5f;

    /// <summary>The own-gravity balls drift down at about half the usual pull.</summary>
    private const float LightGravity = -5f;

    // Starting places across the drawing area and up the view, so the first frames already show balls on their way down.
    private static readonly Vector2[] s_ballStarts = [new(0.2f, 0.86f), new(0.42f, 0.74f), new(0.62f, 0.92f), new(0.82f, 0.7f)];

    private static readonly Color s_impulseBallColor = new(1f, 0.55f, 0.32f);
    private static readonly Color s_ownGravityBallColor = new(0.55f, 0.74f, 1f);

    public static IEnumerable<float> Build(Scene scene)
    {
        var engine = scene.Engine;
        var camera = scene.CreateObject("Camera").Attach<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.ClearColor = new Color(0.008f, 0.012f, 0.04f);
        });
        camera.Transform.Position = new Vector3(0f, 0f, -DrawingDepth);
        NightSky.Build(scene, camera, seed: 11);
        yield return 0.3f;

        var hud = DrawingHud.Build(scene);
        var stage = hud.DrawingArea;
        var triangulator = scene.CreateObject("Triangulator").Attach<CreateDrawTriangles>(t =>
        {
            t.m_cDebugText = hud.Outcome;
            t.m_cTimeText = hud.Time;
        });
        var capture = AddCapture(scene, camera);
        triangulator.RunReported += outcome => hud.Advice.Text = ShapeAdvice.For(outcome, capture.Outline);
        AddTrail(scene, camera, capture);
        yield return 0.7f;

        var lit = new Material(engine.Shaders.Find("lit"), "Ball") { CullBackFaces = true };
        for (var i = 0; i < s_ballStarts.Length; i++)
        {
            var number = (i / 2) + 1;
            if (i % 2 == 0)
            {
                AddBall(scene, camera, stage, $"Impulse ball {number}", s_ballStarts[i], s_impulseBallColor, lit).Attach<RbTest01>();
            }
            else
            {
                AddBall(scene, camera, stage, $"Own-gravity ball {number}", s_ballStarts[i], s_ownGravityBallColor, lit).Attach<RbTest02>(t => t.m_fGravity = LightGravity);
            }
        }

        yield return 1f;
    }

    /// <summary>The stroke capture at the drawing depth, its target (shape, collider, line) and its point markers.</summary>
    private static DrawPointManager AddCapture(Scene scene, Camera camera)
    {
        var shaders = scene.Engine.Shaders;
        // The triangulator winds the faces away from this engine's front side, so none may be culled.
        var shape = new Material(shaders.Find("unlit"), "Drawn shape") { BlendMode = BlendMode.Alpha, CullBackFaces = false };
        shape.SetColor("u_tint", UIPalette.Gold with { A = 0.68f });
        var stroke = new Material(shaders.Find("vertex-color"), "Stroke") { BlendMode = BlendMode.Alpha };
        var marker = new Material(shaders.Find("vertex-color"), "Point marker");
        marker.SetColor("u_tint", UIPalette.Cream);

        var target = scene.CreateObject("Draw target");
        target.Attach<MeshFilter>();
        target.Attach<MeshRenderer>(r => r.SharedMaterial = shape);
        target.Attach<MeshCollider>();
        target.Attach<LineRenderer>(l =>
        {
            l.Material = stroke;
            l.Color = UIPalette.Gold;
            l.Width = 0.07f;
            l.SortOrder = 5;
        });

        var points = scene.CreateObject("Points");
        points.Attach<MeshFilter>();
        points.Attach<MeshRenderer>(r => r.SortOrder = 10);

        var capture = scene.CreateObject("Draw point manager");
        capture.Transform.Position = camera.Transform.Position + new Vector3(0f, 0f, DrawingDepth);
        return capture.Attach<DrawPointManager>(c =>
        {
            c.m_gDrawTarget = target;
            c.m_cTargetCamera = camera;
            c.m_gPoint = points;
            c.m_mPointMaterial = marker;
            c.m_iShapeLife = ShapeLife;
        });
    }

    /// <summary>The pen's trail, over the captured line, which it hides under a brighter stroke.</summary>
    private static void AddTrail(Scene scene, Camera camera, DrawPointManager capture)
    {
        var trail = scene.CreateObject("Stroke trail");
        trail.Attach<LineRenderer>(l =>
        {
            l.Material = new Material(scene.Engine.Shaders.Find("vertex-color"), "Trail") { BlendMode = BlendMode.Alpha };
            l.Color = UIPalette.Cream with { A = 0.9f };
            l.Width = 0.12f;
            l.SortOrder = 6;
        });
        trail.Attach<StrokeTrail>(t =>
        {
            t.Capture = capture;
            t.Camera = camera;
            t.Depth = DrawingDepth;
        });
    }

    private static SceneObject AddBall(Scene scene, Camera camera, StageArea stage, string name, Vector2 start, Color color, Material material)
    {
        var ball = scene.CreateObject(name);
        var area = stage.Viewport;
        ball.Transform.Position = camera.WorldFromViewport(new Vector3(area.X + (start.X * area.Width), start.Y, DrawingDepth));
        ball.Attach<MeshFilter>().SharedMesh = MeshShapes.Sphere(BallRadius, 24, color);
        ball.Attach<MeshRenderer>(r =>
        {
            r.SharedMaterial = material;
            r.SortOrder = 20;
        });
        ball.Attach<RigidBody>(b => b.Mass = BallMass);
        ball.Attach<CapsuleCollider>(c =>
        {
            c.Radius = BallRadius;
            c.Height = 2f * BallRadius;
        });
        ball.Attach<SandboxBall>(b =>
        {
            b.Camera = camera;
            b.PlaneZ = camera.Transform.Position.Z + DrawingDepth;
            b.Radius = BallRadius;
            b.Stage = stage;
        });
        return ball;
    }
}
