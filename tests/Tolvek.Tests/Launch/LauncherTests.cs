/*
 * Runs the whole game through Launcher.Run without a window and judges it by its exit code and the
 * files it leaves. Settings go through CommandLine.Parse as in a real start, and each test gets
 * its own data folder, deleted afterwards. The codes checked are 0 for a clean end, 1 for a script
 * step that fails and 2 for settings or a script that can't be used.
 */
using Tolvek.Game.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Launch;

public sealed class LauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tolvek-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_headless_run_of_a_number_of_frames_ends_cleanly_and_flushes_the_store()
    {
        // The frame count ends the run. Both files are read as soon as Run returns, so they must
        // be completely written by then.
        var exit = Launcher.Run(CommandLine.Parse(["--headless", "--frames", "120", "--seed", "1", "--data-dir", _folder]));

        Assert.Equal(0, exit);
        Assert.True(File.Exists(Path.Combine(_folder, "progress.json")));
        Assert.Contains($"Scene '{GameScenes.First}' opened.", File.ReadAllText(Path.Combine(_folder, "tolvek.log")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("mainGAME")]
    [InlineData("viewer")]
    public void Scene_names_match_whatever_their_case(string scene)
    {
        var exit = Launcher.Run(CommandLine.Parse(["--headless", "--frames", "1", "--data-dir", _folder, "--scene", scene]));

        Assert.Equal(0, exit);
    }

    [Theory]
    [InlineData("wait 1\nquit", 0)]
    [InlineData("wait 0.1\nclick Nowhere", 1)]
    [InlineData("wait 1\nclik Menu", 2)]
    [InlineData("screenshot a.png", 2)]
    public void A_headless_script_ends_the_run_with_its_outcome(string script, int expected)
    {
        var file = Path.Combine(_folder, "test.tolvek");
        File.WriteAllText(file, script);

        // No frame count is given, so the script has to end the run, by finishing, failing or
        // being refused.
        var exit = Launcher.Run(CommandLine.Parse(["--headless", "--data-dir", _folder, "--scene", "MainGame", "--script", file]));

        Assert.Equal(expected, exit);
    }

    /// <summary>
    /// The last case is a good file name, refused because the run is headless.
    /// </summary>
    [Theory]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--size", "12")]
    [InlineData("--size", "200x300")]
    [InlineData("--screenshot", "last.png")]
    public void Unusable_settings_exit_with_code_two(string option, string value)
    {
        var exit = Launcher.Run(CommandLine.Parse(["--headless", "--frames", "1", "--data-dir", _folder, option, value]));

        Assert.Equal(2, exit);
    }
}
