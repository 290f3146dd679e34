/*
 * Attaches a Mountain component to a canvas element built in code and checks the texture it
 * renders and the scalars it sets on its material. The raw image must be on the element
 * beforehand, as the test expects the finished texture there.
 */
using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Effects;

public sealed class MountainTests
{
    [Fact]
    public void The_lower_third_of_a_full_hd_portrait_canvas_gets_a_1080_by_640_texture_drawn_once()
    {
        var (host, _, _) = TestHost.Create();
        host.Engine.Screen.Resize(1080, 1920);
        var scene = host.Engine.Scenes.ActiveScene;
        var canvas = UIWidgets.Canvas(scene, "Backdrop", mode: CanvasRenderMode.CameraSpace);
        var element = UIWidgets.Element(canvas.Transform, "Mountain");
        // Full width and the lowest third of 1080 by 1920 give 1080 by 640, with no extra size
        // added.
        element.SetAnchors(Vector2.Zero, new Vector2(1f, 1f / 3f));
        element.ExtraSize = Vector2.Zero;
        var image = element.SceneObject.Attach<RawImage>();
        var material = new Material(host.Engine.Shaders.Find("mountain"), "Mountain");
        var device = (HeadlessGraphicsDevice)host.Engine.Graphics;

        // No frame runs before the asserts, so size, scalars and drawing must be settled while
        // attaching.
        element.SceneObject.Attach<Mountain>(m => m.m_mDrawMaterial = material);

        var texture = Assert.IsType<RenderTexture>(image.Texture);
        Assert.Equal((1080, 640, "Mountain_RenderTex"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal(0.84375f, material.GetScalar("_TilingRate"));
        Assert.Equal((0f, 1f), (material.GetScalar("_OffsetX"), material.GetScalar("_Height")));
        Assert.Single(device.DrawLog, e => e.Kind == DrawKind.QuadList && e.TargetName == "Mountain_RenderTex");

        host.RunFrames(3);
        Assert.DoesNotContain(device.DrawLog, e => e.TargetName == "Mountain_RenderTex");
    }
}
