/*
 * Checks how long a view keeps hearing a play: until its object is destroyed, or until the scene
 * that holds it is replaced. Both tests open a play through PlayRun, attach a CountingView to a
 * new object and hand it to Follow, then compare the view's counters with the hits made. The play
 * is held by the engine's system and not by the scene, so it outlives its views.
 */
using System.Numerics;
using Tolvek.Game.Play;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Play;

public sealed class PlayFollowerTests
{
    [Fact]
    public void A_view_hears_play_while_its_object_lives_and_nothing_once_it_is_gone()
    {
        var (host, _, _) = TestHost.Create(0.02);
        var play = host.Engine.GetSystem<PlayRun>().Open([0, 100], 2);
        var view = host.Engine.Scenes.ActiveScene.CreateObject("View").Attach<CountingView>();
        play.Follow(view);
        host.RunFrames(1);

        play.Hit(10, Vector3.Zero);
        view.SceneObject.Destroy();
        host.RunFrames(1);
        // Comes a frame after the object was destroyed, so two hits leave the view's count at 1.
        play.Hit(10, Vector3.Zero);

        Assert.Equal((1, 1), (view.Shown, view.Hits));
    }

    [Fact]
    public void The_views_of_a_scene_let_go_when_it_ends_and_the_run_keeps_its_play()
    {
        var (host, _, _) = TestHost.Create(0.02);
        TestHost.LoadGameScene(host, GameScenes.MainGame);
        host.RunFrames(1);
        var play = host.Engine.GetSystem<PlayRun>().Open([], 0);
        var view = host.Engine.Scenes.ActiveScene.CreateObject("View").Attach<CountingView>();
        play.Follow(view);

        TestHost.LoadGameScene(host, GameScenes.Viewer);
        host.RunFrames(1);
        play.Hit(10, Vector3.Zero);

        Assert.Equal(0, view.Hits);
        // Open hands back the play that is already open, and its 10 points show that the hit
        // counted with no view listening.
        Assert.Same(play, host.Engine.GetSystem<PlayRun>().Open([], 0));
        Assert.Equal(10UL, play.Score);
    }

    internal sealed class CountingView : Component, IPlayListener
    {
        public int Shown { get; private set; }

        public int Hits { get; private set; }

        void IPlayListener.ProgressShown(ulong lap, ulong score) => Shown++;

        void IPlayListener.ScoreChanged(in ScoreChange change) => Hits++;
    }
}
