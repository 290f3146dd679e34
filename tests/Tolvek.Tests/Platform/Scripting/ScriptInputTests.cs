/*
 * Runs scripts against a headless UI and checks that their commands reach the input, and through
 * it the buttons, on the expected frames. Dialog builds the scene, wraps the engine's input in a
 * ScriptInput and returns the list in which clicked buttons record themselves. The tests then
 * advance the UI by frames of 1/60 s and read the input, the clicks or the script's exit code.
 */
using System.Numerics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.Scripting;
using Tolvek.Platform.UI;
using Tolvek.Tests.Platform.UI;

namespace Tolvek.Tests.Platform.Scripting;

public sealed class ScriptInputTests
{
    [Theory]
    [InlineData("click ok", "Okay button")]
    [InlineData("click Okay button", "Okay button")]
    [InlineData("click ancel", "Cancel button")]
    public void Click_finds_a_control_by_label_or_name_and_clicks_it(string line, string clicked)
    {
        var (ui, script, clicks) = Dialog(line);

        // The scripts have no quit, so within these ten frames the run must also end by itself
        // after its last command, with exit code 0.
        ui.Run(10);

        Assert.Equal([clicked], clicks);
        Assert.True(script.Ended.IsCancellationRequested);
        Assert.Equal(0, script.ExitCode);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("not interactable")]
    [InlineData("covered")]
    [InlineData("off screen")]
    [InlineData("disabled by its first frame update")]
    public void Click_on_a_control_out_of_reach_fails_the_run_after_ten_seconds_naming_the_line(string how)
    {
        var (ui, script, clicks) = Dialog("wait 0\nclick OK");
        var okay = ui.Engine.Scenes.ActiveScene.Find("Okay button")!;
        switch (how)
        {
            case "inactive":
                okay.SetSelfActive(false);
                break;
            case "not interactable":
                okay.Require<Button>().Interactable = false;
                break;
            case "covered":
                // Added after the buttons, at the centre and large enough to lie over both.
                ui.Image("Sheet", Vector2.Zero, new Vector2(2000f, 4000f));
                break;
            case "disabled by its first frame update":
                // The button still looks usable when the script starts and is switched off by its
                // component during a frame, so a check made only once at the start would be
                // fooled.
                okay.Attach<DisablesItsButton>();
                break;
            // Handles "off screen": the button stays active and usable, but 5000 units to the
            // side.
            default:
                ((UIRect)okay.Transform).AnchorOffset = new Vector2(5000f, 0f);
                break;
        }

        // 540 frames are nine seconds, so the script must still be looking. The next 62 bring the
        // total to 602, just past the ten seconds of 600 frames.
        ui.Run(9 * 60);
        Assert.False(script.Ended.IsCancellationRequested);
        ui.Run(62);

        Assert.Empty(clicks);
        Assert.Equal(1, script.ExitCode);
        Assert.Contains(ui.Log.Messages, m => m.Contains("line 2: no button, toggle or slider 'OK' on screen after 10 s", StringComparison.Ordinal));
    }

    [Fact]
    public void Tap_key_and_drag_reach_the_input_on_the_frames_they_take()
    {
        var seen = new List<string>();
        // The drag of 0.05 s takes three frames, so x moves 30 at a time from 0 to 90, and the
        // release follows on a frame of its own. The picture is 960 high, so a y of 20 reads as
        // 959 - 20 = 939.
        var (ui, _, _) = Dialog("tap 10 20\nkey F3\ndrag 0 0 90 0 0.05\nquit");
        var input = ui.Engine.Input;
        for (var frame = 0; frame < 10; frame++)
        {
            ui.Run();
            // Pressed is tested before held because held is already true on the frame of the
            // press. "F3" marks the frame the key goes down and "f3" one on which it is only held.
            seen.Add($"{(input.PointerPressed ? "press" : input.PointerReleased ? "release" : input.PointerHeld ? "held" : "-")} {input.PointerPosition.X:0},{input.PointerPosition.Y:0}{(input.IsKeyPressed(Key.F3) ? " F3" : input.IsKeyHeld(Key.F3) ? " f3" : string.Empty)}");
        }

        // The window's origin is its top-left pixel; the input's is the bottom-left, y up. Between
        // pointer commands the real pointer (here one that stays at 0, 0) is back.
        Assert.Equal(["press 10,939", "release 10,939", "- 0,0 F3", "- 0,0 f3", "press 0,959", "held 30,959", "held 60,959", "held 90,959", "release 90,959", "- 0,0"], seen);
    }

    [Fact]
    public void Pad_stick_and_wheel_reach_the_input_on_the_frames_they_take()
    {
        var seen = new List<string>();
        // The pad button takes two frames, down and held; the wheel takes one; 0.03 s of stick is
        // rounded up to two frames. The stick's y keeps its sign, unlike a pointer's y.
        var (ui, _, _) = Dialog("pad A\nwheel -2\nstick 1 -0.5 0.03\nquit");
        var input = ui.Engine.Input;
        for (var frame = 0; frame < 7; frame++)
        {
            ui.Run();
            seen.Add($"{(input.IsPadPressed(PadButton.A) ? "A" : input.IsPadHeld(PadButton.A) ? "a" : "-")} {input.WheelDelta:0} {input.PadStick.X:0.0},{input.PadStick.Y:0.0}");
        }

        Assert.Equal(["A 0 0.0,0.0", "a 0 0.0,0.0", "- -2 0.0,0.0", "- 0 1.0,-0.5", "- 0 1.0,-0.5", "- 0 0.0,0.0", "- 0 0.0,0.0"], seen);
    }

    [Fact]
    public void A_stroke_is_drawn_one_point_a_frame_and_released_after_the_last()
    {
        // Handed over as a ready command, since a stroke line in a script would need a file. The
        // script text itself is empty and adds no commands.
        var stroke = new StrokeCommand(1, [new(10f, 10f), new(20f, 10f), new(20f, 30f)]);
        var (ui, _, _) = Dialog(string.Empty, stroke);
        var positions = new List<Vector2>();
        for (var frame = 0; frame < 4; frame++)
        {
            ui.Run();
            // (-1, -1) stands for a pointer that is not held, and no point of this stroke can be
            // mistaken for it.
            positions.Add(ui.Engine.Input.PointerHeld ? ui.Engine.Input.PointerPosition : -Vector2.One);
        }

        Assert.Equal([new(10f, 949f), new(20f, 949f), new(20f, 929f), -Vector2.One], positions);
    }

    /// <summary>A headless UI with an "OK" and a "Cancel" button, driven by a script of the given lines.</summary>
    private static (UIScene Ui, ScriptInput Script, List<string> Clicks) Dialog(string lines, params ScriptCommand[] more)
    {
        var script = new Script("test.tolvek", [.. ScriptParser.Parse("test.tolvek", lines.Split('\n'), ".", "."), .. more]);
        ScriptInput? scripted = null;
        // UIScene calls wrapInput while it is being built, which is what sets scripted. Attach has
        // to wait until the constructor returns, because it needs the finished engine.
        var ui = new UIScene(wrapInput: input => scripted = new ScriptInput(input, script));
        scripted!.Attach(ui.Engine);
        var clicks = new List<string>();
        // Label and object name differ on purpose of the lookup: "click ok" can only match the
        // label, "click Okay button" only the name.
        Label(ui.Button("Okay button", new Vector2(-200f, 0f), new Vector2(300f, 140f), clicks), "OK");
        Label(ui.Button("Cancel button", new Vector2(200f, 0f), new Vector2(300f, 140f), clicks), "Cancel");
        return (ui, scripted, clicks);
    }

    private static void Label(Button button, string text) => UIWidgets.Text(button.UIRect, "Label", text, 48f);

    /// <summary>A button usable only until its owner's first frame update, as the reward button is before an advert has loaded.</summary>
    private sealed class DisablesItsButton : Component
    {
        protected override void OnFrame() => SceneObject.Require<Button>().Interactable = false;
    }
}
