using System.Text;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// A copy of the shipped content with the catalogue, one burst template or one image file damaged:
/// loading never throws; it either works without a word or costs one error line naming a content
/// file and the built-in fallback catalogue, which the game then plays.
/// </summary>
public sealed class CatalogueDamageTests : IDisposable
{
    private const string Fallback = "built-in catalogue";

    private readonly ContentCopy _content = new();

    public static TheoryData<string> DamagedFiles => new() { "catalogue", "template", "image" };

    public void Dispose() => _content.Dispose();

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_one_error_line_naming_it_and_the_fallback_never_an_exception(string which)
    {
        var file = FileOfKind(which);
        var original = File.ReadAllBytes(_content.PathOf(file));
        var namedHere = new List<(string Label, byte[]? Bytes)> { ("empty", []), ("a folder in its place", null) };
        namedHere.AddRange(Damage.Truncations(original, Math.Max(1, original.Length / 40)).Skip(1).Select(c => (c.Label, (byte[]?)c.Bytes)));
        namedHere.AddRange(Damage.InvalidUtf8.Select(sequence => ($"{Convert.ToHexString(sequence)} in its first text", (byte[]?)InsertInFirstText(original, sequence))));
        var anywhere = Damage.Flips(original, seed: 5, cases: 60).ToList();
        if (file.EndsWith(".json", StringComparison.Ordinal))
        {
            anywhere.AddRange(Damage.WrongValues(original, seed: 6, cases: 60));
        }

        var failures = namedHere.Select(c => (c.Label, Failure: Load(file, c.Bytes, mustName: file)))
            .Concat(anywhere.Select(c => (c.Label, Failure: Load(file, c.Bytes, mustName: "content/"))))
            .Where(c => c.Failure is not null)
            .Select(c => $"{file}, {c.Label}: {c.Failure}")
            .ToList();
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures.Take(20)));
    }

    [Fact]
    public void The_shipped_content_loads_without_a_word()
    {
        var (host, log, _) = TestHost.Create();

        var catalogue = Catalogue.Load(host.Engine.Scenes.ActiveScene, _content.Root, host.Engine.Log);

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(catalogue.FireList.Length > 1);
    }

    /// <summary>
    /// The catalogue itself, or the first burst template or image file (in name order) that the
    /// loader reads, found by replacing each with text that is not JSON and seeing which is reported.
    /// </summary>
    private string FileOfKind(string which) => which switch
    {
        "catalogue" => "catalogue/catalogue.json",
        "template" => _content.FilesIn("templates").First(file => !file.EndsWith("/base.json", StringComparison.Ordinal) && !file.EndsWith("/templates.json", StringComparison.Ordinal) && IsRead(file)),
        _ => _content.FilesIn("catalogue/images", "catalogue/pictures").First(IsRead),
    };

    private bool IsRead(string file) => Load(file, "not a file the game can read"u8.ToArray(), mustName: file) is null;

    /// <summary>Loads the catalogue with <paramref name="file"/> replaced; null when the promise held, else what went wrong.</summary>
    private string? Load(string file, byte[]? contents, string mustName) => _content.With(file, contents, () =>
    {
        var (host, log, _) = TestHost.Create();
        FireworkPatternReward catalogue;
        try
        {
            catalogue = Catalogue.Load(host.Engine.Scenes.ActiveScene, _content.Root, host.Engine.Log);
        }
        catch (Exception ex)
        {
            return $"threw {ex.GetType().Name}: {ex.Message}";
        }

        // Warnings (a thumbnail out of date, say) are not about whether the catalogue loads.
        var problems = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        return problems switch
        {
            [] => null,
            [var line] when !line.Contains(mustName, StringComparison.Ordinal) => $"the line does not name {mustName}: {line}",
            [var line] when !line.Contains(Fallback, StringComparison.Ordinal) => $"the line does not name the fallback: {line}",
            [_] when catalogue.FireList.Length != 1 => $"reported, but plays a catalogue of {catalogue.FireList.Length} patterns",
            [_] => null,
            _ => $"{problems.Count} lines: {string.Join(" | ", problems)}",
        };
    });

    private static byte[] InsertInFirstText(byte[] bytes, byte[] sequence)
    {
        var at = bytes.AsSpan().IndexOf("\": \""u8);
        return at < 0 ? [.. sequence, .. bytes] : [.. bytes[..(at + 4)], .. sequence, .. bytes[(at + 4)..]];
    }
}
