/*
 * Walks from the main scene to the pattern viewer and back by invoking the real buttons, checking
 * on each side which scene is active and whether the banner is requested.
 */
using Tolvek.Game.Ads;
using Tolvek.Game.Scenes;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Shells;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

[Collection(SceneCollection.Name)]
public sealed class MenuViewerLinkTests
{
    [Fact]
    public void The_menu_leads_to_the_pattern_viewer_without_the_banner_and_the_viewer_back_to_the_game_with_it()
    {
        var run = MainGameRun.Open();
        Assert.True(ADSManager.Instance!.IsRequestBanner);

        run.Scene.Find("PatternViewer")!.RequireComponent<Button>().OnClick.Invoke();
        // The scene has changed after one frame, but the banner request is read a frame later,
        // once the new scene has run. Both directions are stepped alike.
        run.RunFrames(1);
        Assert.Equal(GameScenes.Viewer, run.Host.Engine.Scenes.ActiveScene.Name);
        run.RunFrames(1);
        Assert.False(ADSManager.Instance.IsRequestBanner);

        run.Host.Engine.Scenes.ActiveScene.Find("Back Button")!.RequireComponent<Button>().OnClick.Invoke();
        run.RunFrames(1);
        Assert.Equal(GameScenes.MainGame, run.Host.Engine.Scenes.ActiveScene.Name);
        run.RunFrames(1);
        Assert.True(ADSManager.Instance.IsRequestBanner);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == Tolvek.Platform.Diagnostics.LogLevel.Error);
    }
}
