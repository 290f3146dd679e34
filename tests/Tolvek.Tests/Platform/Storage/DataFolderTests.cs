/*
 * Checks which folder DataFolder.Resolve picks for saved data and how it refuses when none can be
 * named. Two theories feed it rows of inputs, and each row is wrapped by Environment into a fake
 * environment, so neither the machine's variables nor its folders decide the result.
 */
using Tolvek.Platform.Storage;

namespace Tolvek.Tests.Platform.Storage;

public class DataFolderTests
{
    private const string Home = "/home/ann";
    private const string AppData = "/appdata";

    /// <summary>
    /// The fallback when XDG folders are in use but XDG_DATA_HOME is null, empty or relative, as
    /// "xdg" is.
    /// </summary>
    private static readonly string s_homeData = Path.Combine(Home, ".local", "share", "tolvek");

    // override, XDG_DATA_HOME, uses XDG folders, expected
    public static TheoryData<string?, string?, bool, string> Cases => new()
    {
        { "/games/saves", "/xdg", true, "/games/saves" },
        { "saves", null, true, Path.GetFullPath("saves") },
        { null, "/xdg", true, Path.Combine("/xdg", "tolvek") },
        { null, "xdg", true, s_homeData },
        { null, "", true, s_homeData },
        { null, null, true, s_homeData },
        { null, "/xdg", false, Path.Combine(AppData, "tolvek") },
        { "/games/saves", null, false, "/games/saves" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_the_data_folder(string? overrideDir, string? xdgDataHome, bool usesXdg, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(overrideDir, Environment(xdgDataHome, Home, usesXdg)));
    }

    // override, XDG_DATA_HOME, home, what the message must say
    public static TheoryData<string?, string?, string, string> Refusals => new()
    {
        { "", null, Home, "--data-dir needs the name of a folder" },
        { "   ", "/xdg", Home, "--data-dir needs the name of a folder, not '   '" },
        { "a\0b", null, Home, "not 'a\\u0000b'" },
        { null, null, "", "The home folder is unknown" },
        { null, null, "/no/such/home", "'/no/such/home' does not exist" },
        { null, "relative", "/no/such/home", "XDG_DATA_HOME 'relative' is not an absolute path" },
        { "/saves/caf\uFFFD", null, Home, "has a name that is not UTF-8" },
        { null, "/xdg/caf\uFFFD", Home, "has a name that is not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_folder_that_cannot_be_named_is_refused_saying_what_to_do(string? overrideDir, string? xdgDataHome, string home, string expected)
    {
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(overrideDir, Environment(xdgDataHome, home, usesXdg: true)));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // A refusal must also name the option that gets the player past it, whichever input caused
        // it.
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Looks up only XDG_DATA_HOME; another name gives null. Just Home and AppData count as
    /// existing, so "/no/such/home" is refused, while "/xdg" and "/games/saves" are accepted
    /// although the fake disk lacks them.
    /// </summary>
    private static DataFolderEnvironment Environment(string? xdgDataHome, string home, bool usesXdg) =>
        new(name => name == "XDG_DATA_HOME" ? xdgDataHome : null, home, AppData, usesXdg, folder => folder is Home or AppData);
}
