using System.Net;
using System.Text.RegularExpressions;
using Tolvek.Platform.Files;

namespace Tolvek.Game.Hud;

/// <summary>A heading or a paragraph of a policy page, as the in-game reader shows it.</summary>
internal readonly record struct PageBlock(bool IsHeading, string Text);

/// <summary>
/// The text of a policy page shipped in the content folder: its headings, paragraphs and list items
/// in order, tags and entities turned into plain text. The pages are the game's own simple HTML, so
/// this reads those elements and nothing more.
/// </summary>
internal static partial class PolicyPage
{
    /// <summary>Far beyond any policy page; a bigger file is not one.</summary>
    public const long MaxBytes = 256 * 1024;

    /// <summary>The page's blocks, the first heading (the title) first. Throws <see cref="IOException"/> (or a refused access) when it cannot be read.</summary>
    public static IReadOnlyList<PageBlock> Read(string path)
    {
        var html = BoundedFile.ReadText(path, MaxBytes);
        var blocks = new List<PageBlock>();
        foreach (Match element in Element().Matches(html))
        {
            var text = Spaces().Replace(WebUtility.HtmlDecode(Tag().Replace(element.Groups["body"].Value, string.Empty)), " ").Trim();
            if (text.Length > 0)
            {
                var kind = element.Groups["kind"].Value;
                blocks.Add(new PageBlock(kind[0] == 'h', kind == "li" ? "• " + text : text));
            }
        }

        return blocks;
    }

    [GeneratedRegex(@"<(?<kind>h1|h2|h3|p|li)\b[^>]*>(?<body>.*?)</\k<kind>\s*>", RegexOptions.Singleline | RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Element();

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
