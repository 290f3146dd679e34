/*
 * Pairs up the arguments, checks them, then paints the badge and writes it as a PNG; the exit code
 * is 0 when written, 1 when writing fails, 2 for unusable arguments.
 */
using System.Globalization;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.UI;

namespace Tolvek;

/// <summary>Writes the game's badge, the icon of its window, as a PNG for desktop entries (packaging/tolvek.png).</summary>
internal static class RenderIconCommand
{
    public const string Arguments = "--out FILE [--size 256]";

    public static int Run(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // A repeated option keeps its last value; a trailing name without a value is skipped here
        // and rejected by the even-length test below.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            values[args[i]] = args[i + 1];
        }

        var size = 256;
        // Without --size the parse never runs and size stays 256; NumberStyles.None takes digits
        // only, so "+64" is refused, as is 15.
        var usable = args.Length % 2 == 0 && values.Keys.All(name => name is "--out" or "--size")
            && (!values.TryGetValue("--size", out var text) || (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out size) && size is >= 16 and <= 1024));
        if (!usable || !values.TryGetValue("--out", out var output))
        {
            Console.Error.WriteLine($"tolvek render-icon: takes {Arguments} (16 to 1024 pixels)");
            return 2;
        }

        try
        {
            PngCodec.Write(Emblem.Paint(size), output);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"tolvek render-icon: the icon was not written: {ex.Message}");
            return 1;
        }

        return 0;
    }
}
