/*
 * Takes a ScoreManager in an otherwise bare scene through a lap jump of two, then checks that it
 * logs a single error, moves the shown lap on by one and still ends on the new score.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

public sealed class LapCountTests
{
    [Fact]
    public void Two_laps_in_one_update_are_reported_and_counted_as_one_with_the_counted_lap_grouped()
    {
        var (host, log, _) = TestHost.Create(frameTime: 0.02);
        var scene = host.Engine.Scenes.ActiveScene;
        var text = UIWidgets.Text(UIWidgets.Canvas(scene, "HUD").Transform, "Score", "", 64f);
        var display = scene.CreateObject("ScoreManager").Attach<ScoreManager>(s => s.m_cTextNum = text);
        host.RunFrames(1);
        display.Initialization(1234, GameManager.m_lLimitLong - 30);

        // The lap leaps from 1234 to 1236 in one call, yet the text settles on 1,235.
        display.SetScore(1236, 20);
        host.RunFrames(40);

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Lap Add Count Error", error.Message);
        Assert.Equal("1,235 Lap/ 20 points", text.Text);
    }
}
