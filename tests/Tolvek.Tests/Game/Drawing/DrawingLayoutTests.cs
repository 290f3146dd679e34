using System.Numerics;
using Tolvek.Game.Drawing;
using Tolvek.Game.Layout;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Drawing;

/// <summary>
/// The sandbox's title, hint and run panel keep off the drawing area in every window shape, before
/// and after a live resize: a shape drawn across the area is under no control, the balls fall back
/// in over the area, and every text, the outcome of a run included, is readable.
/// </summary>
public sealed class DrawingLayoutTests
{
    private static readonly string[] s_controls = ["Title", "Hint", "Back Button", "Run panel"];

    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(960, 540, 960, 540)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(2560, 1440, 2560, 1440)]
    [InlineData(3840, 2160, 3840, 2160)]
    [InlineData(1080, 1080, 1080, 1080)]
    [InlineData(540, 960, 1920, 1080)]
    [InlineData(1920, 1080, 1080, 1340)]
    public void A_shape_drawn_across_the_drawing_area_is_under_no_control_and_every_text_is_readable(int width, int height, int drawnWidth, int drawnHeight)
    {
        var (host, scene) = Open(width, height);
        host.RunFrames(2);
        host.Engine.Screen.Resize(drawnWidth, drawnHeight);
        host.RunFrames(1);
        var area = Area(scene);

        // An oval filling most of the area, in one stroke of a frame a point.
        var centre = new Vector2(area.X + (0.5f * area.Width), area.Y + (0.5f * area.Height));
        host.Input.Drag(host.Input.Frame, [.. Enumerable.Range(0, 90).Select(i =>
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 90f);
            return centre + new Vector2(0.45f * area.Width * cos, 0.45f * area.Height * sin);
        })]);
        host.RunFrames(95);
        Assert.StartsWith("Success", CreateDrawTriangles.Instance!.m_cDebugText.Text, StringComparison.Ordinal);

        var faults = ScreenLook.TextFaults(host.Engine);
        var shape = Bounds(scene);
        if (!ScreenLook.Within(shape, area))
        {
            faults.Add($"the shape {shape} leaves the drawing area {area}");
        }

        foreach (var name in s_controls)
        {
            var rect = scene.Find(name)!.Require<UIRect>().ScreenRect;
            if (ScreenLook.Overlap(rect, area))
            {
                faults.Add($"{name} at {rect} covers the drawing area {area}");
            }
        }

        foreach (var ball in scene.Objects.Where(o => o.Get<SandboxBall>() is not null))
        {
            ball.Require<SandboxBall>().Respawn();
            var x = scene.Find("Camera")!.Require<Camera>().ScreenFromWorld(ball.Transform.Position).X;
            if (x < area.X || x > area.XMax)
            {
                faults.Add($"{ball.Name} falls in at {x:0}, outside the drawing area {area}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static (HeadlessHost Host, Scene Scene) Open(int width, int height)
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.02);
        host.Engine.Screen.Resize(width, height);
        TestHost.LoadGameScene(host, GameScenes.Drawing);
        return (host, host.Engine.Scenes.ActiveScene);
    }

    private static Rect Area(Scene scene) => scene.Find("Drawing canvas")!.Require<StageArea>().ScreenRect;

    /// <summary>The drawn shape's bounds on the screen.</summary>
    private static Rect Bounds(Scene scene)
    {
        var camera = scene.Find("Camera")!.Require<Camera>();
        var points = scene.Find("Draw target")!.Require<MeshFilter>().SharedMesh!.Vertices
            .Select(v => camera.ScreenFromWorld(v)).ToList();
        Assert.NotEmpty(points);
        var (left, bottom) = (points.Min(p => p.X), points.Min(p => p.Y));
        return new Rect(left, bottom, points.Max(p => p.X) - left, points.Max(p => p.Y) - bottom);
    }
}
