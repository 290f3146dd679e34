/*
 * Checks the notes that the bonus button leads to when no bonus comes of it. One test opens the
 * game with the network or the advert supply cut off and presses the dimmed button; the other
 * opens a real rewarded advert and gives it up. Both read the BonusNote object in the scene for
 * its text and whether it is showing.
 */
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Network;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Tests.Game.Hud;

/// <summary>The bonus says why it cannot start (offline, no advert), and that it was given up when its advert closed early.</summary>
public sealed class BonusMessageTests
{
    public enum Trouble
    {
        Offline,
        NoFill,
    }

    [Theory]
    [InlineData(Trouble.Offline, RewardButton.Offline)]
    [InlineData(Trouble.NoFill, RewardButton.NoAdvert)]
    public void A_dimmed_bonus_button_says_why_when_pressed(Trouble trouble, string message)
    {
        var s = PlayScene.Open(lap: 0, prepare: engine =>
        {
            // Each row sets one trouble alone: the offline row keeps a full fill rate, and the row
            // without adverts stays online.
            engine.GetSystem<NetworkReachability>().Offline = trouble == Trouble.Offline;
            engine.GetSystem<AdvertisingSystem>().Settings = new AdSettings { FillRate = trouble == Trouble.NoFill ? 0 : 1 };
        }).Play();
        s.Host.RunFrames(200);
        var button = s.Scene.Find("RewardButton")!.Require<Button>();
        var note = s.Scene.Find("BonusNote")!.Require<BonusNote>();
        // The label taking the disabled colour shows that the button was dimmed before it is
        // pressed.
        Assert.Equal(button.ColorTint.DisabledColor, button.SceneObject.FindChild("Label")!.Require<UIText>().Color);

        s.TapCentreOf(button.SceneObject.Require<UIRect>().ScreenRect);

        Assert.True(note.IsShowing);
        Assert.Equal(message, note.Text);
        // The show time plus 0.1 s, turned into frames, ends just after the note should have gone.
        s.Host.RunFrames((int)((BonusNote.ShowTime + 0.1) / PlayScene.FrameTime));
        Assert.False(note.IsShowing);
    }

    [Fact]
    public void A_rewarded_advert_closed_before_its_reward_asks_first_and_then_says_the_bonus_is_given_up()
    {
        var s = PlayScene.Open(lap: 0).Play();
        s.RunUntil(() => Tolvek.Game.Ads.ADSManager.Instance!.IsRewardedLoaded());
        s.Host.RunFrames(2);
        s.Tap("RewardButton");
        // The overlay is looked up among the scene system's Survivors, not in the active scene,
        // and Single fails if there is not exactly one.
        var overlay = s.Host.Engine.Scenes.Survivors.Objects.Select(o => o.Get<HouseAdOverlay>()).OfType<HouseAdOverlay>().Single();
        s.RunUntil(() => overlay.Sheet is not null);
        var sheet = overlay.Sheet!;

        // Closing early takes two taps: the first brings up the question, and the second, on the
        // give-up button, removes the sheet.
        s.TapCentreOf(sheet.CloseButton!.SceneObject.Require<UIRect>().ScreenRect);
        Assert.True(sheet.IsAskingToGiveUp);
        s.TapCentreOf(sheet.GiveUpButton!.SceneObject.Require<UIRect>().ScreenRect);
        s.Host.RunFrames(5);

        var note = s.Scene.Find("BonusNote")!.Require<BonusNote>();
        Assert.Null(overlay.Sheet);
        Assert.Equal((true, BonusNote.Forgone), (note.IsShowing, note.Text));
        Assert.False(s.Scene.Find("GameManager")!.Require<GameManager>().isBonus);
    }
}
