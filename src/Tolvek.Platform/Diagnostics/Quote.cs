namespace Tolvek.Platform.Diagnostics;

/// <summary>
/// Text from a damaged file, cut for a log line: a few hundred characters say what is wrong, and a
/// value of megabytes echoed whole would bury the log (and could fill the disk with it).
/// </summary>
public static class Quote
{
    public const int MaxLength = 300;

    public static string Cut(string text, int maxLength = MaxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= maxLength)
        {
            return text;
        }

        // Never half of a surrogate pair at the cut: the line itself must stay valid text.
        var cut = char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
        return $"{text[..cut]}… ({text.Length - cut} more characters)";
    }
}
