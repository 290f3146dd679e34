/*
 * Checks how Settings.Load layers the command line over the environment over a file, and how it
 * treats a file it cannot use. The environment and the folder are passed in as functions, so the
 * machine's real variables and settings play no part.
 */
namespace Tolvek.Tests.Launch;

public sealed class SettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tolvek-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_command_line_beats_the_environment_which_beats_the_file()
    {
        // Each key is won by a different source: size is set in all three, seed in the file and
        // the environment, web-host in the file alone.
        File.WriteAllText(Path.Combine(_folder, Settings.FileName), """{ "size": "100x200", "seed": 3, "web-host": "https://example.invalid" }""");
        var environment = new Dictionary<string, string> { ["TOLVEK_SIZE"] = "300x400", ["TOLVEK_SEED"] = "4" };

        var settings = Settings.Load(new Dictionary<string, string> { ["size"] = "500x600" }, environment.GetValueOrDefault, _ => _folder);

        Assert.Equal("500x600", settings.Get("size"));
        Assert.Equal("4", settings.Get("seed"));
        Assert.Equal("https://example.invalid", settings.Get("web-host"));
        Assert.Empty(settings.Problems);
        // The origin is null for the command line, the variable's name for the environment, and
        // the quoted key with the file's path for the file.
        Assert.Equal((null, "TOLVEK_SEED", $"'web-host' in {Path.Combine(_folder, Settings.FileName)}"), (settings.OriginOf("size"), settings.OriginOf("seed"), settings.OriginOf("web-host")));
    }

    /// <summary>
    /// The second text is valid JSON, but an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void A_broken_settings_file_is_reported_and_ignored(string text)
    {
        File.WriteAllText(Path.Combine(_folder, Settings.FileName), text);

        var settings = Settings.Load(new Dictionary<string, string>(), _ => null, _ => _folder);

        Assert.Null(settings.Get("size"));
        Assert.Single(settings.Problems);
    }
}
