using Tolvek.Game.Scenes;

namespace Tolvek.Tests.Game.Hud;

/// <summary>A tap that meets no shell shows a ring where it landed; one on a control, or the start tap, does not.</summary>
public sealed class MissRingTests
{
    [Fact]
    public void A_tap_on_the_empty_sky_opens_a_ring_there_that_fades_and_goes()
    {
        var s = PlayScene.Open(lap: 0).Play();
        var rings = s.Scene.Find("MissRing")!.Transform;
        Assert.Equal(0, rings.ChildCount);

        s.TapAt(s.EmptySpot);

        var ring = Assert.Single(rings.Children).SceneObject;
        var box = ring.Require<Tolvek.Platform.UI.UIRect>().ScreenRect;
        Assert.Equal(s.EmptySpot.X, box.X + (0.5f * box.Width), 1f);
        Assert.Equal(s.EmptySpot.Y, box.Y + (0.5f * box.Height), 1f);
        s.Host.RunFrames((int)(0.5 / PlayScene.FrameTime));
        Assert.True(ring.IsDestroyed);
    }

    [Fact]
    public void A_tap_on_a_control_is_no_miss()
    {
        var s = PlayScene.Open(lap: 0).Play();

        s.Tap("MenuButton");

        Assert.True(s.Menu.IsMenuOpen);
        Assert.Equal(0, s.Scene.Find("MissRing")!.Transform.ChildCount);
    }
}
