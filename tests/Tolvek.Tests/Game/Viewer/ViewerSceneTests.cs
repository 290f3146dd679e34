/*
 * Loads the full viewer scene through GameScenes and checks that its parts are joined to each
 * other and to the main game. Scenes have to be registered before one can be loaded by name, and
 * frames are run before results are read.
 */
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Game.Scenes;
using Tolvek.Game.Viewer;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Viewer;

public sealed class ViewerSceneTests
{
    [Fact]
    public void The_viewer_scene_builds_and_bursts_the_first_pattern_with_the_glow_on()
    {
        var (host, log, _) = TestHost.Create(frameTime: 0.02);
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.Load(GameScenes.Viewer);
        var scene = host.Engine.Scenes.ActiveScene;

        host.RunFrames(3);

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        var burst = Assert.Single(scene.Objects, o => o.Tag == BurstSpawner.BurstTag && !o.IsDestroyed);
        var controls = scene.Find("Viewer Controls")!.Require<View_CtrlManager>();
        Assert.Equal("ID: 0", controls.m_cText.Text);
        Assert.True(controls.m_cPostEffect.Enabled);
        // The controls must hold the very effect that sits on the viewer's camera, or the glow
        // toggle would switch something that is not on screen.
        Assert.Same(scene.Find("Viewer Camera")!.Get<View_CameraPostEffect>(), controls.m_cPostEffect);
        Assert.Equal(controls.m_cTolvekCtrl.Transform.Position, burst.Transform.Position);
    }

    [Fact]
    public void The_back_button_opens_the_game()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.02);
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.Load(GameScenes.Viewer);
        host.RunFrames(1);

        // Invokes the click event directly, so this tests what the button is joined to, not
        // pointer input. The active scene is read one frame later.
        host.Engine.Scenes.ActiveScene.Find("Back Button")!.Require<Button>().OnClick.Invoke();
        host.RunFrames(1);

        Assert.Equal(GameScenes.MainGame, host.Engine.Scenes.ActiveScene.Name);
    }
}
