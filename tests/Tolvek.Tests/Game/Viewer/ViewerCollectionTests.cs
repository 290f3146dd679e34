/*
 * Opens the real viewer scene on a saved unlock level and steps through its patterns with the
 * slider. Open puts the level in the store and sizes the screen before loading the scene; Pick
 * then chooses a pattern, after which the tests read the card, the thumbnail and the live bursts.
 * A pattern's index serves as its slider value, its shown number and the figure compared with the
 * level, so the tests depend on the catalogue's order.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Game.Scenes;
using Tolvek.Game.Viewer;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Game.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Viewer;

/// <summary>
/// The real viewer over a saved game: every pattern is still shown, by its name beside its number,
/// and those above the player's unlock level are dimmed under a padlock with the score that unlocks them.
/// </summary>
public sealed class ViewerCollectionTests
{
    // The catalogue's Heart is its fourth pattern.
    private const int HeartLevel = 3;

    [Theory]
    [InlineData(0, "Golden Peony", "")]
    [InlineData(0, "Heart", "Unlocks at 16,000 points")]
    [InlineData(0, "Twin Rings", "Unlocks at 93,000 points")]
    [InlineData(HeartLevel - 1, "Heart", "Unlocks at 16,000 points")]
    [InlineData(HeartLevel, "Heart", "")]
    [InlineData(HeartLevel, "Twin Rings", "Unlocks at 93,000 points")]
    public void A_pattern_shows_its_name_and_while_locked_the_score_that_unlocks_it(int level, string name, string unlockText)
    {
        var (host, controls) = Open(level, 1080, 1920);
        // FindIndex gives -1 for an unknown name, so a pattern renamed in the catalogue fails on
        // the next line with a clear message and not later in the slider.
        var pattern = Array.FindIndex(Catalogue(controls).FireList, p => p.Name == name);
        Assert.True(pattern >= 0, $"no {name} in the catalogue");

        Pick(host, controls, pattern);

        Assert.Equal($"ID: {pattern}", controls.m_cText.Text);
        Assert.Equal(name, controls.Card.Name.Text);
        Assert.Equal(unlockText, controls.Card.UnlockText.Text);
        // An empty expected text stands for an unlocked pattern, so it also decides whether the
        // padlock should be showing.
        Assert.Equal(unlockText.Length > 0, controls.Card.LockMark.TreeActive);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(HeartLevel)]
    public void Every_pattern_is_shown_and_exactly_those_above_the_level_are_locked_and_dimmed(int level)
    {
        var (host, controls) = Open(level, 1080, 1920);
        var patterns = Catalogue(controls).FireList;

        for (var pattern = 0; pattern < patterns.Length; pattern++)
        {
            Pick(host, controls, pattern);
            // The level is the index of the last open pattern: at level 3, patterns 0 to 3 are
            // open and 4 is the first locked one.
            var locked = pattern > level;
            Assert.Equal(patterns[pattern].Name, controls.Card.Name.Text);
            Assert.Equal(locked, controls.Card.LockMark.TreeActive);
            // Only the opening words are compared, since the score differs from pattern to
            // pattern.
            Assert.Equal(locked, controls.Card.UnlockText.Text.StartsWith("Unlocks at ", StringComparison.Ordinal));
            // A pattern without a thumbnail has nothing to dim. For the others plain white means
            // undimmed, and any other tint counts as dimmed.
            if (controls.m_cImageThumbnail.Sprite is not null)
            {
                Assert.Equal(locked, controls.m_cImageThumbnail.Color != Color.White);
            }

            // The viewer still bursts the locked ones.
            host.RunFrames(2);
            // Destroyed objects and templates are left out, so only a burst that is really alive
            // satisfies this.
            Assert.Contains(host.Engine.Scenes.ActiveScene.Objects, o => o.Tag == BurstSpawner.BurstTag && !o.IsDestroyed && !o.IsTemplate);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1080, 1080)]
    public void A_locked_patterns_name_and_unlock_score_are_readable(int width, int height)
    {
        // At level 0 only pattern 0 is open, so the search below starts at index 1 and whatever it
        // finds is locked.
        var (host, controls) = Open(0, width, height);
        var patterns = Catalogue(controls).FireList;

        // The longest name, locked.
        var longest = Enumerable.Range(1, patterns.Length - 1).MaxBy(i => patterns[i].Name.Length);
        Pick(host, controls, longest);

        Assert.True(controls.Card.LockMark.TreeActive);
        // Faults come back as a list, so a failure prints them together and not just the first.
        var faults = ScreenLook.TextFaults(host.Engine);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static (HeadlessHost Host, View_CtrlManager Controls) Open(int level, int width, int height)
    {
        // The level has to be in the store before the scene loads, and the size is set before it
        // too, so the viewer is built for the window under test.
        var (host, _, _) = TestHost.Create(frameTime: 0.02, store: PlayerSession.SavedProgress(lap: 0, score: 0, level));
        host.Engine.Screen.Resize(width, height);
        TestHost.LoadGameScene(host, GameScenes.Viewer);
        host.RunFrames(3);
        return (host, host.Engine.Scenes.ActiveScene.Find("Viewer Controls")!.Require<View_CtrlManager>());
    }

    /// <summary>Manual mode, and the slider on <paramref name="pattern"/>.</summary>
    private static void Pick(HeadlessHost host, View_CtrlManager controls, int pattern)
    {
        // Auto mode goes off before the slider is set, so that the viewer stays on the chosen
        // pattern. The one frame after lets the controls take up both values before a test reads
        // them.
        controls.m_cToggleAuto.IsOn = false;
        controls.m_cSlider.Value = pattern;
        host.RunFrames(1);
    }

    private static FireworkPatternReward Catalogue(View_CtrlManager controls) => controls.m_cTolvekCtrl.m_aFirePattern;
}
