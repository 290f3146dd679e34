using Tolvek.Game.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Shells;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

public sealed class MenuViewerLinkTests
{
    [Fact]
    public void The_menu_leads_to_the_pattern_viewer_and_the_viewer_back_to_the_game()
    {
        var run = MainGameRun.Open();

        run.Scene.Find("PatternViewer")!.RequireComponent<Button>().OnClick.Invoke();
        run.RunFrames(1);
        Assert.Equal(GameScenes.Viewer, run.Host.Engine.Scenes.ActiveScene.Name);

        run.Host.Engine.Scenes.ActiveScene.Find("Back Button")!.RequireComponent<Button>().OnClick.Invoke();
        run.RunFrames(1);
        Assert.Equal(GameScenes.MainGame, run.Host.Engine.Scenes.ActiveScene.Name);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == Tolvek.Platform.Diagnostics.LogLevel.Error);
    }
}
