using System.Text;

namespace Tolvek.Platform.Diagnostics;

/// <summary>
/// Text from a damaged file or a bad setting, made fit for a log line: a few hundred characters say
/// what is wrong, and a value of megabytes echoed whole would bury the log (and could fill the disk
/// with it); control characters are written as escapes, so a NUL or a terminal command in a damaged
/// name shows as what it is instead of acting on the terminal that shows the log.
/// </summary>
public static class Quote
{
    public const int MaxLength = 300;

    /// <summary>The text cut to <paramref name="maxLength"/> and its control characters escaped.</summary>
    public static string Cut(string text, int maxLength = MaxLength)
    {
        var shown = Shortened(text, maxLength);
        return shown.AsSpan().IndexOfAnyInRange('\0', '\u001F') < 0 && !shown.Contains('\u007F', StringComparison.Ordinal) ? shown : Escaped(shown);
    }

    /// <summary>The text cut to <paramref name="maxLength"/>, saying how much is left out; otherwise as it is.</summary>
    public static string Shortened(string text, int maxLength)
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

    private static string Escaped(string text)
    {
        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (char.IsControl(c) && c < '\u0080')
            {
                escaped.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }
}
