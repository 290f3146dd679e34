/*
 * Checks the values, events and visuals of sliders, toggles, cloned buttons and UIEvent itself.
 * Most tests build a UIScene, attach a control, then set it from code or script the pointer by
 * frame number and run those frames. Handlers collect what was raised into a list, so a missing,
 * extra or misordered event fails the comparison.
 */
using System.Numerics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.UI;

public sealed class ControlTests
{
    /// <summary>
    /// The range starts as 0 to 1. Setting 0.25 twice raises once, 7 is clamped to 1 and raised as
    /// 1, and the silent 0.5 raises nothing. Lowering the maximum to 0.4 then pulls 0.5 down, which
    /// counts as a change and raises 0.4.
    /// </summary>
    [Fact]
    public void Slider_raises_its_event_when_code_changes_the_value_and_only_then()
    {
        var ui = new UIScene();
        var slider = ui.Image("Slider", Vector2.Zero, new Vector2(600f, 120f)).SceneObject.Attach<Slider>();
        var seen = new List<float>();
        slider.OnValueChanged.Add(seen.Add);

        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.Value = 7f;
        slider.SetValueSilently(0.5f);
        slider.MaxValue = 0.4f;

        Assert.Equal([0.25f, 1f, 0.4f], seen);
        Assert.Equal(0.4f, slider.Value);
    }

    /// <summary>
    /// The 2.5 row pins halves to round up: .NET's default rounding to even would give 2. The value
    /// 9.7 ends at the maximum of 5, and -3 at the minimum of 0.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 2f)]
    [InlineData(2.5f, 3f)]
    [InlineData(-3f, 0f)]
    [InlineData(9.7f, 5f)]
    public void Whole_number_sliders_round_and_clamp(float set, float expected)
    {
        var ui = new UIScene();
        var slider = ui.Image("Slider", Vector2.Zero, new Vector2(600f, 120f)).SceneObject.Attach<Slider>(s =>
        {
            s.MaxValue = 5f;
            s.WholeNumbers = true;
        });

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Slider_follows_the_pointer_along_its_track_and_moves_fill_and_handle()
    {
        var ui = new UIScene();
        var slider = ui.Image("Slider", Vector2.Zero, new Vector2(600f, 120f)).SceneObject.Attach<Slider>(s => s.MaxValue = 10f);
        var fill = UIWidgets.Element(slider.Transform, "Fill");
        var handle = UIWidgets.Element(slider.Transform, "Handle");
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var seen = new List<float>();
        slider.OnValueChanged.Add(seen.Add);
        // The track is 600 wide about the centre, so -150 lies a quarter along it (2.5 of 10) and
        // 150 three quarters (7.5). The height of 40 does not matter. The release at 400 is past
        // the end and clamps to 10.
        ui.Input.Press(0, ui.Pixel(new Vector2(-150f, 0f))).Move(1, ui.Pixel(new Vector2(150f, 40f))).Release(2, ui.Pixel(new Vector2(400f, 0f)));

        // Plays frames 0 and 1 only, leaving the release of frame 2 to the later run.
        ui.Run(2);
        Assert.Equal([2.5f, 7.5f], seen);
        Assert.Equal(new Vector2(0.75f, 1f), fill.AnchorMax);
        Assert.Equal(new Vector2(0.75f, 0f), handle.AnchorMin);

        ui.Run();
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Toggle_flips_on_click_raises_on_every_change_and_shows_its_checkmark()
    {
        var ui = new UIScene();
        var toggle = ui.Image("Toggle", Vector2.Zero, new Vector2(300f, 120f)).SceneObject.Attach<Toggle>();
        var check = ui.Image("Check", Vector2.Zero, new Vector2(60f, 60f), toggle.Transform);
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.Add(seen.Add);
        Assert.False(check.Enabled);

        ui.Input.Tap(0, ui.Pixel(Vector2.Zero));
        ui.Run(3);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        // The click has already turned the toggle on, so this raises nothing; of these three lines
        // only the next one does. The silent change must still show the checkmark.
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], seen);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void A_cloned_button_keeps_its_layout_and_clicks_its_own_handler()
    {
        var ui = new UIScene();
        var template = ui.Engine.Scenes.ActiveScene.CreateTemplate<UIRect>("Row");
        UIScene.Place((UIRect)template.Transform, new Vector2(0f, 300f), new Vector2(400f, 120f));
        template.Attach<UIImage>();
        var counter = template.Attach<ClickCounter>();
        template.Attach<Button>().OnClick.Add(counter.Clicked);

        var copy = template.Clone(ui.Root);
        ui.Input.Tap(0, ui.Pixel(new Vector2(0f, 300f)));
        ui.Run(3);

        // The canvas is 1080 by 1920, so a centre 300 above its middle is (540, 1260), and half of
        // 400 by 120 off that gives the corner (340, 1200).
        UIScene.AssertRect(new Rect(340f, 1200f, 400f, 120f), ((UIRect)copy.Transform).Rect);
        // The handler was added on the template with the template's counter; the clone must call
        // its own counter instead, leaving the template's at 0.
        Assert.Equal((0, 1), (counter.Count, copy.Get<ClickCounter>()!.Count));
        Assert.Same(copy.Get<UIImage>(), copy.Get<Button>()!.TargetGraphic);
    }

    [Fact]
    public void Handlers_may_remove_themselves_while_the_event_runs()
    {
        var clicks = new UIEvent();
        var calls = new List<string>();
        void Once()
        {
            calls.Add("once");
            // This makes a new delegate, distinct from the one added but equal to it, so removal
            // has to go by equality. Removing during the first Invoke must not make it skip the
            // handler that follows.
            clicks.Remove(Once);
        }

        clicks.Add(Once);
        clicks.Add(() => calls.Add("always"));

        clicks.Invoke();
        clicks.Invoke();

        Assert.Equal(["once", "always", "always"], calls);
    }

    private sealed class ClickCounter : Component
    {
        public int Count { get; private set; }

        public void Clicked() => Count++;
    }
}
