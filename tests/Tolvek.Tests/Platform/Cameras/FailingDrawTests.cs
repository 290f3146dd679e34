/*
 * Checks that a component which throws while drawing neither stops the frame loop nor leaves
 * matrices on the device's stack. Two objects carry the same failing component, and three frames
 * run before the matrix depth and the log are examined.
 */
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Cameras;

public sealed class FailingDrawTests
{
    [Fact]
    public void A_draw_that_fails_with_matrices_pushed_is_reported_once_and_the_frames_go_on()
    {
        var (host, log, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        scene.CreateObject("Camera").Attach<Camera>();
        scene.CreateObject("World").Attach<PushesAndFails>();
        scene.CreateObject("Overlay").Attach<PushesAndFails>();

        host.RunFrames(3);

        // The component never pops, so a depth of zero means its pushes were unwound after the
        // exception.
        Assert.Equal(0, host.Engine.Graphics.MatrixDepth);
        // With two components, two draw interfaces and three frames, a report per failure could
        // give up to twelve lines; two are accepted.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("PushesAndFails", StringComparison.Ordinal)));
    }

    /// <summary>Pushes twice and fails before popping, as a draw does whose shader throws halfway.</summary>
    private sealed class PushesAndFails : Component, IWorldDrawable, IOverlayDrawable
    {
        public int SortOrder => 0;

        public void DrawWorld(WorldDrawContext context) => Fail(context.Device);

        public void DrawOverlay(IGraphicsDevice device) => Fail(device);

        private static void Fail(IGraphicsDevice device)
        {
            device.PushMatrix();
            device.PushMatrix();
            throw new InvalidOperationException("the shader failed");
        }
    }
}
