using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using Tolvek.Platform.Storage;
using Tolvek.Tests.Platform.Storage;
using Tolvek.Tests.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// The real game process started where the machine is set up wrongly or the disk is against it: it
/// either plays, or says in one line what is wrong and ends with the code the README gives for it.
/// Never an unhandled exception, a crash of the window layer, or a hang.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed partial class HostileEnvironmentTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    /// <summary>What a case changes: environment variables (null unsets one) and the arguments; "DATA" stands for the case's own data folder.</summary>
    public static TheoryData<string, string?[], string[], int, string> Cases => new()
    {
        { "DISPLAY names an X server that is not there", ["DISPLAY", ":97"], ["--data-dir", "DATA", "--frames", "5"], 1, "The display ':97' cannot be reached" },
        { "HOME names a folder that does not exist", ["HOME", "/no/such/home", "XDG_DATA_HOME", null], ["--headless", "--frames", "5"], 2, "The home folder '/no/such/home' does not exist" },
        { "a relative XDG_DATA_HOME and a missing HOME", ["HOME", "/no/such/home", "XDG_DATA_HOME", "saves"], ["--headless", "--frames", "5"], 2, "XDG_DATA_HOME 'saves' is not an absolute path" },
        { "an empty --data-dir", [], ["--headless", "--frames", "5", "--data-dir", ""], 2, "--data-dir needs the name of a folder" },
        { "a blank --data-dir", [], ["--headless", "--frames", "5", "--data-dir", "  "], 2, "--data-dir needs the name of a folder" },
        { "a --data-dir that is a file", [], ["--headless", "--frames", "5", "--data-dir", "DATA/file"], 2, "is a file, not a folder" },
        { "an empty --screenshot", [], ["--data-dir", "DATA", "--frames", "5", "--screenshot", ""], 2, "--screenshot needs a file name" },
        { "a script that is an endless device", [], ["--headless", "--data-dir", "DATA", "--script", "/dev/zero"], 2, "'/dev/zero' is a device, not a regular file" },
        { "a script that is a device of random bytes", [], ["--headless", "--data-dir", "DATA", "--script", "/dev/urandom"], 2, "'/dev/urandom' is a device, not a regular file" },
        { "a data folder whose name is not UTF-8", [], ["--headless", "--frames", "5", "--data-dir", "DATA/caf\uFFFD"], 2, "has a name that is not UTF-8" },
    };

    /// <summary>An X server without OpenGL (the GLX extension left out) would crash the native window layer.</summary>
    [GlFact]
    public void An_X_server_without_OpenGL_gets_one_clear_line_and_exit_1()
    {
        using var folder = new TempFolder();
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-extension", "GLX", "-screen", "0", "640x480x24", "-nolisten", "tcp"]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var server = Process.Start(start)!;
        try
        {
            var display = ":" + server.StandardOutput.ReadLine()!.Trim();
            using var game = GameProcess.Launch(folder.Root, new() { ["DISPLAY"] = display }, ["--scene", "MainGame", "--frames", "5", "--data-dir", folder.PathOf("data")]);

            Assert.True(game.WaitForExit(s_limit), "the game did not end");
            Assert.Equal(1, game.ExitCode);
            Assert.Contains(game.Lines, line => line.EndsWith($"ERROR The display '{display}' offers no OpenGL (its X server has no GLX extension); run with --headless, or on an X server with GLX (xvfb-run has it).", StringComparison.Ordinal));
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_machine_set_up_wrongly_gets_one_clear_line_and_a_documented_exit_code(string label, string?[] environment, string[] arguments, int exitCode, string expected)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PathOf("file"), "not a folder");
        var variables = new Dictionary<string, string?>();
        for (var i = 0; i < environment.Length; i += 2)
        {
            variables[environment[i]!] = environment[i + 1];
        }

        using var game = GameProcess.Launch(folder.Root, variables, [.. arguments.Select(a => a.Replace("DATA", folder.Root, StringComparison.Ordinal))]);

        Assert.True(game.WaitForExit(s_limit), $"{label}: still running after {s_limit.TotalSeconds} s");
        var lines = game.Lines;
        Assert.DoesNotContain(lines, line => line.Contains("Unhandled exception", StringComparison.Ordinal));
        Assert.Equal(exitCode, game.ExitCode);
        Assert.Contains(lines, line => line.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_relative_XDG_DATA_HOME_is_passed_over_for_the_home_folder()
    {
        using var home = new TempFolder();
        using var game = GameProcess.Launch(home.Root, new() { ["HOME"] = home.Root, ["XDG_DATA_HOME"] = "saves" }, ["--headless", "--scene", "MainGame", "--autoplay", "--frames", "30"]);

        Assert.True(game.WaitForExit(s_limit));
        Assert.Equal(0, game.ExitCode);
        Assert.True(File.Exists(home.PathOf(".local", "share", "tolvek", FileKeyValueStore.FileName)));
        Assert.False(Directory.Exists(home.PathOf("saves")));
    }

    [Fact]
    public void FIFOs_for_progress_settings_log_and_the_save_s_temporary_file_cost_a_line_each_and_the_game_plays_and_saves()
    {
        using var folder = new TempFolder();
        foreach (var name in (string[])[FileKeyValueStore.FileName, "settings.json", "tolvek.log", FileKeyValueStore.FileName + ".tmp"])
        {
            Fifo.Make(folder.PathOf(name));
        }

        using var game = GameProcess.Start(folder.Root, seed: 4, frameTime: 1.0 / 3.0, "--frames", "300");

        Assert.True(game.WaitForExit(s_limit), "start-up hung on a FIFO");
        Assert.Equal(0, game.ExitCode);
        Assert.Single(game.Lines, line => line.Contains("settings.json' cannot be read", StringComparison.Ordinal) && line.Contains("FIFO", StringComparison.Ordinal));
        Assert.Single(game.Lines, line => line.Contains("could not be loaded", StringComparison.Ordinal) && line.Contains("FIFO", StringComparison.Ordinal));
        Assert.Single(game.Lines, line => line.Contains("Cannot write log file", StringComparison.Ordinal) && line.Contains("is a named pipe (FIFO), not a regular file", StringComparison.Ordinal));
        Assert.Contains("\"FireWork_Score\"", File.ReadAllText(folder.PathOf(FileKeyValueStore.FileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// A disk with no room left (a full memory file system mounted over the data folder): every save
    /// fails with the system's own "no space left". What was saved before stays, every failure is
    /// logged, and the run ends with code 3 and a last line saying what is not on disk.
    /// </summary>
    [Fact]
    public void On_a_full_disk_no_saved_point_is_lost_and_the_run_ends_with_code_3()
    {
        using var folder = new TempFolder();
        PlayOnce(folder);
        var file = folder.PathOf(FileKeyValueStore.FileName);
        var saved = File.ReadAllBytes(file);
        List<string> lines;
        using (FullFolder.Make(folder.Root))
        {
            using (var game = GameProcess.Start(folder.Root, seed: 7, frameTime: 1.0 / 3.0, "--frames", "900"))
            {
                Assert.True(game.WaitForExit(s_limit));
                lines = game.Lines;
                Assert.Equal(3, game.ExitCode);
            }

            Assert.Equal(saved, File.ReadAllBytes(file));
        }

        var failures = lines.Count(line => line.Contains("Progress not saved", StringComparison.Ordinal));
        Assert.True(failures >= 2, $"{failures} failed saves logged; the periodic flush and the exit's should both have tried");
        Assert.Matches(@"ERROR Exit code 3: progress could not be saved \(the disk is full\); what was scored in this run is not on disk\.$", lines.Last(line => line.Contains(" ERROR ", StringComparison.Ordinal)));
        Assert.True(ulong.Parse(Score().Match(lines.Last(line => Score().IsMatch(line))).Groups[1].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture) > 0);
    }

    /// <summary>
    /// A data folder nothing can be written in (mounted read-only as root, whom permissions do not
    /// stop, or made so): said at the start, with code 2, before a session whose points could never be
    /// saved; the file saved before stays byte for byte.
    /// </summary>
    [Fact]
    public void A_read_only_data_folder_is_refused_at_the_start_and_what_it_holds_stays()
    {
        using var folder = new TempFolder();
        PlayOnce(folder);
        var file = folder.PathOf(FileKeyValueStore.FileName);
        var saved = File.ReadAllBytes(file);
        using (ReadOnlyFolder.Make(folder.Root))
        using (var game = GameProcess.Start(folder.Root, seed: 7, frameTime: 1.0 / 3.0, "--frames", "900"))
        {
            Assert.True(game.WaitForExit(s_limit));
            Assert.Equal(2, game.ExitCode);
            Assert.Contains(game.Lines, line => line.Contains("Nothing can be written in the data folder", StringComparison.Ordinal));
            Assert.DoesNotContain(game.Lines, line => Score().IsMatch(line));
        }

        Assert.Equal(saved, File.ReadAllBytes(file));
    }

    private static void PlayOnce(TempFolder folder)
    {
        using var first = GameProcess.Start(folder.Root, seed: 6, frameTime: 1.0 / 3.0, "--frames", "200");
        Assert.True(first.WaitForExit(s_limit));
        Assert.Equal(0, first.ExitCode);
    }

    [GeneratedRegex(@"INFO Autoplay: hit \+\d+, score ([\d,]+)$")]
    private static partial Regex Score();
}
