/*
 * Checks a camera's conversions between world, screen and viewport space, and its rays, under both
 * projections. MakeCamera builds a test host, attaches a camera to its active scene and puts it at
 * (0, 20, -50) with its rotation untouched. The tests then compare one conversion with another or
 * with a position worked out by hand, and AssertNear allows for rounding.
 */
using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Cameras;

public sealed class CameraTests
{
    [Theory]
    [InlineData(Projection.Perspective)]
    [InlineData(Projection.Orthographic)]
    public void A_screen_point_at_the_viewport_centre_lies_on_the_camera_axis(Projection projection)
    {
        var camera = MakeCamera(projection);

        // The third component is depth along the camera's axis in world units, so 25 must land 25
        // units ahead. (270, 480) has to be the centre of the host's screen, which ties this test
        // to a 540 by 960 size.
        var world = camera.WorldFromScreen(new Vector3(270, 480, 25));
        var ray = camera.RayFromScreen(new Vector2(270, 480));

        AssertNear(camera.Transform.Position + (camera.Transform.Forward * 25f), world);
        AssertNear(camera.Transform.Forward, ray.Direction);
    }

    [Theory]
    [InlineData(Projection.Perspective, 3f, -7f, 40f)]
    [InlineData(Projection.Perspective, -12f, 30f, 60f)]
    [InlineData(Projection.Orthographic, 3f, -7f, 40f)]
    public void World_to_screen_to_world_round_trips(Projection projection, float x, float y, float z)
    {
        var camera = MakeCamera(projection);
        var world = new Vector3(x, y, z);

        var screen = camera.ScreenFromWorld(world);

        AssertNear(world, camera.WorldFromScreen(screen));
    }

    [Fact]
    public void The_bottom_centre_of_the_view_maps_to_the_bottom_edge_at_the_given_depth()
    {
        var camera = MakeCamera(Projection.Perspective);
        camera.FieldOfView = 90f;

        // Viewport coordinates run from 0 to 1 with y = 0 at the bottom edge; the third component
        // is again a depth.
        var bottom = camera.WorldFromViewport(new Vector3(0.5f, 0f, 10f));

        // Camera at (0, 20, -50) looking along +z: tan(45°) · 10 below its axis.
        AssertNear(new Vector3(0, 10, -40), bottom);
        Assert.Equal(0f, camera.ViewportFromWorld(bottom).Y, 4);
    }

    [Fact]
    public void A_ray_through_a_screen_point_passes_through_that_points_world_position()
    {
        var camera = MakeCamera(Projection.Perspective);
        var target = camera.WorldFromScreen(new Vector3(100, 800, 30));

        var ray = camera.RayFromScreen(new Vector2(100, 800));
        // The dot product is a distance along the ray only because the direction has unit length.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);

        AssertNear(target, ray.Origin + (ray.Direction * along));
    }

    private static Camera MakeCamera(Projection projection)
    {
        var (host, _, _) = TestHost.Create();
        var camera = host.Engine.Scenes.ActiveScene.CreateObject("camera").Attach<Camera>();
        camera.Projection = projection;
        camera.Transform.Position = new Vector3(0, 20, -50);
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
