/*
 * Checks that the frame rate overlay is shown or hidden as DevOptions.ShowFrameRate says, that F3
 * flips that option, and that a scene load doesn't interrupt the measuring. Create sets the option
 * before a frame has run and takes the overlay from the surviving objects. Each test then runs
 * frames and reads the canvas or the text.
 */
using Tolvek.Game.Devtools;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Input;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Devtools;

public sealed class FrameRateOverlayTests
{
    [Theory]
    [InlineData(false, new[] { false, false, true, true, false, false })]
    [InlineData(true, new[] { true, true, false, false, true, true })]
    public void The_switch_decides_from_the_first_frame_and_F3_flips_it(bool showFrameRate, bool[] shown)
    {
        var (host, overlay) = Create(showFrameRate);
        // The loop index matches the host's frame number, so the press at 2 shows in the third
        // value and the one at 4 in the fifth.
        host.Input.PressKey(2, Key.F3).PressKey(4, Key.F3);
        var seen = new List<bool>();

        for (var frame = 0; frame < shown.Length; frame++)
        {
            host.RunFrames(1);
            seen.Add(overlay.SceneObject.Require<Canvas>().IsActiveAndEnabled);
        }

        Assert.Equal(shown, seen);
        Assert.Equal(shown[^1], host.Engine.GetSystem<DevOptions>().ShowFrameRate);
    }

    [Fact]
    public void The_overlay_outlives_scene_loads_and_measures_while_hidden()
    {
        var (host, overlay) = Create(showFrameRate: false);
        host.Engine.Scenes.Register("Empty", _ => [1f]);

        host.RunFrames(10);
        host.Engine.Scenes.Load("Empty");
        // Ten frames before the load and twenty after make up the half second at 60 fps that a
        // first reading needs; a counter that lost the first ten would show less.
        host.RunFrames(20);

        Assert.Same(overlay, host.Engine.Scenes.Survivors.Find("Frame rate overlay")?.Get<FrameRateOverlay>());
        Assert.False(overlay.IsDestroyed);
        Assert.Equal("60.00 fps", overlay.SceneObject.FindChild("Frame rate")!.Require<UIText>().Text);
    }

    private static (HeadlessHost Host, FrameRateOverlay Overlay) Create(bool showFrameRate)
    {
        var (host, _, _) = TestHost.Create();
        host.Engine.GetSystem<DevOptions>().ShowFrameRate = showFrameRate;
        var overlay = host.Engine.Scenes.Survivors.Find("Frame rate overlay")!.Require<FrameRateOverlay>();
        return (host, overlay);
    }
}
