/*
 * Turns size text into a checked width and height and back, ToString giving the form Parse reads.
 */
using System.Globalization;

namespace Tolvek.Benchmarks;

/// <summary>A window size given as WIDTHxHEIGHT.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public static WindowSize Parse(string text)
    {
        var parts = text.Split('x');
        // Exactly two positive integers around a lower-case x pass; "1080", "0x960" and
        // "1080X1920" all throw.
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var width) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var height) && width > 0 && height > 0
            ? new WindowSize(width, height)
            : throw new ArgumentException($"'{text}' is not a size (WIDTHxHEIGHT, for example 1080x1920).");
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
