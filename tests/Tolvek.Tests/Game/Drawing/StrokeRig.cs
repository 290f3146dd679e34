using System.Numerics;
using Tolvek.Game.Drawing;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Drawing;

/// <summary>
/// A stroke capture (either kind) with its triangulator, a camera at the origin looking along +z,
/// the capture 10 units in front of it, a draw target and a marker object. Nothing has run yet, so
/// frame 0 of the scripted input is the first frame.
/// </summary>
internal sealed class StrokeRig
{
    public const float Depth = 10f;

    private StrokeRig(HeadlessHost host, Camera camera, SceneObject target, MeshFilter markers, UIText? outcome)
    {
        Host = host;
        Camera = camera;
        Shape = target.Require<MeshFilter>();
        Collider = target.Require<MeshCollider>();
        Line = target.Require<LineRenderer>();
        Markers = markers;
        Outcome = outcome;
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public MeshFilter Shape { get; }

    public MeshCollider Collider { get; }

    public LineRenderer Line { get; }

    public MeshFilter Markers { get; }

    /// <summary>The sandbox triangulator's outcome text; the silent variant has none.</summary>
    public UIText? Outcome { get; }

    public Mesh ShapeMesh => Shape.SharedMesh!;

    public int MarkerVertices => Markers.SharedMesh!.VertexCount;

    public static StrokeRig Create(bool fire, int addLimit = 100)
    {
        var (host, _, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        var camera = scene.CreateObject("camera").Attach<Camera>();
        var outcome = fire ? null : AddSandboxTriangulator(scene);
        if (fire)
        {
            scene.CreateObject("triangulator").Attach<CreateDrawTrianglesFire>();
        }

        var target = scene.CreateObject("shape");
        target.Attach<MeshFilter>();
        target.Attach<MeshRenderer>();
        target.Attach<MeshCollider>();
        target.Attach<LineRenderer>();
        var point = scene.CreateObject("points");
        var markers = point.Attach<MeshFilter>();

        var capture = scene.CreateObject("capture");
        capture.Transform.Position = new Vector3(0f, 0f, Depth);
        void Wire(StrokeCapture c)
        {
            c.m_gDrawTarget = target;
            c.m_cTargetCamera = camera;
            c.m_gPoint = point;
            c.m_iAddLimit = addLimit;
        }

        if (fire)
        {
            capture.Attach<DrawPointManagerFire>(Wire);
        }
        else
        {
            capture.Attach<DrawPointManager>(Wire);
        }

        return new StrokeRig(host, camera, target, markers, outcome);
    }

    /// <summary>Where the capture puts a pointer position: on the plane 10 units in front of the camera.</summary>
    public Vector3 WorldAt(Vector2 pixel) => Camera.WorldFromScreen(new Vector3(pixel, Depth));

    public Vector3[] LinePoints() => [.. Enumerable.Range(0, Line.PositionCount).Select(Line.GetPosition)];

    /// <summary>Pointer positions round a circle of 200 pixels about the screen centre, 12 degrees apart.</summary>
    public static Vector2[] Circle(int count) =>
        [.. Enumerable.Range(0, count).Select(k => new Vector2(270f + (200f * MathF.Cos(k * MathF.PI / 15f)), 480f + (200f * MathF.Sin(k * MathF.PI / 15f))))];

    private static UIText AddSandboxTriangulator(Scene scene)
    {
        var outcome = scene.CreateObject("debug text").Attach<UIText>();
        var time = scene.CreateObject("time text").Attach<UIText>();
        scene.CreateObject("triangulator").Attach<CreateDrawTriangles>(t =>
        {
            t.m_cDebugText = outcome;
            t.m_cTimeText = time;
        });
        return outcome;
    }
}
