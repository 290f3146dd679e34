/*
 * Checks the text that ScoreManager shows for a score and how it counts up to a new one. Display
 * builds a host with a single text widget, Initialization sets a starting score at once, and
 * SetScore gives a target that the following frames count towards. Results are read from the
 * widget's text, so number format and lap prefix are covered too.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Platform.Headless;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.GameLoop;

public sealed class ScoreDisplayTests
{
    private const ulong Limit = GameManager.m_lLimitLong;

    /// <summary>
    /// Lap 0 leaves the prefix out; the score is grouped in thousands but the lap is not.
    /// </summary>
    [Theory]
    [InlineData(0ul, 1234567ul, "1,234,567 points")]
    [InlineData(1234ul, 500ul, "1234 Lap/ 500 points")]
    [InlineData(0ul, 0ul, "0 points")]
    public void The_saved_score_shows_at_once_with_its_lap(ulong lap, ulong score, string text)
    {
        var (_, display, shown) = Display();

        display.Initialization(lap, score);

        Assert.Equal(text, shown.Text);
    }

    /// <summary>
    /// Half a second is 25 frames of 0.02 s. A gap of 100 moves 4 points a frame: 1,080 after 20
    /// frames, and 1,100 once the target is reached. A gap of 24 is 0.96 a frame, less than a whole
    /// point, and shows no change after 10 frames.
    /// </summary>
    [Theory]
    [InlineData(24u, 10, "1,000 points")]
    [InlineData(25u, 1, "1,001 points")]
    [InlineData(100u, 20, "1,080 points")]
    [InlineData(100u, 40, "1,100 points")]
    public void A_new_score_is_counted_up_to_in_half_a_second_in_single_precision_steps(uint gap, int steps, string shown)
    {
        var (host, display, text) = Display();
        display.Initialization(0, 1000);

        display.SetScore(0, 1000 + gap);
        host.RunFrames(steps);

        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void A_wrapped_score_counts_on_past_the_limit_into_the_new_lap_and_stops_on_the_new_score()
    {
        var (host, display, text) = Display();
        display.Initialization(0, Limit - 30);

        // From 30 below the limit to 20 in the next lap is 50 points, or 2 a frame for 25 frames;
        // the second run of 40 checks that the count stays there.
        display.SetScore(1, 20);
        host.RunFrames(40);

        Assert.Equal("1 Lap/ 20 points", text.Text);
        host.RunFrames(40);
        Assert.Equal("1 Lap/ 20 points", text.Text);
    }

    /// <summary>A score display with its text, at one fixed step a frame, past its first frame.</summary>
    private static (HeadlessHost Host, ScoreManager Display, UIText Text) Display()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.02);
        var scene = host.Engine.Scenes.ActiveScene;
        var text = UIWidgets.Text(UIWidgets.Canvas(scene, "HUD").Transform, "Score", "", 64f);
        var display = scene.CreateObject("ScoreManager").Attach<ScoreManager>(s => s.m_cTextNum = text);
        host.RunFrames(1);
        return (host, display, text);
    }
}
