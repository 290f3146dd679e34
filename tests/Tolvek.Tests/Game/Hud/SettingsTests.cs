/*
 * Works the player's settings from two ends: through the real page, by tapping its rows in a
 * PlayScene, and directly through PlayerSettings on a bare host. Load takes a lookup from a
 * setting's name to its text, Set changes one choice, and Save or the page's Done button writes
 * them to the SettingsFile. Tests that write point PlayerSettings.File at a file in a temporary
 * folder before saving. The checks then read the systems the choices drive, the JSON on disk or
 * the log.
 */
using System.Text.Json.Nodes;
using Tolvek.Game.Effects;
using Tolvek.Game.Settings;
using Tolvek.Game.Hud;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Storage;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Hud;

/// <summary>The settings page: its rows drive the game at once and reach settings.json when it closes.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder or a settings
    /// file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tolvek-player-settings-").FullName;

    private string FilePath => Path.Combine(_folder, SettingsFile.FileName);

    /// <summary>
    /// Recursive because the folder usually holds a settings file by now, and a plain delete fails
    /// on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Choices_apply_at_once_and_are_written_beside_the_hand_written_entries_when_the_page_closes()
    {
        File.WriteAllText(FilePath, """{ "web-host": "https://example.invalid", "ads-fill": 0.5 }""");
        var s = PlayScene.Open(lap: 0).Play();
        var settings = s.Host.Engine.GetSystem<PlayerSettings>();
        // Must be set before Done is tapped, since closing the page writes to whatever file is set
        // then.
        settings.File = new SettingsFile(FilePath);
        s.Tap("MenuButton");
        s.Tap("SettingsButton");

        // The values 0.25, 0.5 and 8 are exact in binary, so they survive the way from float to
        // JSON to double and can be compared without a tolerance.
        Slider("MasterVolume").Value = 0.25f;
        Slider("EffectsVolume").Value = 0.5f;
        s.Tap("Effect Button");
        Slider("GlowStrength").Value = 8f;
        var audio = s.Host.Engine.GetSystem<AudioSystem>();
        Assert.Equal((0.25f, 0.5f), (audio.MasterVolume, audio.EffectsVolume));
        Assert.False(s.Scene.Find("Game Camera")!.Require<CameraPostEffect>().Enabled);
        // The choices already act on the game here, yet the file must stay untouched until the
        // page closes.
        Assert.False(File.ReadAllText(FilePath).Contains("master-volume", StringComparison.Ordinal));

        s.Tap("Done");
        var saved = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
        Assert.Equal("https://example.invalid", (string?)saved["web-host"]);
        Assert.Equal(0.5, (double?)saved["ads-fill"]);
        Assert.Equal(0.25, (double?)saved["master-volume"]);
        Assert.Equal(0.5, (double?)saved["effects-volume"]);
        // A missing entry casts to null, which Assert.False rejects too, so this also proves that
        // the key was written.
        Assert.False((bool?)saved["glow"]);
        Assert.Equal(8.0, (double?)saved["glow-strength"]);
        // Nothing in this test touched the flashing row: saving writes choices left at their
        // defaults as well.
        Assert.False((bool?)saved["reduced-flash"]);
        Assert.False(File.Exists(FilePath + ".tmp"));

        // Takes the name of the row, not of the control, and fails unless the row holds exactly
        // one slider.
        Slider Slider(string row) => s.Scene.Find(row)!.GetAllInChildren<Slider>().Single();
    }

    [Fact]
    public void The_fullscreen_row_follows_the_window_however_it_was_switched_and_its_box_switches_it()
    {
        var s = PlayScene.Open(lap: 0).Play();
        var window = s.Host.Engine.GetSystem<WindowControl>();
        s.Tap("MenuButton");
        s.Tap("SettingsButton");
        var toggle = s.Scene.Find("Fullscreen")!.GetAllInChildren<Toggle>().Single();

        // Switched behind the page's back, with no tap on the row; one frame is enough for the box
        // to catch up.
        window.Fullscreen = true;
        s.Host.RunFrames(1);
        Assert.True(toggle.IsOn);

        // The box is on by now, so the tap must turn both it and the window's state off.
        s.Tap("Fullscreen Toggle");
        Assert.Equal((false, false), (toggle.IsOn, window.Fullscreen));
    }

    [Fact]
    public void The_reduced_flashing_row_switches_the_game_to_reduced_flashing_and_back()
    {
        var s = PlayScene.Open(lap: 0).Play();
        var safety = s.Host.Engine.GetSystem<FlashSafety>();
        s.Tap("MenuButton");
        s.Tap("SettingsButton");
        var toggle = s.Scene.Find("ReducedFlash")!.GetAllInChildren<Toggle>().Single();
        Assert.False(toggle.IsOn);

        s.Tap("ReducedFlash Toggle");
        Assert.Equal((true, true), (toggle.IsOn, safety.ReducedFlash));
        // The stored choice is checked apart from the box and FlashSafety, because it is what a
        // save would write.
        Assert.True(s.Host.Engine.GetSystem<PlayerSettings>().Get(GameSettings.ReducedFlash));

        s.Tap("ReducedFlash Toggle");
        Assert.Equal((false, false), (toggle.IsOn, safety.ReducedFlash));
    }

    [Fact]
    public void A_row_added_from_elsewhere_grows_the_page_and_sits_between_the_last_row_and_the_done_button()
    {
        var s = PlayScene.Open(lap: 0).Play();
        var panel = s.Scene.Find("Settings")!.Require<SettingsPanel>();
        // Taken before the row is added, as the base for the growth measured below.
        var before = ((UIRect)panel.m_tRows.Parent!).ExtraSize.Y;

        var extra = false;
        // The row keeps no value of its own that the test could read: it goes through the two
        // delegates, so a tap shows up in the captured local.
        panel.AddToggle("Extra", "Extra", () => extra, on => extra = on);
        s.Tap("MenuButton");
        s.Tap("SettingsButton");
        // Lets the page finish easing to full size; rectangles read earlier would be those of a
        // page still growing.
        s.Host.RunFrames(30);

        Assert.Equal(before + SettingsPanel.RowHeight + SettingsPanel.RowGap, ((UIRect)panel.m_tRows.Parent!).ExtraSize.Y);
        var rows = new[] { "Fullscreen", "Extra" }.Select(n => s.Scene.Find(n)!.Require<UIRect>().ScreenRect).ToArray();
        var done = s.ScreenRectOf("Done");
        // Y grows upwards, so each item further down must have its top edge at or below the lower
        // edge of the one above: Fullscreen, then Extra, then Done.
        Assert.True(rows[1].YMax <= rows[0].Y && done.YMax <= rows[1].Y, $"rows {rows[0]}, {rows[1]} and the button {done} overlap");
        var box = s.Scene.Find("Extra")!.GetAllInChildren<Toggle>().Single().SceneObject.Require<UIRect>().ScreenRect;
        s.TapCentreOf(box);
        Assert.True(extra);
    }

    [Fact]
    public void A_settings_file_that_is_not_json_is_left_alone_and_the_log_says_the_choices_were_not_saved()
    {
        // The key has no quotes, so the text does not parse and there is nothing to merge the
        // choices into.
        File.WriteAllText(FilePath, "{ web-host: oops");
        var (host, log, _) = TestHost.Create();
        var settings = host.Engine.GetSystem<PlayerSettings>();
        settings.File = new SettingsFile(FilePath);

        settings.Set(GameSettings.MasterVolume, 0.3);
        settings.Save();

        Assert.Equal("{ web-host: oops", File.ReadAllText(FilePath));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Settings not saved", StringComparison.Ordinal));
        // The failed save does not undo the choice, which still drives the sound for this run.
        Assert.Equal(0.3f, host.Engine.GetSystem<AudioSystem>().MasterVolume);
    }

    [Theory]
    [InlineData("master-volume", "loud")]
    [InlineData("effects-volume", "1.5")]
    [InlineData("glow-strength", "0")]
    [InlineData("glow", "maybe")]
    [InlineData("fullscreen", "2")]
    [InlineData("boom-delay", "off")]
    [InlineData("ambience", "0")]
    [InlineData("reduced-flash", "sometimes")]
    public void A_setting_that_does_not_read_is_one_log_line_and_its_default(string name, string value)
    {
        var (host, log, _) = TestHost.Create();
        var settings = host.Engine.GetSystem<PlayerSettings>();

        // Null stands for a setting that was not given and brings no complaint, so the one bad
        // text accounts for the single log line.
        settings.Load(n => n == name ? value : null);

        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"'{name}'", StringComparison.Ordinal));
        // Covers the refused setting and its neighbours alike. A number out of range, such as 1.5
        // for a volume, falls back to the default instead of being clamped.
        Assert.Equal((1.0, 1.0, true, 5.0, false), (settings.Get(GameSettings.MasterVolume), settings.Get(GameSettings.EffectsVolume), settings.Get(GameSettings.Glow), settings.Get(GameSettings.GlowStrength), settings.Get(GameSettings.Fullscreen)));
        Assert.Equal((true, true, false, QualityTier.Auto), (settings.Get(GameSettings.BoomDelay), settings.Get(GameSettings.Ambience), settings.Get(GameSettings.ReducedFlash), settings.Get(GameSettings.Quality)));
    }

    [Theory]
    [InlineData("BoomDelay", "boom-delay")]
    [InlineData("Ambience", "ambience")]
    public void A_sound_row_switches_its_choice_at_once_and_the_page_saves_it(string row, string name)
    {
        var s = PlayScene.Open(lap: 0).Play();
        s.Host.Engine.GetSystem<PlayerSettings>().File = new SettingsFile(FilePath);
        var settings = s.Host.Engine.GetSystem<PlayerSettings>();
        s.Tap("MenuButton");
        s.Tap("SettingsButton");

        s.Tap(row + " Toggle");
        // The pair is (boom delay, ambience). Both start on, so one tap turns off the row's own
        // choice and must leave the other alone.
        Assert.Equal(row == "BoomDelay" ? (false, true) : (true, false), (settings.Get(GameSettings.BoomDelay), settings.Get(GameSettings.Ambience)));
        // Only the boom delay reaches the listener; switching the ambience leaves TravelDelay on.
        Assert.Equal(row != "BoomDelay", s.Host.Engine.GetSystem<AudioSystem>().Listener!.TravelDelay);

        s.Tap("Done");
        Assert.False((bool?)JsonNode.Parse(File.ReadAllText(FilePath))![name]);
    }

    [Theory]
    [InlineData(1, QualityTier.Low)]
    [InlineData(2, QualityTier.Medium)]
    [InlineData(3, QualityTier.High)]
    [InlineData(5, QualityTier.Low)]
    public void The_quality_row_steps_through_the_tiers_the_game_follows_at_once_and_the_page_saves_the_tier(int presses, QualityTier tier)
    {
        var s = PlayScene.Open(lap: 0).Play();
        s.Host.Engine.GetSystem<PlayerSettings>().File = new SettingsFile(FilePath);
        s.Tap("MenuButton");
        s.Tap("SettingsButton");

        // The row goes round in four steps, starting from Auto: the fifth press lands on Low
        // again, as the first did.
        for (var i = 0; i < presses; i++)
        {
            s.Tap("Quality Button");
        }

        // Asks the director for the tier in force, not the settings for the tier chosen.
        Assert.Equal(tier, s.Scene.Find("Game Camera")!.Require<QualityDirector>().Current);
        Assert.Equal(tier.ToString(), s.Scene.Find("Quality Button")!.GetInChildren<UIText>()!.Text);
        s.Tap("Done");
        // The tier is written in lower case, while the row shows the enum's own spelling.
        Assert.Equal(tier.ToString().ToLowerInvariant(), (string?)JsonNode.Parse(File.ReadAllText(FilePath))!["quality"]);
    }

    [Fact]
    public void Saved_choices_are_where_the_next_start_begins()
    {
        var (host, _, _) = TestHost.Create();
        var settings = host.Engine.GetSystem<PlayerSettings>();

        // Stands in for the saved file: names without an answer get null and keep their defaults.
        settings.Load(n => n switch
        {
            "master-volume" => "0.4",
            "glow" => "false",
            "glow-strength" => "2.5",
            "boom-delay" => "false",
            "ambience" => "false",
            "reduced-flash" => "true",
            "quality" => "Low",
            _ => null,
        });

        // The volume is read from the audio system, which shows that Load applies the choices as
        // well as storing them.
        Assert.Equal((0.4f, false, 2.5f), (host.Engine.GetSystem<AudioSystem>().MasterVolume, settings.Get(GameSettings.Glow), settings.Get(GameSettings.GlowStrength)));
        Assert.Equal((false, false, QualityTier.Low), (settings.Get(GameSettings.BoomDelay), settings.Get(GameSettings.Ambience), settings.Get(GameSettings.Quality)));
        Assert.True(host.Engine.GetSystem<FlashSafety>().ReducedFlash);
    }
}
