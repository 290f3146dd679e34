using Tolvek.Game.Fireworks;
using Tolvek.Game.Hud;
using Tolvek.Game.Play;
using Tolvek.Game.Startup;
using Tolvek.Platform.Cameras;
using Tolvek.Tests.Game.Shells;

namespace Tolvek.Tests.Game.Hud;

/// <summary>
/// A first start as a new player meets it: the terms, the hint over the sky, a tap that misses
/// (a ring), a good catch near a shell's top (the hint goes for good) and the bar to the next unlock.
/// </summary>
public sealed class FirstMinutesTests
{
    [Fact]
    public void A_first_start_shows_the_hint_until_a_good_catch_and_the_bar_to_the_next_unlock_fills()
    {
        var s = PlayScene.Open();
        var hint = s.Scene.Find("FirstHint")!.Require<FirstHint>();
        var progress = s.Scene.Find("UnlockProgress")!.Require<UnlockProgress>();
        s.RunUntil(() => s.FocusedName == "AgreeButton");
        s.Host.RunFrames(40);
        Assert.False(hint.IsShowing);

        s.Tap("AgreeButton");
        s.RunUntil(() => StartUpCtrl.Instance is null or { IsAgreeAccept: true, IsWipeEnd: true });
        s.TapAt(s.EmptySpot);
        s.Host.RunFrames(30);
        Assert.True(hint.IsShowing);
        Assert.Equal(0f, progress.Share);
        Assert.StartsWith("Next: ", progress.m_cName.Text, StringComparison.Ordinal);

        s.TapAt(s.EmptySpot);
        Assert.Single(s.Scene.Find("MissRing")!.Transform.Children);
        Assert.True(hint.IsShowing);

        CatchAShellAtItsTop(s);
        s.Host.RunFrames(30);
        Assert.False(hint.IsShowing);
        Assert.InRange(progress.Share, 1e-4f, 1f);
        Assert.Equal(1, s.Store.GetInt(PlayRules.HintKey, 0));
    }

    [Fact]
    public void A_player_whose_hint_is_done_never_sees_it_and_past_the_first_lap_the_bar_is_gone()
    {
        var s = PlayScene.Open(lap: 1);
        s.Store.SetInt(PlayRules.HintKey, 1);
        s.Play();
        s.Host.RunFrames(30);

        Assert.False(s.Scene.Find("FirstHint")!.Require<FirstHint>().IsShowing);
        Assert.False(s.Scene.Find("UnlockProgress")!.FindChild("Bar")!.SelfActive);
    }

    /// <summary>Waits for a shell to slow near the top of its climb and taps it there.</summary>
    private static void CatchAShellAtItsTop(PlayScene s)
    {
        var camera = s.Scene.Find("Game Camera")!.Require<Camera>();
        for (var frame = 0; frame < 3000; frame++)
        {
            s.Host.RunFrames(1);
            var shell = s.Scene.Objects.Select(o => o.Get<FireBaseObject>()).OfType<FireBaseObject>()
                .FirstOrDefault(f => !f.SceneObject.IsTemplate && !f.SceneObject.IsDestroyed && MathF.Abs(MainGameRun.Body(f).Velocity.Y) < 0.6f);
            if (shell is not null)
            {
                s.TapAt(MainGameRun.ScreenOf(camera, shell));
                if (ScoreManager.Instance!.TargetScore >= PlayRules.GoodHit)
                {
                    return;
                }
            }
        }

        Assert.Fail("no shell was caught near its top");
    }
}
