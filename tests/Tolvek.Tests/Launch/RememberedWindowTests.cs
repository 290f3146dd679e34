/*
 * Follows the window's placement from PlayerSettings into settings.json and back through
 * Settings.Load and LaunchOptions.From to GameWindow.Place. Each test has its own temporary folder
 * and an empty command line and environment unless it tests them, so the file is the only source
 * of the placement. LoadedPlayer gives the writing side, already loaded from that folder.
 */
using System.Text.Json.Nodes;
using Tolvek.Game.Settings;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Hosting;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Platform.Storage;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Launch;

/// <summary>The window's place goes through settings.json as the window closes and comes back at the next start.</summary>
public sealed class RememberedWindowTests
{
    private static readonly WindowPlacement[] s_monitors = [new(0, 0, 1920, 1080)];

    [Fact]
    public void The_place_written_at_close_is_the_place_of_the_next_start_beside_the_other_entries()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf(SettingsFile.FileName);
        // 'web-host' is no declared setting, and it must still be there after the save.
        File.WriteAllText(file, """{ "web-host": "example.test", "quality": "low" }""");
        var player = LoadedPlayer(folder.Root, out _);

        // The negative X, as on a monitor left of the primary, checks that the sign survives in
        // '1280x720@-1600,40'.
        player.Set(GameSettings.Window, new WindowPlacement(-1600, 40, 1280, 720));
        player.Set(GameSettings.Fullscreen, true);
        player.Save();

        var written = JsonNode.Parse(File.ReadAllText(file))!;
        Assert.Equal(("1280x720@-1600,40", "example.test", "low"), (written["window"]!.GetValue<string>(), written["web-host"]!.GetValue<string>(), written["quality"]!.GetValue<string>()));
        var next = LaunchOptions.From(Settings.Load(new Dictionary<string, string>(), _ => null, _ => folder.Root).Get);
        Assert.Equal(new WindowPlacement(-1600, 40, 1280, 720), next.Window);
        // The remembered window must not come back as a requested size, because Place would then
        // centre it and lose its position.
        Assert.Null(next.Size);
    }

    /// <summary>
    /// In order: no size at all, a size below the limit, a missing Y, one number too many, a
    /// coordinate out of range, and a JSON number instead of a string.
    /// </summary>
    [Theory]
    [InlineData("\"wide\"")]
    [InlineData("\"200x300@0,0\"")]
    [InlineData("\"1280x720@0\"")]
    [InlineData("\"1280x720@0,0,0\"")]
    [InlineData("\"1280x720@99999999,0\"")]
    [InlineData("1280")]
    public void A_damaged_place_is_one_log_line_and_a_first_run_window(string damaged)
    {
        using var folder = new TempFolder();
        // With two dollar signs only the double braces are filled in, and the single ones stay
        // JSON. The quotes belong to the test data, which lets the last case be a bare number.
        File.WriteAllText(folder.PathOf(SettingsFile.FileName), $$"""{ "window": {{damaged}} }""");
        var layered = Settings.Load(new Dictionary<string, string>(), _ => null, _ => folder.Root);

        var options = LaunchOptions.From(layered.Get);
        LoadedPlayer(folder.Root, out var log);

        Assert.Null(options.Window);
        // The counted line comes from loading the player's settings, as the log belongs to that
        // host.
        Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning && e.Message.StartsWith("Setting 'window' must be WIDTHxHEIGHT@X,Y", StringComparison.Ordinal));
        Assert.Equal(GameWindow.Place(null, null, s_monitors), GameWindow.Place(options.Size, options.Window, s_monitors));
    }

    [Fact]
    public void A_place_off_every_monitor_now_comes_back_on_screen_and_a_size_asked_for_wins()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PathOf(SettingsFile.FileName), """{ "window": "1280x720@5000,-2000" }""");
        var remembered = LaunchOptions.From(Settings.Load(new Dictionary<string, string>(), _ => null, _ => folder.Root).Get);
        var asked = LaunchOptions.From(Settings.Load(new Dictionary<string, string> { ["size"] = "640x360" }, _ => null, _ => folder.Root).Get);

        // The window is pushed back just far enough: X to 1920 - 1280 = 640 and Y to 0.
        Assert.Equal(new WindowPlacement(640, 0, 1280, 720), GameWindow.Place(remembered.Size, remembered.Window, s_monitors));
        // The requested size is centred instead: (1920 - 640) / 2 = 640 and (1080 - 360) / 2 =
        // 360.
        Assert.Equal(new WindowPlacement(640, 360, 640, 360), GameWindow.Place(asked.Size, asked.Window, s_monitors));
    }

    [Fact]
    public void A_run_that_knows_no_place_leaves_the_files_entry_as_it_is()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf(SettingsFile.FileName);
        File.WriteAllText(file, """{ "window": "damaged" }""");
        var player = LoadedPlayer(folder.Root, out _);

        // Changing another setting makes Save write the file, while the player has no valid window
        // to put in it.
        player.Set(GameSettings.MasterVolume, 0.5);
        player.Save();

        Assert.Equal("damaged", JsonNode.Parse(File.ReadAllText(file))!["window"]!.GetValue<string>());
    }

    /// <summary>
    /// Reads from and saves to the settings file of one folder. The log is handed out so that a
    /// test can look at the warnings raised while loading.
    /// </summary>
    private static PlayerSettings LoadedPlayer(string folder, out MemoryLogSink log)
    {
        var (host, sink, _) = TestHost.Create();
        log = sink;
        var player = host.Engine.GetSystem<PlayerSettings>();
        player.File = new SettingsFile(Path.Combine(folder, SettingsFile.FileName));
        player.Load(Settings.Load(new Dictionary<string, string>(), _ => null, _ => folder).Get);
        return player;
    }
}
