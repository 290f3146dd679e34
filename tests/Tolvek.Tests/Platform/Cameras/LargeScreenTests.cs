/*
 * Runs a camera on a headless device whose texture limit is smaller than the screen, and checks
 * that the picture is made at the limit and no error is logged. A post effect on the camera's
 * object reports the size of the texture it is handed.
 */
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Cameras;

public sealed class LargeScreenTests
{
    [Fact]
    public void A_screen_wider_than_the_largest_texture_is_drawn_at_that_size_and_the_frames_go_on()
    {
        var (host, log, _) = TestHost.Create();
        var device = (HeadlessGraphicsDevice)host.Engine.Graphics;
        // Lowered before the first frame, so that the camera's first texture already meets the
        // limit.
        device.MaxTextureSize = 256;
        var scene = host.Engine.Scenes.ActiveScene;
        var effect = scene.CreateObject("Camera").Attach<Camera>().SceneObject.Attach<RecordsSource>();

        host.RunFrames(2);

        Assert.Equal((256, 256), effect.Source);
        Assert.DoesNotContain(log.Entries, e => e.Level == Tolvek.Platform.Diagnostics.LogLevel.Error);
    }

    private sealed class RecordsSource : Component, IPostEffect
    {
        /// <summary>
        /// Stays (0, 0) until the effect is called, so the size check also proves that it ran.
        /// </summary>
        public (int Width, int Height) Source { get; private set; }

        public void OnCameraRendered(RenderTexture source, RenderTexture? destination) => Source = (source.Width, source.Height);
    }
}
