using Tolvek.Platform.Storage;

namespace Tolvek.Tests.Platform.Storage;

public class DataFolderTests
{
    private const string Home = "/home/ann";
    private const string AppData = "/appdata";

    private static readonly string HomeData = Path.Combine(Home, ".local", "share", "tolvek");

    // override, XDG_DATA_HOME, uses XDG folders, expected
    public static TheoryData<string?, string?, bool, string> Cases => new()
    {
        { "/games/saves", "/xdg", true, "/games/saves" },
        { "saves", null, true, Path.GetFullPath("saves") },
        { "  ", "/xdg", true, Path.Combine("/xdg", "tolvek") },
        { null, "/xdg", true, Path.Combine("/xdg", "tolvek") },
        { null, "xdg", true, HomeData },
        { null, "", true, HomeData },
        { null, null, true, HomeData },
        { null, "/xdg", false, Path.Combine(AppData, "tolvek") },
        { "/games/saves", null, false, "/games/saves" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_the_data_folder(string? overrideDir, string? xdgDataHome, bool usesXdg, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(overrideDir, Environment(xdgDataHome, Home, usesXdg)));
    }

    [Fact]
    public void An_unknown_home_without_override_asks_for_one()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, Environment(null, "", usesXdg: true)));

        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    private static DataFolderEnvironment Environment(string? xdgDataHome, string home, bool usesXdg) =>
        new(name => name == "XDG_DATA_HOME" ? xdgDataHome : null, home, AppData, usesXdg);
}
