/*
 * Drives focus with scripted stick, pad button, keys and pointer, then looks at the pointer state,
 * the focused control and the draw log. Input is scheduled relative to ui.Input.Frame, the next
 * frame to run, so each step must be queued before the Run that plays it.
 */
using System.Numerics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Tests.Platform.UI;

/// <summary>The focus ring and the gamepad's cursor on a bare canvas.</summary>
public sealed class FocusTests
{
    /// <summary>
    /// The stick points up for five frames and is centred on the sixth, so the cursor has come to
    /// rest before its place is noted. Pressing A must then act as a pointer press at that same
    /// place, and the following frame as its release. On a bare canvas this leaves nothing focused.
    /// </summary>
    [Fact]
    public void The_pad_cursor_steers_the_pointer_for_the_rest_of_the_frame_and_releases_it_when_A_comes_up()
    {
        var ui = new UIScene();
        var input = ui.Engine.Input;
        ui.Input.Stick(ui.Input.Frame, new Vector2(0f, 1f)).Stick(ui.Input.Frame + 5, Vector2.Zero);
        ui.Run(6);
        var steered = input.PointerPosition;
        Assert.True(steered.Y > 0.5f * ui.Engine.Screen.Height, $"the cursor did not go up: {steered}");

        ui.Input.PressPad(ui.Input.Frame, PadButton.A);
        ui.Run();
        Assert.Equal((true, true, steered), (input.PointerPressed, input.PointerHeld, input.PointerPosition));
        ui.Run();
        Assert.Equal((false, true), (input.PointerHeld, input.PointerReleased));
        Assert.Null(ui.Events.Focus.Focused);
    }

    [Fact]
    public void The_ring_is_drawn_round_the_focused_control_only_while_the_keys_are_in_use()
    {
        var ui = new UIScene();
        var button = ui.Button("OK", Vector2.Zero, new Vector2(300f, 140f), []);
        ui.Run();
        Assert.DoesNotContain(ui.DrawLog, IsRing);

        ui.Input.PressKey(ui.Input.Frame, Key.Tab);
        ui.Run();
        Assert.Same(button, ui.Events.Focus.Focused);
        var ring = ui.DrawLog.Where(IsRing).ToList();
        Assert.NotEmpty(ring);
        var face = button.UIRect.ScreenRect;
        // Compares the outermost ring pieces with the button's face: they must stick out on both
        // the left and the right.
        Assert.True(ring.Min(e => e.Destination.X) < face.X && ring.Max(e => e.Destination.XMax) > face.XMax, "the ring does not go round the button");

        // Moving the pointer counts as leaving the keys, so the ring must be gone in that very
        // frame.
        ui.Input.Move(ui.Input.Frame, new Vector2(3f, 3f)).Release(ui.Input.Frame + 1, new Vector2(3f, 3f));
        ui.Run();
        Assert.DoesNotContain(ui.DrawLog, IsRing);
    }

    /// <summary>
    /// Recognises the ring by its texture's name; entries drawn without a texture do not match.
    /// </summary>
    private static bool IsRing(DrawLogEntry entry) => entry.Texture?.Name == "UI focus ring";

    [Fact]
    public void A_dialog_keeps_the_focus_from_what_is_behind_it_and_a_held_stick_steps_its_slider_again_and_again()
    {
        var ui = new UIScene();
        var behind = ui.Button("Behind", new Vector2(0f, 600f), new Vector2(300f, 140f), []);
        var dialog = ui.Element("Dialog", Vector2.Zero, new Vector2(800f, 800f));
        dialog.SceneObject.Attach<Blocker>();
        var slider = UIWidgets.Slider(dialog, "Volume");
        slider.UIRect.AnchorOffset = new Vector2(0f, 150f);
        var ok = ui.Button("OK", new Vector2(0f, -150f), new Vector2(300f, 140f), [], dialog);
        // Gives OK the focus without a key press, although the slider was added to the dialog
        // earlier.
        ok.FocusFirst = true;
        ui.Run(2);
        Assert.Same(ok, ui.Events.Focus.Focused);

        var seen = new HashSet<Selectable>();
        // Five presses are more than the dialog's two stops, so focus has to wrap round, and a way
        // out to the button behind would show up.
        for (var i = 0; i < 5; i++)
        {
            ui.Input.PressKey(ui.Input.Frame, Key.Tab);
            ui.Run(2);
            seen.Add(ui.Events.Focus.Focused!);
        }

        Assert.DoesNotContain(behind, seen);
        Assert.Equal(2, seen.Count);
        // Has no limit of its own; it ends because Tab was just shown to visit both of the
        // dialog's controls.
        while (ui.Events.Focus.Focused != slider)
        {
            ui.Input.PressKey(ui.Input.Frame, Key.Tab);
            ui.Run();
        }

        // One step at once, one after the pause, then steadily: more than two in a second, fewer than held frames.
        ui.Input.Stick(ui.Input.Frame, new Vector2(1f, 0.1f));
        // The stick leans almost wholly sideways, so it changes the slider rather than moving the
        // focus. The first frame gives one step, a tenth of the range.
        ui.Run(1);
        Assert.Equal(0.1f, slider.Value, 1e-4f);
        ui.Run(59);
        // After sixty frames in all, this allows four to seven steps of 0.1. No repeat would leave
        // 0.1, and a step per frame would reach the maximum of 1.
        Assert.InRange(slider.Value, 0.35f, 0.75f);
    }
}
