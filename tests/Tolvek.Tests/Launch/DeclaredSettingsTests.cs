/*
 * Holds the declared settings to a fixed table of names and follows values through the places that
 * use them. Names is the table: one test looks up each of its rows in GameSettings.All, and
 * another checks that All has no key outside it, so adding, renaming or removing a setting means
 * changing the table too. The remaining tests cover defaults, the settings page, the order of the
 * layers and a write followed by a read. Those that touch settings.json work in a temporary folder
 * that Dispose deletes.
 */
using System.Text.Json.Nodes;
using Tolvek.Game.Settings;
using Tolvek.Platform.Audio;
using Tolvek.Platform.Storage;
using Tolvek.Platform.UI;
using Tolvek.Tests.Game.Hud;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Launch;

/// <summary>The one list of settings: the names players' files and scripts rely on, and every place that is made from it.</summary>
public sealed class DeclaredSettingsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so no case sees a
    /// settings file left by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tolvek-declared-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Key, option as --help shows it (null: none), page label (null: no row), environment variable (null: none).</summary>
    public static TheoryData<string, string?, string?, string?> Names => new()
    {
        { "scene", "--scene NAME", null, "TOLVEK_SCENE" },
        { "headless", "--headless", null, "TOLVEK_HEADLESS" },
        { "frames", "--frames N", null, "TOLVEK_FRAMES" },
        { "frame-time", "--frame-time SECONDS", null, "TOLVEK_FRAME_TIME" },
        { "seed", "--seed N", null, "TOLVEK_SEED" },
        { "data-dir", "--data-dir DIR", null, "TOLVEK_DATA_DIR" },
        { "size", "--size WIDTHxHEIGHT", null, "TOLVEK_SIZE" },
        { "window", null, null, null },
        { "screenshot", "--screenshot FILE", null, "TOLVEK_SCREENSHOT" },
        { "script", "--script FILE", null, "TOLVEK_SCRIPT" },
        { "autoplay", "--autoplay", null, "TOLVEK_AUTOPLAY" },
        { "autoplay-adverts", "--autoplay-adverts", null, "TOLVEK_AUTOPLAY_ADVERTS" },
        { "ads-fill", "--ads-fill RATE", null, "TOLVEK_ADS_FILL" },
        { "ads-fail-load", "--ads-fail-load MESSAGE", null, "TOLVEK_ADS_FAIL_LOAD" },
        { "ads-latency", "--ads-latency SECONDS", null, "TOLVEK_ADS_LATENCY" },
        { "ads-fail-show", null, null, "TOLVEK_ADS_FAIL_SHOW" },
        { "offline", "--offline", null, "TOLVEK_OFFLINE" },
        { "fps", "--fps", null, "TOLVEK_FPS" },
        { "master-volume", null, "Volume", "TOLVEK_MASTER_VOLUME" },
        { "effects-volume", null, "Effects volume", "TOLVEK_EFFECTS_VOLUME" },
        { "boom-delay", "--boom-delay true|false", "Boom after the flash", "TOLVEK_BOOM_DELAY" },
        { "ambience", "--ambience true|false", "Night ambience", "TOLVEK_AMBIENCE" },
        { "new-patterns-often", null, "Show new patterns more often", "TOLVEK_NEW_PATTERNS_OFTEN" },
        { "favourite-patterns", null, null, null },
        { "glow", null, "Glow", "TOLVEK_GLOW" },
        { "glow-strength", null, "Glow strength", "TOLVEK_GLOW_STRENGTH" },
        { "quality", "--quality TIER", "Quality", "TOLVEK_QUALITY" },
        { "fullscreen", null, "Fullscreen", "TOLVEK_FULLSCREEN" },
        { "reduced-flash", "--reduced-flash", "Reduced flashing", "TOLVEK_REDUCED_FLASH" },
        { "help", "--help", null, null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Keys_options_labels_and_variables_stay_as_players_files_and_scripts_know_them(string key, string? option, string? label, string? variable)
    {
        // Single fails both when the key is missing and when it is declared twice.
        var declared = Assert.Single(GameSettings.All, setting => setting.Key == key);

        // The option text is rebuilt as the help shows it: 'quality' with the value name TIER
        // gives '--quality TIER', 'fps' without one gives '--fps', and a setting without an option
        // gives null.
        Assert.Equal(option, declared.Option is { } o ? (o.ValueName is null ? $"--{key}" : $"--{key} {o.ValueName}") : null);
        Assert.Equal(label, declared.Row?.Label);
        Assert.Equal(variable, declared.EnvironmentName);
        if (option is not null)
        {
            // The spaces on both sides make this match a whole entry: without the last one,
            // '--autoplay' would also be found in the row of '--autoplay-adverts'.
            Assert.Contains("  " + option + " ", CommandLine.Usage([]), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Nothing_is_declared_that_the_names_above_do_not_pin()
    {
        // This is the other direction of the theory above, which starts from the table and so
        // can't notice a setting that the table lacks.
        var pinned = Names.Select(row => (string)row[0]).ToHashSet();

        Assert.Equal([], GameSettings.All.Select(setting => setting.Key).Where(key => !pinned.Contains(key)).ToArray());
    }

    [Fact]
    public void Every_default_is_a_value_its_own_check_takes()
    {
        // A default goes through the same check as text from a player. Settings whose DefaultText
        // is null have nothing to check and are passed over.
        var refused = GameSettings.All.Where(setting => DefaultText(setting) is { } text && !setting.Reads(text)).Select(setting => setting.Key);

        Assert.Empty(refused);
    }

    [Fact]
    public void The_page_has_a_row_with_the_declared_label_for_every_choice_in_the_declared_order()
    {
        var s = PlayScene.Open(lap: 0).Play();

        // Each row is found by its declared object name, in declared order, so a row missing from
        // the page fails here or at its label below.
        var rows = GameSettings.Rows.Select(setting => s.Scene.Find(setting.Row!.Name)!).ToArray();

        Assert.Equal(GameSettings.Rows.Select(setting => setting.Row!.Label), rows.Select(row => row.FindChild("Label")!.Require<UIText>().Text));
        // A larger Y is higher on the page, so going down the declared order the offsets must
        // already be sorted from high to low.
        var tops = rows.Select(row => row.Require<UIRect>().AnchorOffset.Y).ToArray();
        Assert.Equal(tops.OrderDescending(), tops);
    }

    [Fact]
    public void A_choice_comes_from_the_file_then_the_environment_then_the_command_line()
    {
        // The three keys sit in different numbers of layers. The volume is in the file and the
        // environment, so 0.4 beats 0.2; the ambience is only in the file and stays false; the
        // quality is in all three, and the command line's medium wins.
        File.WriteAllText(Path.Combine(_folder, SettingsFile.FileName), """{ "master-volume": 0.2, "ambience": false, "quality": "low" }""");
        var environment = new Dictionary<string, string> { ["TOLVEK_MASTER_VOLUME"] = "0.4", ["TOLVEK_QUALITY"] = "high" };
        var layered = Settings.Load(new Dictionary<string, string> { ["quality"] = "medium" }, environment.GetValueOrDefault, _ => _folder);
        var (host, _, _) = TestHost.Create();
        var player = host.Engine.GetSystem<PlayerSettings>();

        player.Load(layered.Get);

        Assert.Equal((0.4, false, QualityTier.Medium), (player.Get(GameSettings.MasterVolume), player.Get(GameSettings.Ambience), player.Get(GameSettings.Quality)));
        // Loading must also pass the volume on to the audio system, not just store it; the number
        // there is a float.
        Assert.Equal(0.4f, host.Engine.GetSystem<AudioSystem>().MasterVolume);
    }

    [Fact]
    public void What_the_page_writes_is_what_the_next_start_reads()
    {
        var file = Path.Combine(_folder, SettingsFile.FileName);
        var (first, _, _) = TestHost.Create();
        var settings = first.Engine.GetSystem<PlayerSettings>();
        // Save writes to this file, so it has to be set first.
        settings.File = new SettingsFile(file);
        // A float 0.3 widened to double is about 0.3000000119. Both the value read back and the
        // text in the file are expected to be plain 0.3, so the extra digits must be gone by the
        // time it is saved.
        settings.Set(GameSettings.EffectsVolume, 0.3f);
        settings.Set(GameSettings.GlowStrength, 7.5);
        settings.Set(GameSettings.Quality, QualityTier.High);
        settings.Set(GameSettings.ReducedFlash, true);
        settings.Save();

        var (next, log, _) = TestHost.Create();
        var again = next.Engine.GetSystem<PlayerSettings>();
        // With no command line and no environment, a value other than the default can only have
        // come from the file.
        again.Load(Settings.Load(new Dictionary<string, string>(), _ => null, _ => _folder).Get);

        // A written value that its own check refused would fall back with a warning, so a quiet
        // log shows that writing and reading agree on the format.
        Assert.DoesNotContain(log.Entries, e => e.Level >= Tolvek.Platform.Diagnostics.LogLevel.Warning);
        Assert.Equal((0.3, 7.5, QualityTier.High, true), (again.Get(GameSettings.EffectsVolume), again.Get(GameSettings.GlowStrength), again.Get(GameSettings.Quality), again.Get(GameSettings.ReducedFlash)));
        // The raw JSON is compared: a number prints as 0.3, while a string would carry quotes.
        Assert.Equal("0.3", JsonNode.Parse(File.ReadAllText(file))!["effects-volume"]!.ToJsonString());
    }

    /// <summary>The default as the settings file or the command line would give it, or null when there is none to give.</summary>
    private static string? DefaultText(SettingDeclaration setting) => setting switch
    {
        Setting<bool> s => s.Type.ToJson(s.Default)?.ToJsonString(),
        Setting<double> s => s.Type.ToJson(s.Default)?.ToJsonString(),
        Setting<QualityTier> s => s.Type.Text(s.Default),
        Setting<(int Width, int Height)> s => s.Type.Text(s.Default).Trim('"'),
        _ => null,
    };
}
