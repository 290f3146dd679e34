/*
 * Loads the real viewer at many window sizes and measures its layout in screen pixels. Open sets
 * the size and loads the scene, the tests run a few frames or resize the live window, and
 * AssertClear does the measuring. It projects the spawner's position and the burst's reach through
 * the camera to get a circle, then compares that with the screen, the free stage area, the
 * controls and their panel. Faults are gathered along the way and reported together.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Layout;
using Tolvek.Game.Scenes;
using Tolvek.Game.Viewer;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Viewer;

/// <summary>
/// The viewer's controls keep off the burst in every window shape, before and after a live resize:
/// a burst of the typical reach round the spawner, as the camera shows it, opens in the middle of the
/// part they leave free, lies wholly on the screen and under no control, every control lies in its
/// panel, and every text is readable.
/// </summary>
public sealed class ViewerLayoutTests
{
    /// <summary>
    /// Scene object names, looked up with Find. These three are held against the burst's circle;
    /// those in the next list are only checked to lie inside the "Viewer Controls" panel.
    /// </summary>
    private static readonly string[] s_controls = ["Title", "Back Button", "Viewer Controls"];
    private static readonly string[] s_panelControls = ["Thumbnail", "ID Text", "ID Slider", "Auto Toggle", "Bloom Toggle"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(3840, 2160)]
    [InlineData(1080, 1080)]
    [InlineData(1080, 1340)]
    public void The_burst_opens_clear_of_every_control_and_every_text_is_readable(int width, int height)
    {
        var host = Open(width, height);
        host.RunFrames(3);

        var burst = Assert.Single(host.Engine.Scenes.ActiveScene.Objects, o => o.Tag == BurstSpawner.BurstTag && !o.IsDestroyed);
        // The burst sits exactly at the spawner, which lets AssertClear measure from the spawner's
        // position without needing a live burst.
        Assert.Equal(Spawner(host).Position, burst.Transform.Position);
        AssertClear(host);
    }

    [Theory]
    [InlineData(540, 960, 1920, 1080)]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(960, 540, 1080, 1080)]
    [InlineData(1080, 1340, 1280, 720)]
    public void After_a_live_resize_the_next_burst_opens_clear_of_every_control(int width, int height, int newWidth, int newHeight)
    {
        var host = Open(width, height);
        // Lets the viewer lay itself out at the old size first, so the resize has a finished
        // layout to change. A single frame must then be enough to adapt.
        host.RunFrames(3);

        host.Engine.Screen.Resize(newWidth, newHeight);
        host.RunFrames(1);

        AssertClear(host);
    }

    [Fact]
    public void Where_the_stage_holds_the_burst_the_camera_stands_where_the_game_frames_it()
    {
        var host = Open(1920, 1080);
        host.RunFrames(1);

        // At this size the free area is large enough, so the framing must leave the camera at the
        // game's own position.
        Assert.Equal(Tolvek.Game.Effects.GameCamera.Position, Camera(host).Transform.Position);
    }

    private static HeadlessHost Open(int width, int height)
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.02);
        // Sized before loading, so that the first layout is already made for this window.
        host.Engine.Screen.Resize(width, height);
        TestHost.LoadGameScene(host, GameScenes.Viewer);
        return host;
    }

    private static void AssertClear(HeadlessHost host)
    {
        var scene = host.Engine.Scenes.ActiveScene;
        var screen = new Rect(0f, 0f, host.Engine.Screen.Width, host.Engine.Screen.Height);
        var camera = Camera(host);
        var centre = camera.ScreenFromWorld(Spawner(host).Position);
        // The reach in pixels: a point BurstReach to the right of the spawner is projected, and
        // its x is compared with the centre's. With the centre at 960 and that point at 1260, the
        // radius is 300.
        var radius = camera.ScreenFromWorld(Spawner(host).Position + new Vector3(ViewerFraming.BurstReach, 0f, 0f)).X - centre.X;
        // The square round the circle. A centre of (960, 540) and a radius of 300 give a corner at
        // (660, 240) and sides of 600.
        var burst = new Rect(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);
        var faults = ScreenLook.TextFaults(host.Engine);
        if (!ScreenLook.Within(burst, screen))
        {
            faults.Add($"the burst {burst} runs off the screen");
        }

        var stage = scene.Find("Viewer canvas")!.Require<StageArea>().ScreenRect;
        var middle = new Vector2(stage.X + (0.5f * stage.Width), stage.Y + (0.5f * stage.Height));
        // One pixel of slack absorbs rounding in the layout and the projection.
        if (Vector2.Distance(middle, new Vector2(centre.X, centre.Y)) > 1f)
        {
            faults.Add($"the burst opens at {centre}, off the middle {middle} of the free part {stage}");
        }

        foreach (var name in s_controls)
        {
            var rect = scene.Find(name)!.Require<UIRect>().ScreenRect;
            // Measured against the circle and not its square, so a control may reach into a corner
            // of the square without counting as covering the burst.
            if (Distance(rect, new Vector2(centre.X, centre.Y)) < radius)
            {
                faults.Add($"{name} at {rect} covers the burst at {centre} of radius {radius}");
            }
        }

        var panel = scene.Find("Viewer Controls")!.Require<UIRect>().ScreenRect;
        foreach (var name in s_panelControls)
        {
            var rect = scene.Find(name)!.Require<UIRect>().ScreenRect;
            if (!ScreenLook.Within(rect, panel))
            {
                faults.Add($"{name} at {rect} sticks out of its panel at {panel}");
            }
        }

        // Asserted once at the end, so one failing size lists all that is wrong with it.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static float Distance(Rect rect, Vector2 point)
    {
        // Clamping gives the rectangle's nearest point, or the point itself when it lies inside,
        // which makes the distance 0. For a rectangle from (0, 0) to (100, 50) and the point (130,
        // 90), the nearest is (100, 50) and the distance 50.
        var nearest = new Vector2(Math.Clamp(point.X, rect.X, rect.XMax), Math.Clamp(point.Y, rect.Y, rect.YMax));
        return Vector2.Distance(nearest, point);
    }

    private static Camera Camera(HeadlessHost host) => host.Engine.Scenes.ActiveScene.Find("Viewer Camera")!.Require<Camera>();

    private static Tolvek.Platform.Scenes.Transform Spawner(HeadlessHost host) => host.Engine.Scenes.ActiveScene.Find("View_CreateTolvek")!.Transform;
}
