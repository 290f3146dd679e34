/*
 * Turns the arguments of render-thumbnails into one immutable record. Parse starts from the
 * defaults, walks the list once and swaps in a changed copy for each option, so a repeated option
 * keeps its last value; the first bad argument ends the walk with an exception.
 */
using System.Globalization;

namespace Tolvek;

/// <summary>The options of render-thumbnails: the picture size, an optional contact sheet and the content folder.</summary>
internal sealed record ThumbnailOptions(int Size, string? Sheet, string? Content)
{
    public const int DefaultSize = 256;
    public const int MinSize = 32;
    public const int MaxSize = 1024;

    public const string Usage = "[--sheet FILE] [--size PX] [--content DIR]";

    /// <summary>Throws <see cref="CommandLineException"/> naming what is wrong.</summary>
    public static ThumbnailOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ThumbnailOptions(DefaultSize, null, null);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // The "or" joins the three patterns, so the end-of-list test covers each name and
            // args[++i] below cannot run past the end. An unknown last argument falls through to
            // the switch.
            if (i + 1 >= args.Count && name is "--size" or "--sheet" or "--content")
            {
                throw new CommandLineException($"option '{name}' needs a value");
            }

            options = name switch
            {
                "--size" => options with { Size = SizeFrom(args[++i]) },
                "--sheet" => options with { Sheet = args[++i] },
                "--content" => options with { Content = args[++i] },
                _ => throw new CommandLineException($"unknown argument '{name}'; render-thumbnails takes {Usage}"),
            };
        }

        return options;
    }

    /// <summary>
    /// NumberStyles.None takes digits only: "256" passes, "+256" and " 256" fail, and so does a
    /// number too large for int. Both bounds are included.
    /// </summary>
    private static int SizeFrom(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var size) && size is >= MinSize and <= MaxSize
            ? size
            : throw new CommandLineException($"'--size {text}' is not a whole number of pixels from {MinSize} to {MaxSize}");
}
