/*
 * Follows a press and release that both fall between two samples, from the input source through
 * the engine's input state to a UI button. QuickClicks replaces the scene's input source and stays
 * silent until the test aims it.
 */
using System.Numerics;
using Tolvek.Platform.Input;
using Tolvek.Tests.Platform.UI;

namespace Tolvek.Tests.Platform.Input;

public sealed class InputStateTests
{
    [Fact]
    public void A_click_quicker_than_a_frame_presses_and_releases_in_that_frame_and_clicks_a_button()
    {
        var quick = new QuickClicks();
        var ui = new UIScene(wrapInput: _ => quick);
        var clicks = new List<string>();
        ui.Button("OK", Vector2.Zero, new Vector2(300f, 140f), clicks);
        // At is still null, so this run reports no click; the source is aimed only afterwards.
        ui.Run();
        quick.At = ui.Pixel(Vector2.Zero);
        var input = ui.Engine.Input;
        var seen = new List<string>();
        for (var frame = 0; frame < 2; frame++)
        {
            ui.Run();
            seen.Add($"{input.PointerPressed} {input.PointerHeld} {input.PointerReleased} {input.TouchCount}");
        }

        // The second entry shows that nothing lingers into the next frame.
        Assert.Equal(["True True True 1", "False False False 0"], seen);
        Assert.Equal(["OK"], clicks);
    }

    /// <summary>Reports one press and release between two samples, once, after it has been aimed.</summary>
    private sealed class QuickClicks : IInputSource
    {
        public Vector2? At { get; set; }

        public void Sample(PointerSample sample)
        {
            if (At is { } at)
            {
                sample.Position = at;
                sample.PrimaryClicked = true;
                // Disarms the source, so the next sample carries no click.
                At = null;
            }
        }
    }
}
