/*
 * Checks which touches and pad presses burst a shell in the running game. Playing opens the main
 * game and starts it, Hover places shells, and input is scripted for coming frame numbers before
 * RunFrames plays those frames. A hit shows as one more pop-up and a disabled collider on the
 * shell, while a blocked touch leaves both as they were.
 */
using System.Numerics;
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Input;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Physics;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Shells;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.GameLoop;

public sealed class TapTests
{
    [Fact]
    public void A_touch_held_on_a_shell_hits_it_once()
    {
        var run = Playing();
        var shell = run.Hover(0f);
        run.RunFrames(1);
        var next = run.Host.Input.Frame;

        // The finger rests on the shell for 20 frames, and the 25 frames run include the release,
        // so a second hit from holding or letting go would raise the count.
        run.Host.Input.Press(next, run.ScreenOf(shell)).Release(next + 20, run.ScreenOf(shell));
        run.RunFrames(25);

        Assert.Equal(1, run.PopUps.Count);
        Assert.False(MainGameRun.Collider(shell).Enabled);
    }

    [Fact]
    public void A_finger_dragged_across_two_shells_hits_both()
    {
        var run = Playing();
        var left = run.Hover(-6f);
        var right = run.Hover(6f);
        run.RunFrames(1);

        // The drag starts on one shell and ends on the other, so both are hit by a single touch
        // without a new press.
        run.Host.Input.Drag(run.Host.Input.Frame, run.ScreenOf(left), run.ScreenOf(right));
        run.RunFrames(3);

        Assert.Equal(2, run.PopUps.Count);
        Assert.False(MainGameRun.Collider(left).Enabled);
        Assert.False(MainGameRun.Collider(right).Enabled);
    }

    [Fact]
    public void A_collider_in_front_of_a_shell_hides_it_from_the_touch()
    {
        var run = Playing();
        var shell = run.Hover(0f);
        run.RunFrames(1);
        var camera = run.Camera.Transform.Position;
        var wall = run.Scene.CreateObject("Wall");
        // Halfway along the line from the camera to the shell, the wall meets the touch's ray
        // first.
        wall.Transform.Position = Vector3.Lerp(camera, shell.m_gTargetObject.Transform.Position, 0.5f);
        wall.Attach<CapsuleCollider>(c => c.Radius = 3f);

        run.Host.Input.Tap(run.Host.Input.Frame, run.ScreenOf(shell));
        run.RunFrames(3);

        Assert.Equal(0, run.PopUps.Count);
        Assert.True(MainGameRun.Collider(shell).Enabled);
    }

    [Fact]
    public void A_touch_on_a_button_over_a_shell_bursts_nothing_until_the_finger_slides_off_it_onto_the_shell()
    {
        var run = Playing();
        var shell = run.Hover(0f);
        run.RunFrames(1);
        var onShell = run.ScreenOf(shell);

        // 150 pixels square on screen, covering the shell's middle and what is above it; its lower edge 15 pixels below the middle.
        var canvas = UIWidgets.Canvas(run.Scene, "Menu", sortOrder: 10);
        var button = UIWidgets.Image(canvas.Transform, "Button", null, Color.White, new Vector2(300f, 300f));
        button.UIRect.SetPositionOnScreen(onShell + new Vector2(0f, 60f));
        var next = run.Host.Input.Frame;

        // The finger moves to 20 pixels below the shell's middle, 5 past the button's lower edge
        // and still on the shell. The first five frames end before that move, and the next five
        // end before the release, so the hit comes from the slide.
        run.Host.Input.Press(next, onShell).Move(next + 5, onShell - new Vector2(0f, 20f)).Release(next + 10, onShell);
        run.RunFrames(5);
        Assert.Equal(0, run.PopUps.Count);
        run.RunFrames(5);

        Assert.Equal(1, run.PopUps.Count);
    }

    [Fact]
    public void The_pad_cursor_steered_onto_a_shell_hits_it_with_A()
    {
        var run = Playing();
        var shell = run.Hover(0f);
        var input = run.Host.Engine.Input;
        var pad = run.Host.Input;
        // The stick leans for three frames and is let go, so that the way to the shell is measured
        // from a cursor at rest.
        pad.Stick(pad.Frame, new Vector2(0f, -1f)).Stick(pad.Frame + 3, Vector2.Zero);
        run.RunFrames(3);

        // At full lean the cursor crosses 0.9 of the shorter side a second: this lean lands it on the shell in whole frames.
        var perFrame = 0.9f * Math.Min(run.Host.Engine.Screen.Width, run.Host.Engine.Screen.Height) * (float)MainGameRun.FrameTime;
        var way = run.ScreenOf(shell) - input.PointerPosition;
        var frames = (int)MathF.Ceiling(way.Length() / perFrame);
        // Rounding the frame count up keeps the lean at or below 1. With 100 pixels to go at 30 a
        // frame, 3.33 becomes 4 frames and the lean is 100 / 120, about 0.83.
        pad.Stick(pad.Frame, way / (frames * perFrame)).Stick(pad.Frame + frames, Vector2.Zero);
        run.RunFrames(frames);
        Assert.True(Vector2.Distance(input.PointerPosition, run.ScreenOf(shell)) < 2f, $"the cursor is at {input.PointerPosition}, the shell at {run.ScreenOf(shell)}");

        pad.PressPad(pad.Frame, PadButton.A);
        run.RunFrames(3);

        Assert.Equal(1, run.PopUps.Count);
        Assert.False(MainGameRun.Collider(shell).Enabled);
    }

    /// <summary>
    /// The game is opened before GameStart is called, because GameCtrl.Instance has to exist by
    /// then.
    /// </summary>
    private static MainGameRun Playing()
    {
        var run = MainGameRun.Open();
        GameCtrl.Instance!.GameStart();
        return run;
    }
}
