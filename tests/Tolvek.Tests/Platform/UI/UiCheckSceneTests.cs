/*
 * Loads the registered UI check scene on a headless host, scripts two taps on its button, runs 60
 * frames, then reads the outcome from the log and the scene's texts.
 */
using System.Numerics;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.UI;

public sealed class UiCheckSceneTests
{
    [Fact]
    public void The_check_scene_counts_clicks_and_its_animated_panel_reports_each_pass()
    {
        var (host, log, _) = TestHost.Create();
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.Load(GameScenes.UiCheck);
        var scene = host.Engine.Scenes.ActiveScene;
        var button = (UIRect)scene.Find("Tap button")!.Transform;
        var rect = button.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Both taps are scripted before any frame runs, and aim at the button's laid-out
        // rectangle, so moving it in the scene needs no change here.
        host.Input.Tap(10, centre).Tap(20, centre);

        host.RunFrames(60);

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Clicks: 2", scene.Find("Clicks")!.Get<UIText>()!.Text);
        Assert.Equal("0.65", scene.Find("Volume value")!.Get<UIText>()!.Text);
        // Holds only while the 60 frames end after the first reported pass and before the second.
        Assert.Equal("Animated panel · pass 1", scene.Find("Animated panel")!.FindChild("Label")!.Get<UIText>()!.Text);
    }
}
