/*
 * Builds a headless scene around the triangulator and feeds it whole outlines. Create wires the
 * two texts, runs one frame and only then sets the camera; after that a test calls Run as often as
 * it likes and reads Outcome and Time for the latest run.
 */
using System.Numerics;
using Tolvek.Game.Drawing;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Drawing;

/// <summary>The sandbox triangulator in a live scene, with its two texts and a camera looking along ±z.</summary>
internal sealed class TriangulatorRig
{
    private TriangulatorRig(HeadlessHost host, CreateDrawTriangles triangles, UIText outcome, UIText time)
    {
        Host = host;
        Triangles = triangles;
        Outcome = outcome;
        Time = time;
    }

    public HeadlessHost Host { get; }

    public CreateDrawTriangles Triangles { get; }

    public UIText Outcome { get; }

    public UIText Time { get; }

    public static TriangulatorRig Create(float forwardZ = 1f)
    {
        var (host, _, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        var camera = scene.CreateObject("camera").Attach<Camera>();
        if (forwardZ < 0f)
        {
            // Half a turn about y takes the forward axis from +z to -z, which reverses the winding
            // the triangles need to face the camera.
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        var outcome = scene.CreateObject("debug text").Attach<UIText>();
        var time = scene.CreateObject("time text").Attach<UIText>();
        var triangles = scene.CreateObject("triangulator").Attach<CreateDrawTriangles>(t =>
        {
            t.m_cDebugText = outcome;
            t.m_cTimeText = time;
        });
        host.RunFrames(1);
        triangles.SET_TARGET_CAMERA(camera);
        return new TriangulatorRig(host, triangles, outcome, time);
    }

    /// <summary>
    /// Nothing is cleared here between calls, so a second Run on the same rig relies on the
    /// triangulator to start empty after CREATE_DRAW_MASH, whether that succeeded or overflowed.
    /// </summary>
    public Mesh Run(IEnumerable<Vector3> outline)
    {
        foreach (var vertex in outline)
        {
            Triangles.VERTEX_ADD(vertex);
        }

        return Triangles.CREATE_DRAW_MASH();
    }
}
