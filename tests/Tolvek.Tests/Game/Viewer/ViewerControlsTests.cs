/*
 * Checks how the viewer's slider, toggles, number text and thumbnail work together with the
 * spawner that opens the bursts. Each test steps its own ViewerRig with NextBurst, which runs
 * frames until a new burst is alive and returns its name with the text shown then. Changes to a
 * control are read back at once, without a frame, while the pattern they lead to is seen only at
 * the next burst.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Viewer;

public sealed class ViewerControlsTests
{
    [Fact]
    public void Automatic_mode_shows_every_pattern_in_turn_and_starts_again_after_the_last()
    {
        var rig = ViewerRig.Create(patterns: 3);

        // Four bursts from three patterns make the last one prove the wrap back to 0. ToList runs
        // them here, before the controls are read.
        var shown = Enumerable.Range(0, 4).Select(_ => rig.NextBurst()).ToList();

        Assert.Equal(
            [("Pattern 0", "ID: 0"), ("Pattern 1", "ID: 1"), ("Pattern 2", "ID: 2"), ("Pattern 0", "ID: 0")],
            shown);
        var controls = rig.Controls;
        Assert.Equal((0f, 2f, 0f), (controls.m_cSlider.MinValue, controls.m_cSlider.MaxValue, controls.m_cSlider.Value));
        Assert.False(controls.m_cSlider.Interactable);
        Assert.True(controls.m_cToggleAuto.IsOn);

        var burst = Assert.Single(rig.LiveBursts());
        Assert.Equal(rig.Spawner.Transform.Position, burst.Transform.Position);
        Assert.Equal(Vector3.One, burst.Transform.LocalScale);
    }

    /// <summary>
    /// The next index is the pick plus one, wrapped at the pattern count: after 2 comes 0 with
    /// three patterns, and 3 with four.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 3)]
    public void Picking_pattern_two_by_hand_during_a_burst_makes_the_pattern_after_it_come_next(int patterns, int expected)
    {
        var rig = ViewerRig.Create(patterns);
        var controls = rig.Controls;
        Assert.Equal(("Pattern 0", "ID: 0"), rig.NextBurst());
        var first = Assert.Single(rig.LiveBursts());

        // The slider can be moved by the player only while automatic mode is off, so the toggle
        // goes first.
        controls.m_cToggleAuto.IsOn = false;
        Assert.True(controls.m_cSlider.Interactable);
        controls.m_cSlider.Value = 2f;
        Assert.Equal(("ID: 2", 2), (controls.m_cText.Text, rig.Spawner.IdCount));

        // The pick does not cut the burst on screen short.
        rig.Host.RunFrames(1);
        Assert.Same(first, Assert.Single(rig.LiveBursts()));
        controls.m_cToggleAuto.IsOn = true;
        Assert.False(controls.m_cSlider.Interactable);

        Assert.Equal(($"Pattern {expected}", $"ID: {expected}"), rig.NextBurst());
        Assert.Equal(expected, controls.m_cSlider.Value);
    }

    [Fact]
    public void Manual_mode_repeats_the_picked_pattern()
    {
        var rig = ViewerRig.Create(patterns: 3);
        rig.NextBurst();
        rig.Controls.m_cToggleAuto.IsOn = false;
        rig.Controls.m_cSlider.Value = 1f;

        // Pattern 0 was opened by the automatic mode before the pick; these three bursts come
        // after it, and none may move on from pattern 1.
        var shown = Enumerable.Range(0, 3).Select(_ => rig.NextBurst()).ToList();

        Assert.Equal(3, shown.Count(s => s == ("Pattern 1", "ID: 1")));
    }

    [Fact]
    public void A_slider_between_steps_picks_the_pattern_it_truncates_to()
    {
        var rig = ViewerRig.Create(patterns: 3);
        rig.NextBurst();
        var slider = rig.Controls.m_cSlider;
        rig.Controls.m_cToggleAuto.IsOn = false;
        // With whole numbers on, the slider could not rest between steps. At 1.8 the pick must be
        // 1, where rounding would give 2.
        slider.WholeNumbers = false;

        slider.Value = 1.8f;

        Assert.Equal(("ID: 1", 1), (rig.Controls.m_cText.Text, rig.Spawner.IdCount));
    }

    [Fact]
    public void The_glow_toggle_switches_the_post_effect()
    {
        var rig = ViewerRig.Create(patterns: 1);
        rig.Host.RunFrames(1);
        Assert.True(rig.Effect.Enabled);
        Assert.True(rig.Controls.m_cToggleBloom.IsOn);

        rig.Controls.m_cToggleBloom.IsOn = false;
        Assert.False(rig.Effect.Enabled);
        rig.Controls.m_cToggleBloom.IsOn = true;
        Assert.True(rig.Effect.Enabled);
    }

    [Fact]
    public void The_thumbnail_follows_the_pattern_and_a_pattern_without_one_shows_the_empty_well()
    {
        var picture = new Texture2D(4, 4, name: "thumb");
        // Pattern 0 gets no thumbnail and pattern 1 gets the picture. Both are passed because a
        // lone null would be taken as the whole params array.
        var rig = ViewerRig.Create(patterns: 2, null, picture);
        var image = rig.Controls.m_cImageThumbnail;

        rig.NextBurst();
        Assert.Null(image.Sprite);
        Assert.Equal(UIPalette.Well, image.Color);

        rig.NextBurst();
        Assert.Same(picture, image.Sprite?.Texture);
        Assert.Equal(Tolvek.Platform.Mathematics.Color.White, image.Color);

        // The third burst wraps round to pattern 0, which shows that the picture of pattern 1 is
        // cleared and not left behind.
        rig.NextBurst();
        Assert.Null(image.Sprite);
    }
}
