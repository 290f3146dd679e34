/*
 * Checks that the sky mesh and the camera agree on the bottom edge of the view, before and after a
 * resize from portrait to landscape or the reverse.
 */
using Tolvek.Platform.Cameras;
using Tolvek.Tests.Game.Shells;

namespace Tolvek.Tests.Game.Scenes;

public sealed class NightSkyFrameTests
{
    /// <summary>The sky's horizon band (its second row of vertices) lies on the view's bottom edge, where the shells leave.</summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080)]
    [InlineData(1920, 1080, 540, 960)]
    public void The_horizon_glow_stays_on_the_bottom_edge_when_a_resize_frames_the_camera_anew(int width, int height, int resizedWidth, int resizedHeight)
    {
        var run = MainGameRun.Open(prepare: engine => engine.Screen.Resize(width, height));
        var sky = run.Scene.Find("Sky")!.Require<MeshFilter>().SharedMesh!;
        Assert.Equal(0f, run.Camera.ViewportFromWorld(sky.Vertices[2]).Y, 3);
        var before = run.Camera.FieldOfView;

        run.Host.Engine.Screen.Resize(resizedWidth, resizedHeight);
        run.RunFrames(2);

        // Proves that the resize did frame the camera anew; otherwise the check below could pass
        // on a camera that never changed.
        Assert.NotEqual(before, run.Camera.FieldOfView);
        Assert.Equal(0f, run.Camera.ViewportFromWorld(sky.Vertices[2]).Y, 3);
    }
}
