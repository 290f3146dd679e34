/*
 * Checks which element the pointer reaches and when a press becomes a click. Each test places
 * elements about the canvas centre, scripts the pointer by frame through ui.Pixel, which turns
 * canvas points into screen pixels, and runs past the last scripted frame. Clicks are gathered by
 * button name, so a list shows both who was clicked and how often.
 */
using System.Numerics;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.UI;

public sealed class PointerTests
{
    private static readonly Vector2 s_buttonSize = new(400f, 120f);

    /// <summary>Pointer places, as canvas points from the centre: on the button, off it.</summary>
    public static TheoryData<Vector2, Vector2, Vector2, int> Presses => new()
    {
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, 1 },
        { Vector2.Zero, new Vector2(150f, 40f), new Vector2(150f, 40f), 1 },
        { Vector2.Zero, new Vector2(0f, 500f), new Vector2(0f, 500f), 0 },
        { Vector2.Zero, new Vector2(0f, 500f), Vector2.Zero, 1 },
        { new Vector2(0f, 500f), Vector2.Zero, Vector2.Zero, 0 },
    };

    /// <summary>
    /// The button reaches 200 sideways and 60 up and down from the centre, so (150, 40) is on it
    /// and (0, 500) is off. Sliding off and back before the release still clicks; starting off the
    /// button does not, even if the release is on it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void A_click_needs_press_and_release_over_the_same_button(Vector2 press, Vector2 move, Vector2 release, int expectedClicks)
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        ui.Button("Button", Vector2.Zero, s_buttonSize, clicks);
        ui.Input.Press(0, ui.Pixel(press)).Move(2, ui.Pixel(move)).Release(4, ui.Pixel(release));

        // Plays frames 0 to 3, before the release in frame 4, to show that the press alone never
        // clicks.
        ui.Run(4);
        Assert.Empty(clicks);
        ui.Run(2);

        Assert.Equal(expectedClicks, clicks.Count);
    }

    [Fact]
    public void A_disabled_button_does_not_click_and_shows_its_disabled_tint()
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        var button = ui.Button("Button", Vector2.Zero, s_buttonSize, clicks);
        button.Interactable = false;
        ui.Input.Tap(1, ui.Pixel(Vector2.Zero));

        ui.Run(10);

        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(button.ColorTint.DisabledColor, button.TargetGraphic!.Tint);
    }

    /// <summary>
    /// With equal orders the canvas made later wins. Exactly one click is expected, so the press
    /// must not pass through to the canvas below.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "High")]
    [InlineData(5, 0, "High")]
    [InlineData(3, 3, "Second")]
    public void The_canvas_of_higher_sort_order_gets_the_press(int firstOrder, int secondOrder, string expected)
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        ui.Canvas.SortOrder = firstOrder;
        // The button on the higher canvas is named "High" whichever was made first; in a tie the
        // names stay "First" and "Second".
        ui.Button(firstOrder > secondOrder ? "High" : "First", Vector2.Zero, s_buttonSize, clicks);
        var second = UIWidgets.Canvas(ui.Engine.Scenes.ActiveScene, "Second canvas", secondOrder);
        ui.Button(secondOrder > firstOrder ? "High" : "Second", Vector2.Zero, s_buttonSize, clicks, second.Transform);
        ui.Input.Tap(0, ui.Pixel(Vector2.Zero));

        ui.Run(3);

        Assert.Equal([expected], clicks);
    }

    [Theory]
    [InlineData(-150f, true)]
    [InlineData(0f, false)]
    [InlineData(150f, false)]
    [InlineData(400f, false)]
    public void Pointer_is_over_UI_only_over_a_raycast_target(float x, bool expected)
    {
        // A frame with two panes: the left one catches the pointer, the right one does not, and between them is a hole.
        var ui = new UIScene();
        // The frame has no image, so it catches nothing itself. It spans -250 to 250, the panes
        // cover -250 to -50 and 50 to 250, and x = 0 falls in the hole between them, while 400 is
        // outside the frame.
        var frame = ui.Element("Frame", Vector2.Zero, new Vector2(500f, 300f));
        ui.Image("Left", new Vector2(-150f, 0f), new Vector2(200f, 300f), frame);
        ui.Image("Right", new Vector2(150f, 0f), new Vector2(200f, 300f), frame).TakesPointer = false;
        // A release with no press before it just puts an idle pointer there.
        ui.Input.Release(0, ui.Pixel(new Vector2(x, 0f)));

        ui.Run();

        Assert.Equal(expected, ui.Events.IsPointerOverUI(0));
    }

    [Fact]
    public void Pointer_over_UI_answers_for_this_frame_and_the_UI_as_it_is_now()
    {
        var ui = new UIScene();
        var image = ui.Image("Image", Vector2.Zero, s_buttonSize);
        ui.Input.Release(0, ui.Pixel(Vector2.Zero)).Release(1, ui.Pixel(new Vector2(0f, 600f)));

        ui.Run();
        Assert.True(ui.Events.IsPointerOverUI(0));
        // No frame runs between this and the next question, so the answer must come from the
        // elements as they stand, not from a hit remembered from the last frame.
        image.SceneObject.SetSelfActive(false);
        Assert.False(ui.Events.IsPointerOverUI(0));

        image.SceneObject.SetSelfActive(true);
        ui.Run();
        // In frame 1 the pointer is 600 above the centre, well off the image, which is active
        // again.
        Assert.False(ui.Events.IsPointerOverUI(0));
        // A pointer id that was never used answers false instead of throwing.
        Assert.False(ui.Events.IsPointerOverUI(7));
    }

    [Fact]
    public void A_blocker_under_a_dialog_keeps_presses_from_what_is_behind()
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        ui.Button("Behind", new Vector2(0f, -600f), s_buttonSize, clicks);
        var dialog = ui.Element("Dialog", Vector2.Zero, new Vector2(600f, 400f));
        // Added before Ok, so the button lies above it and still gets its own tap. The first tap,
        // 600 below the centre, is far outside the dialog, whose edge is at 200, so the blocker
        // has to catch presses beyond its parent's bounds.
        UIWidgets.Element(dialog, "Blocker").SceneObject.Attach<Blocker>();
        ui.Button("Ok", Vector2.Zero, s_buttonSize, clicks, dialog);
        ui.Input.Tap(0, ui.Pixel(new Vector2(0f, -600f))).Tap(3, ui.Pixel(Vector2.Zero));

        ui.Run(6);

        Assert.Equal(["Ok"], clicks);
        Assert.True(ui.Events.IsPointerOverUI(0));
    }
}
