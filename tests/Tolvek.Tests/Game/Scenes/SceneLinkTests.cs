/*
 * Plays through changes of scene and checks that score, bonus, glow, sound, adverts and unlocks
 * come through them. Each test starts a PlayerSession on saved progress, waits for the main scene
 * and starts play before it opens the menu. AssertHud compares the controls with the state behind
 * them, AssertPlayGoesOn checks that the title has not come back, and HitCountsUpFromTheScore
 * makes a hit to show that score and plate still work together. Managers are read through their
 * static Instance, so a check after a scene change sees the current one.
 */
using System.Globalization;
using Tolvek.Game.Effects;
using Tolvek.Game.Fireworks;
using Tolvek.Game.GameLoop;
using Tolvek.Game.Hud;
using Tolvek.Game.Scenes;
using Tolvek.Platform.Animation;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Particles;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Ads;
using Tolvek.Tests.Game.Shells;

namespace Tolvek.Tests.Game.Scenes;

/// <summary>
/// The links between scenes a player can use (splash to game, menu to pattern viewer and back),
/// walked through the real buttons: after each arrival the main scene shows the game as it stands.
/// </summary>
public sealed class SceneLinkTests
{
    // Past 32 bits, and wrapped twice: the plate must show all of it, with its lap.
    private const ulong SavedLap = 2;
    private const ulong SavedScore = 5_000_000_000_123;

    // Two seconds in the viewer: a bonus clock that ran there would show it.
    private const int ViewerFrames = 100;

    /// <summary>
    /// The strength that slider and glow show while the player has not moved the slider.
    /// </summary>
    private const float EffectBtnDefaultStrength = 5f;
    /// <summary>
    /// Must differ from the default, or a main scene that forgot the player's choice would still
    /// pass.
    /// </summary>
    private const float ChosenStrength = 7.5f;

    [Fact]
    public void Splash_to_game_and_menu_to_viewer_and_back_twice_over_keep_the_main_scene_whole()
    {
        var session = PlayerSession.Start(SavedLap, SavedScore);
        session.RunUntil(() => session.Scene.Name == GameScenes.MainGame, "in the main scene");
        // Checked before the start tap: the saved progress and the default settings must show as
        // soon as the main scene is open.
        AssertHud(session, SavedScore, bonus: false, effectOn: true, strength: EffectBtnDefaultStrength, soundOn: true);
        session.StartPlay();
        HitCountsUpFromTheScore(session);

        // What the player chose before leaving: a stronger glow switched off (on the settings page), sound off, and a bonus running.
        session.Tap("MenuButton");
        session.Tap("SettingsButton");
        // Set through the property, since Tap can press only the middle of a control.
        session.Scene.Find("Strength")!.Require<Slider>().Value = ChosenStrength;
        session.Tap("Effect Button");
        session.Tap("Done");
        session.Tap("Resume");
        session.Tap("SoundIcon");
        // The reward is reported first and the closing second; after one more frame the bonus must
        // be running, as both trips below rely on it.
        session.Adverts.Raise(AdEvent.RewardedUserEarnedReward, 1);
        session.Adverts.Raise(AdEvent.RewardedClosed);
        session.Host.RunFrames(1);
        Assert.True(Game.isBonus);

        for (var trip = 1; trip <= 2; trip++)
        {
            // Read before the menu opens, so the check after the trip covers the menu as well as
            // the viewer.
            var bonusLeft = Game.BonusTime;
            session.Tap("MenuButton");
            session.Tap("PatternViewer");
            Assert.Equal(GameScenes.Viewer, session.Scene.Name);
            session.Host.RunFrames(ViewerFrames);
            session.Tap("Back Button");

            Assert.Equal(GameScenes.MainGame, session.Scene.Name);
            // The score is read afresh because each round adds a hit. The first hit, without a
            // bonus, makes it 5,000,000,000,223, which trip one must show; its bonus hit adds 300,
            // so trip two must show 5,000,000,000,523.
            AssertHud(session, Game.Score, bonus: true, effectOn: false, strength: ChosenStrength, soundOn: false);
            // The viewer alone runs 100 frames of 0.02 seconds, which is two seconds, yet the
            // bonus may lose no more than 0.1, or five frames' worth.
            Assert.InRange(Game.BonusTime, bonusLeft - 0.1f, bonusLeft);
            AssertPlayGoesOn(session);
            HitCountsUpFromTheScore(session);
        }

        Assert.DoesNotContain(session.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// One walk serves both scenes because each calls its way out "Back Button".
    /// </summary>
    [Theory]
    [InlineData("PatternViewer", GameScenes.Viewer)]
    [InlineData("Sandbox", GameScenes.Drawing)]
    public void A_menu_entry_opens_its_scene_and_its_back_button_returns_to_play(string entry, string scene)
    {
        var session = PlayerSession.Start(lap: 0, score: 4_450);
        session.RunUntil(() => session.Scene.Name == GameScenes.MainGame, "in the main scene");
        session.StartPlay();
        session.Tap("MenuButton");
        session.Tap(entry);
        Assert.Equal(scene, session.Scene.Name);
        session.Host.RunFrames(10);

        session.Tap("Back Button");

        Assert.Equal(GameScenes.MainGame, session.Scene.Name);
        AssertPlayGoesOn(session);
        Assert.DoesNotContain(session.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_unlock_after_a_trip_to_the_viewer_is_announced_by_the_cut_in_of_the_scene_the_player_is_in()
    {
        // The second pattern unlocks above 4,500 points: one hit of 100 from here passes it.
        var session = PlayerSession.Start(lap: 0, score: 4_450);
        session.RunUntil(() => session.Scene.Name == GameScenes.MainGame, "in the main scene");
        session.StartPlay();
        session.Tap("MenuButton");
        session.Tap("PatternViewer");
        session.Tap("Back Button");
        AssertPlayGoesOn(session);

        HitCountsUpFromTheScore(session);

        var cutin = session.Scene.Find("Cutin")!.Require<Cutin>();
        // The manager must hold the cut-in of the scene now open; a reference kept from before the
        // trip would fail here.
        Assert.Same(cutin, Game.m_cCutin);
        Assert.Equal(1, Game.GetLevel);
        // The fire list counts from zero, so level 1 is its second entry. That name alone must be
        // waiting, and the animator's stock number below must agree with it.
        Assert.Equal([cutin.m_aFirePattern.FireList[1].Name], cutin.NameList);
        Assert.Equal(1, cutin.SceneObject.Require<AnimationController>().GetNumber(Cutin.CutinStockParameter));
    }

    [Fact]
    public void After_a_progress_reset_the_way_back_from_the_viewer_asks_for_the_terms_again()
    {
        // Starts from a lap and score above zero, so that the reset has something to clear.
        var session = PlayerSession.Start(SavedLap, SavedScore);
        session.RunUntil(() => session.Scene.Name == GameScenes.MainGame, "in the main scene");
        session.StartPlay();
        session.Tap("MenuButton");
        session.Tap("ResetProgress");
        session.Tap("Yes");

        session.Tap("MenuButton");
        session.Tap("PatternViewer");
        session.Tap("Back Button");

        // The reverse of AssertPlayGoesOn: play has not started and the start-up control is there
        // again.
        Assert.False(GameCtrl.Instance!.IsStarted);
        Assert.NotNull(Tolvek.Game.Startup.StartUpCtrl.Instance);
        // After the reset the plate has no lap part, unlike the "2 Lap/ " that AssertHud expects.
        Assert.Equal("0 points", session.Scene.Find("Score")!.Require<UIText>().Text);
    }

    private static GameManager Game => GameManager.Instance!;

    /// <summary>
    /// The lap is taken from SavedLap and not from a parameter, so this suits only sessions started
    /// on that lap that have not completed another since.
    /// </summary>
    private static void AssertHud(PlayerSession session, ulong score, bool bonus, bool effectOn, float strength, bool soundOn)
    {
        var scene = session.Scene;
        // For the saved progress this is "2 Lap/ 5,000,000,000,123 points".
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"{SavedLap} Lap/ {score:N0} points"), scene.Find("Score")!.Require<UIText>().Text);
        // The manager's references must lead to objects of the open scene, not to those of a main
        // scene left behind.
        Assert.Same(scene, Game.m_cCutin!.SceneObject.Scene);
        Assert.Same(scene, Game.m_cBonusParticle!.SceneObject.Scene);

        var loop = GameCtrl.Instance!;
        // A bonus has to show in the loop's limit and in the sparkle alike, so one restored
        // without the other fails.
        Assert.Equal(bonus ? loop.m_fLimitMaxBonus : loop.m_fLimitMaxDef, loop.m_fLimitMax);
        Assert.Equal(bonus, scene.Find("BonusParticle")!.Require<ParticleSystem>().IsEmitting);

        Assert.Equal(effectOn ? EffectBtn.m_sON : EffectBtn.m_sOFF, Label(session, "Effect Button"));
        var glow = scene.Find("Game Camera")!.Require<CameraPostEffect>();
        Assert.Equal(effectOn, glow.Enabled);
        // The strength must hold while the glow is switched off too: after the trips it is 7.5
        // with the effect disabled.
        Assert.Equal((strength, strength), (scene.Find("Strength")!.Require<Slider>().Value, glow.bloomStrength));
        var icons = session.Host.Engine.GetSystem<UIEventSystem>().Skin.Icons;
        Assert.Same(soundOn ? icons.SoundOn : icons.SoundOff, scene.Find("SoundIcon")!.FindChild("Icon")!.Require<UIImage>().Sprite);
        Assert.Equal(soundOn ? 1f : 0f, session.Host.Engine.GetSystem<AudioSystem>().ListenerVolume);
        // Single also fails on a second banner, so coming back to the main scene must neither
        // request another nor destroy the first. The same goes for the interstitial.
        Assert.False(Assert.Single(session.Adverts.Banners).Destroyed);
        Assert.False(Assert.Single(session.Adverts.Interstitials).Destroyed);
        Assert.DoesNotContain("Destroy Interstitial.", session.Log.Messages);
    }

    /// <summary>Back from the viewer the player is in play at once: no title, wipe or start tap again.</summary>
    private static void AssertPlayGoesOn(PlayerSession session)
    {
        Assert.True(GameCtrl.Instance!.IsStarted);
        Assert.Null(Tolvek.Game.Startup.StartUpCtrl.Instance);
        Assert.Null(session.Scene.Find("WipeOut"));
        Assert.True(session.Scene.Find("RewardButton")!.TreeActive);
    }

    /// <summary>Taps a shell held still at the top of its climb: the plate counts up from the score it shows.</summary>
    private static void HitCountsUpFromTheScore(PlayerSession session)
    {
        var before = Game.Score;
        var shell = MainGameRun.HoverOn(FireBaseManager.Instance!, 0f);
        session.Host.RunFrames(1);
        session.TapAt(MainGameRun.ScreenOf(session.Scene.Find("Game Camera")!.Require<Camera>(), shell));

        var points = Game.isBonus ? 300UL : 100UL;
        Assert.Equal(before + points, Game.Score);
        var plate = ScoreManager.Instance!.m_cTextNum!;
        // Right after the tap the plate must be on its way: from 4,450 with a hit of 100 it may
        // read 4,451 to 4,549, and 30 frames later it must read 4,550.
        Assert.InRange(ShownScore(plate), before + 1, Game.Score - 1);
        session.Host.RunFrames(30);
        Assert.Equal(Game.Score, ShownScore(plate));
    }

    /// <summary>The score a plate reads, such as 1,200 in "3 Lap/ 1,200 points".</summary>
    private static ulong ShownScore(UIText plate)
    {
        // "3 Lap/ 1,200 points" leaves " 1,200" once the part up to the slash and the end text are
        // gone. Without a slash LastIndexOf gives -1, so the slice starts at 0 and a plate with no
        // lap is read whole.
        var score = plate.Text[(plate.Text.LastIndexOf('/') + 1)..].Replace(ScoreManager.m_sEndText, "", StringComparison.Ordinal);
        // Leading white space is allowed but trailing is not, so the end text has to include the
        // space before its word.
        return ulong.Parse(score, NumberStyles.AllowThousands | NumberStyles.AllowLeadingWhite, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The caption belongs to a child object named "Label", not to the control itself.
    /// </summary>
    private static string Label(PlayerSession session, string control) =>
        session.Scene.Find(control)!.FindChild("Label")!.Require<UIText>().Text;
}
