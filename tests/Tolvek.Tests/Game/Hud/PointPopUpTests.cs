/*
 * Checks the score labels that float up from a burst: their text and colour, their place on the
 * screen, how long they live, and that their rise keeps clear of the HUD's controls. The first two
 * tests work on a HudScene and hand world points to CreateAddPointText. The other two play the
 * real scene and hand screen points to PopUp, since they measure against the real top bar.
 * Positions come from layout rectangles, whose Y grows upwards from a lower edge.
 */
using System.Numerics;
using Tolvek.Game.Hud;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

public sealed class PointPopUpTests
{
    [Theory]
    [InlineData(90u, false, "+90")]
    [InlineData(90u, true, "+90")]
    [InlineData(1234567u, false, "+1234567")]
    public void A_hit_shows_its_points_in_plain_digits_yellow_in_the_bonus_until_its_animation_ends(uint points, bool bonus, string text)
    {
        var hud = HudScene.Create([0, 100]);
        var manager = hud.Parts.PopUps;
        // Read from the template itself, so a plain hit is compared with whatever colour the
        // template carries, not with a fixed one.
        var templateColor = manager.m_gPointText!.GetInChildren<UIText>(includeInactive: true)!.FaceColor;

        manager.CreateAddPointText(points, Vector3.Zero, bonus);
        hud.Host.RunFrames(2);

        var popUp = Assert.Single(manager.Transform.Children).SceneObject;
        var label = popUp.GetInChildren<UIText>(includeInactive: true)!;
        Assert.Equal(text, label.Text);
        Assert.Equal(bonus ? new Color(1f, 235f / 255f, 4f / 255f, 1f) : templateColor, label.FaceColor);

        // Rounded up so that the frames cover the whole life, on top of the two already run: 1.01
        // s at 0.02 s a frame would give 51.
        hud.Host.RunFrames((int)MathF.Ceiling(HudBuilder.PopUpLife / (float)HudScene.FrameTime));
        Assert.True(popUp.IsDestroyed);
    }

    [Fact]
    public void The_pop_up_sits_where_the_camera_sees_the_burst()
    {
        var hud = HudScene.Create([0, 100]);
        var manager = hud.Parts.PopUps;
        var world = new Vector3(3f, 2f, 10f);

        manager.CreateAddPointText(5, world, false);

        var screen = manager.m_cCamera!.ScreenFromWorld(world);
        var rect = Assert.Single(manager.Transform.Children).SceneObject.Require<UIRect>();
        var box = rect.ScreenRect;
        // X and Y are the rectangle's corner, so half the size is added to compare centres, within
        // half a pixel.
        Assert.Equal(screen.X, box.X + (0.5f * box.Width), 0.5f);
        Assert.Equal(screen.Y, box.Y + (0.5f * box.Height), 0.5f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void A_pop_up_over_a_burst_under_the_top_bar_stays_below_it_all_the_way_up(int width, int height)
    {
        var s = PlayScene.Open(lap: 0, width: width, height: height).Play();
        var plate = s.Scene.Find("ScorePlate")!.Require<UIRect>().ScreenRect;

        // Five pixels under the top edge, as (270, 955) on a 540 by 960 screen, where an unclamped
        // label would run into the bar.
        var popUp = AddPointManager.Instance!.PopUp(99, new Vector2(0.5f * width, height - 5f), bonus: false);
        var start = popUp.FindChild("Label")!.Require<UIRect>().ScreenRect.Y;
        var highest = 0f;
        // The label is measured before each step, so a destroyed pop-up is not asked for its
        // child.
        for (var frame = 0; frame < 60 && !popUp.IsDestroyed; frame++)
        {
            var label = popUp.FindChild("Label")!.Require<UIRect>().ScreenRect;
            highest = MathF.Max(highest, label.Y + label.Height);
            s.Host.RunFrames(1);
        }

        Assert.True(highest > start, "the pop-up did not rise");
        Assert.True(highest <= plate.Y + 0.5f, $"the pop-up rose to {highest}, into the top bar from {plate.Y}");
    }

    /// <summary>Pop-ups over bursts all over the upper screen, under the top bar and beside the score included.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void No_pop_up_overlaps_a_control_anywhere_on_its_rise(int width, int height)
    {
        var s = PlayScene.Open(lap: 0, width: width, height: height).Play();
        var controls = new List<Rect>();
        s.Scene.Find("HUD")!.Require<Canvas>().CollectPointerTargets(controls);
        // Without this, a list that missed the plate would let the overlap check pass for nothing.
        Assert.Contains(s.Scene.Find("ScorePlate")!.Require<UIRect>().ScreenRect, controls);
        var popUps = new List<SceneObject>();
        // Both loops run 17 times, from 0.02 and from 0.5 up to 0.98, so 289 pop-ups rise
        // together.
        for (var across = 0.02f; across < 1f; across += 0.06f)
        {
            for (var up = 0.5f; up < 1f; up += 0.03f)
            {
                popUps.Add(AddPointManager.Instance!.PopUp(99, new Vector2(across * width, up * height), bonus: false));
            }
        }

        var overlaps = new List<string>();
        for (var frame = 0; frame < 60 && popUps.Exists(p => !p.IsDestroyed); frame++)
        {
            foreach (var popUp in popUps.Where(p => !p.IsDestroyed))
            {
                var label = popUp.FindChild("Label")!.Require<UIRect>().ScreenRect;
                // Strict comparisons let edges touch: a label ending at 150 beside a control
                // starting at 150 is no overlap.
                overlaps.AddRange(controls.Where(c => label.X < c.XMax && c.X < label.XMax && label.Y < c.YMax && c.Y < label.YMax).Select(c => $"{label} over {c}"));
            }

            s.Host.RunFrames(1);
        }

        Assert.True(overlaps.Count == 0, $"{overlaps.Count} overlaps, among them {string.Join("; ", overlaps.Take(5))}");
    }
}
