/*
 * Follows the opening of the main scene from the wipe, through the agreement dialog, to the tap
 * that starts play. Each test builds its own StartUpScene, where time moves only inside RunFrames,
 * RunUntil and Tap. The same tap on an empty spot is repeated at each stage: it does nothing until
 * IsAgreeAccept holds, and starts play once it does. Whether the dialog appears depends on the
 * stored agreement that Create puts in place.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Platform.Diagnostics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Startup;

public sealed class StartUpFlowTests
{
    [Fact]
    public void First_start_asks_for_agreement_and_plays_only_from_the_release_after_the_dialog_has_gone()
    {
        var s = StartUpScene.Create(agreedBefore: false);
        s.Host.RunFrames(1);
        Assert.False(s.Reward.SelfActive);
        Assert.False(s.List.SelfActive);
        Assert.False(s.Prompt.SelfActive);

        // The scene is still wiping in, so this tap must neither hurry the wipe nor start play.
        s.Tap(StartUpScene.EmptySpot);
        Assert.False(s.StartUp.IsWipeEnd);
        Assert.False(s.IsPlaying);

        s.RunUntil(() => s.StartUp.IsWipeEnd);
        s.RunUntil(() => s.DialogState == "Open");
        s.Tap(StartUpScene.EmptySpot);
        Assert.False(s.StartUp.IsAgreeAccept);
        Assert.False(s.Prompt.SelfActive);
        Assert.Equal(0, s.Store.FlushCount);

        // The agree button's own release neither starts play nor opens the gate before the dialog has closed.
        s.Tap(s.CentreOf("AgreeButton"));
        Assert.True(s.Game.isAgree);
        Assert.Equal(1, s.Store.GetInt(GameManager.m_sAgreeKey, 0));
        Assert.Equal(1, s.Store.FlushCount);
        // Tap runs only two frames, so the dialog is caught half way: the agreement is already
        // stored and flushed, yet the gate stays shut until the closing animation is over.
        Assert.Equal("Closing", s.DialogState);
        Assert.False(s.IsPlaying);
        s.Tap(StartUpScene.EmptySpot);
        Assert.False(s.StartUp.IsAgreeAccept);
        Assert.False(s.IsPlaying);

        s.RunUntil(() => s.StartUp.IsAgreeAccept);
        Assert.False(s.Dialog.SelfActive);
        Assert.True(s.Prompt.TreeActive);
        Assert.False(s.Reward.SelfActive);
        Assert.False(s.IsPlaying);

        s.Tap(StartUpScene.EmptySpot);
        Assert.True(s.IsPlaying);
        Assert.True(s.Reward.SelfActive);
        Assert.True(s.List.SelfActive);
        Assert.True(s.StartUp.IsDestroyed);
        Assert.DoesNotContain(s.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_returning_player_never_sees_the_dialog_and_gets_the_prompt_when_the_wipe_ends()
    {
        var s = StartUpScene.Create(agreedBefore: true);
        s.Tap(StartUpScene.EmptySpot);
        Assert.False(s.IsPlaying);

        s.RunUntil(() => s.StartUp.IsWipeEnd);
        Assert.True(s.StartUp.IsAgreeAccept);
        Assert.True(s.Prompt.TreeActive);
        Assert.False(s.Dialog.SelfActive);
        Assert.Equal("Closed", s.DialogState);
        Assert.False(s.Reward.SelfActive);

        s.Tap(StartUpScene.EmptySpot);
        Assert.True(s.IsPlaying);
        Assert.True(s.Reward.SelfActive);
        Assert.True(s.List.SelfActive);
        // Create sets the earlier agreement without a flush, so a count of 0 shows that this path
        // saves nothing again.
        Assert.Equal(0, s.Store.FlushCount);
    }

    [Fact]
    public void Ending_the_dialog_without_agreement_is_an_error_and_leaves_the_gate_shut()
    {
        var s = StartUpScene.Create(agreedBefore: false);
        s.RunUntil(() => s.DialogState == "Open");

        // Calls the end handler directly, with the agree button never pushed, to reach the case
        // where the dialog ends while the agreement is still false.
        s.StartUp.AgreeDialogEnd();

        Assert.Equal(["Agree is false"], s.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.False(s.StartUp.IsAgreeAccept);
        Assert.True(s.Dialog.SelfActive);
        Assert.False(s.Prompt.SelfActive);
        s.Tap(StartUpScene.EmptySpot);
        Assert.False(s.IsPlaying);
        Assert.Equal("Open", s.DialogState);
    }
}
