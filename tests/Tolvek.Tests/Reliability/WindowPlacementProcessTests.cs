/*
 * Writes a settings file, runs the game in a real window on it, and checks the outcome once the
 * process has ended. One test reads the settings file back to see which place was stored and what
 * else survived; the other compares the sizes of two screenshots taken by a script. The settings
 * must be on disk before the launch.
 */
using System.Text.Json.Nodes;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Platform.Storage;
using Tolvek.Tests.Rendering;

namespace Tolvek.Tests.Reliability;

/// <summary>A real window: where it was remembered, where it opened, and what it wrote as it closed.</summary>
[Collection(WindowedGames.Name)]
public sealed class WindowPlacementProcessTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);

    [GlFact]
    public void A_window_remembered_off_screen_opens_on_it_keeps_fullscreen_and_writes_its_place_at_close()
    {
        using var folder = new TempFolder();
        var data = folder.PathOf("data");
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, SettingsFile.FileName);
        // The text is width x height @ x,y, and both coordinates lie far outside any usual
        // display.
        File.WriteAllText(file, """{ "window": "800x600@50000,-50000", "fullscreen": true, "web-host": "example.test" }""");

        using var game = GameProcess.Launch(folder.Root, [], ["--scene", "MainGame", "--frames", "5", "--data-dir", data]);

        Assert.True(game.WaitForExit(s_limit), "the game did not end");
        Assert.Equal(0, game.ExitCode);
        var written = JsonNode.Parse(File.ReadAllText(file))!;
        var place = written["window"]!.GetValue<string>();
        Assert.StartsWith("800x600@", place, StringComparison.Ordinal);
        // Cutting off the size leaves "x,y". The remembered 50000 and -50000 both fall outside 0
        // to 16384, so a place written back unchanged fails.
        Assert.All(place["800x600@".Length..].Split(','), coordinate => Assert.InRange(int.Parse(coordinate, System.Globalization.CultureInfo.InvariantCulture), 0, 16384));
        // The web host has nothing to do with the window; it shows that writing the place keeps
        // the other settings.
        Assert.Equal((true, "example.test"), (written["fullscreen"]!.GetValue<bool>(), written["web-host"]!.GetValue<string>()));
    }

    [GlFact]
    public void Leaving_fullscreen_gives_back_the_windows_size()
    {
        using var folder = new TempFolder();
        var data = folder.PathOf("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, SettingsFile.FileName), """{ "window": "800x600@10,20" }""");
        // The first F11 enters fullscreen and the second leaves it, with a picture after each; the
        // waits give the window time to change size.
        File.WriteAllText(folder.PathOf("toggle.tolvek"), "wait 0.3\nkey F11\nwait 0.3\nscreenshot full.png\nkey F11\nwait 0.3\nscreenshot back.png\n");

        using var game = GameProcess.Launch(folder.Root, [], ["--scene", "MainGame", "--data-dir", data, "--script", folder.PathOf("toggle.tolvek")]);

        Assert.True(game.WaitForExit(s_limit), "the game did not end");
        Assert.Equal(0, game.ExitCode);
        // The fullscreen size depends on the display, so the test only asks that it differs, which
        // needs a display that is not 800 × 600.
        Assert.NotEqual((800, 600), Size(folder.PathOf("full.png")));
        Assert.Equal((800, 600), Size(folder.PathOf("back.png")));
    }

    private static (int Width, int Height) Size(string png)
    {
        var picture = PngCodec.Read(png);
        return (picture.Width, picture.Height);
    }
}
