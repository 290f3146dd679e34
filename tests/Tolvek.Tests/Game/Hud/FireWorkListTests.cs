/*
 * Checks the list of firework patterns that opens from the HUD's list button. HudScene supplies
 * the game with given unlock scores and level, a click on the button builds the dialog, and
 * FireWorkList.Instance gives access to its rows. The tests cover row colours and texts,
 * favourites kept between openings, the sound while the list is open, and a second dialog beside
 * the first.
 */
using Tolvek.Game.Hud;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

public sealed class FireWorkListTests
{
    [Fact]
    public void Rows_up_to_the_level_are_white_and_the_rest_grey_with_their_unlock_scores()
    {
        // Level 4 unlocks P0 to P4, five rows, because levels count from 0.
        var hud = HudScene.Create([0, 1500000, 2000000, 3000000, 4000000, 5000000, 6000000], level: 4);

        hud.Parts.ListButton.Require<Button>().OnClick.Invoke();
        hud.Host.RunFrames(1);

        var rows = FireWorkList.Instance!.m_cListObjects;
        Assert.Equal(
            [Color.White, Color.White, Color.White, Color.White, Color.White, Color.Grey, Color.Grey],
            rows.Select(r => r.m_cPanel.Color));
        Assert.All(rows, r => Assert.Equal(r.m_cPanel.Color, r.m_cThumbnail.Color));
        Assert.Equal(["P0", "P1", "P2", "P3", "P4", "P5", "P6"], rows.Select(r => r.m_cTextName.Text));
        Assert.Equal("Get Point: 0", rows[0].m_cTextScore.Text);
        Assert.Equal("Get Point: 1,500,000", rows[1].m_cTextScore.Text);
        // Unlocked rows leave this text empty. Here the points still to go equal the full unlock
        // scores, as the level was given without a score.
        Assert.Equal(["", "", "", "", "", "5,000,000 to go", "6,000,000 to go"], rows.Select(r => r.m_cTextToGo.Text));
    }

    [Fact]
    public void A_star_marks_a_favourite_that_the_list_writes_as_it_closes_and_shows_at_the_next_opening()
    {
        var hud = HudScene.Create([0, 1500000, 2000000], level: 2);
        var folder = Directory.CreateTempSubdirectory("tolvek-favourites-").FullName;
        try
        {
            var settings = hud.Host.Engine.GetSystem<Tolvek.Game.Settings.PlayerSettings>();
            // The settings file is set before the list opens, so the favourites are written into
            // the temporary folder, which the finally block removes even when a check fails.
            settings.File = new Tolvek.Platform.Storage.SettingsFile(Path.Combine(folder, "settings.json"));
            hud.Parts.ListButton.Require<Button>().OnClick.Invoke();
            hud.Host.RunFrames(1);

            FireWorkList.Instance!.m_cListObjects[1].m_cFavourite.PushStar();
            Assert.Equal(FavouriteStar.MarkedColor, FireWorkList.Instance.m_cListObjects[1].m_cFavourite.m_cStar.Color);
            FireWorkList.Instance.CloseDialog();
            hud.Host.RunFrames(1);

            Assert.Contains("\"favourite-patterns\": \"P1\"", File.ReadAllText(Path.Combine(folder, "settings.json")), StringComparison.Ordinal);
            hud.Parts.ListButton.Require<Button>().OnClick.Invoke();
            hud.Host.RunFrames(1);
            // These rows belong to a newly opened list, so the mark on P1 has outlived the dialog
            // in which it was set.
            Assert.Equal([false, true, false], FireWorkList.Instance!.m_cListObjects.Select(r => r.m_cFavourite.IsMarked));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_list_silences_the_game_until_closed_and_is_built_anew_at_each_opening()
    {
        var hud = HudScene.Create([0, 10, 20], level: 0);
        var button = hud.Parts.ListButton.Require<Button>();

        button.OnClick.Invoke();
        hud.Host.RunFrames(1);
        Assert.Equal(0f, hud.SettledVolume());
        var first = FireWorkList.Instance!;
        Assert.Equal(Color.Grey, first.m_cListObjects[1].m_cPanel.Color);

        // One frame after the close button, the dialog is destroyed and the volume is back at 1.
        first.m_cCloseButton!.OnClick.Invoke();
        hud.Host.RunFrames(1);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Equal(1f, hud.SettledVolume());

        // 15 points pass the unlock score of 10 but not 20. The row for P1 was grey in the first
        // list and is white in the one built now.
        hud.Game.AddScore(15, System.Numerics.Vector3.Zero);
        button.OnClick.Invoke();
        hud.Host.RunFrames(1);
        Assert.Equal(Color.White, FireWorkList.Instance!.m_cListObjects[1].m_cPanel.Color);
    }

    [Fact]
    public void A_second_dialog_builds_its_rows_then_goes_and_the_first_stays()
    {
        var hud = HudScene.Create([0, 10, 20]);
        var button = hud.Parts.ListButton.Require<Button>();
        button.OnClick.Invoke();
        var first = FireWorkList.Instance!;

        // A copy of the dialog template is placed under the same parent while the first is open.
        var second = hud.Parts.ListButton.Require<ListButton>().m_gFireWorkList.Clone(first.Transform.Parent);

        // Three patterns give three rows a dialog, so 6 means that both built theirs. No frame
        // runs in between, and the rows of the second are still counted although that dialog is
        // already destroyed. The template's own node is left out.
        var rows = hud.Host.Engine.Scenes.ActiveScene.Objects.Count(o => o.Name == "FireListNode" && !o.IsTemplate);
        Assert.Equal(6, rows);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, FireWorkList.Instance);
    }
}
