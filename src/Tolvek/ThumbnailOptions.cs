using System.Globalization;

namespace Tolvek;

/// <summary>
/// The options of render-thumbnails: the picture size, an optional contact sheet, the content folder,
/// and a life sheet, which is made instead of the thumbnails so the shipped ones stay as they are.
/// </summary>
internal sealed record ThumbnailOptions(int Size, string? Sheet, string? Content, string? Life = null)
{
    public const int DefaultSize = 256;
    public const int MinSize = 32;
    public const int MaxSize = 1024;

    public const string Usage = "[--sheet FILE | --life FILE] [--size PX] [--content DIR]";

    /// <summary>Throws <see cref="CommandLineException"/> naming what is wrong.</summary>
    public static ThumbnailOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ThumbnailOptions(DefaultSize, null, null);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Count && name is "--size" or "--sheet" or "--content" or "--life")
            {
                throw new CommandLineException($"option '{name}' needs a value");
            }

            options = name switch
            {
                "--size" => options with { Size = SizeFrom(args[++i]) },
                "--sheet" => options with { Sheet = args[++i] },
                "--content" => options with { Content = args[++i] },
                "--life" => options with { Life = args[++i] },
                _ => throw new CommandLineException($"unknown argument '{name}'; render-thumbnails takes {Usage}"),
            };
        }

        return options is { Sheet: not null, Life: not null }
            ? throw new CommandLineException("'--life' makes the life sheet instead of the thumbnails, so it takes no '--sheet'")
            : options;
    }

    private static int SizeFrom(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var size) && size is >= MinSize and <= MaxSize
            ? size
            : throw new CommandLineException($"'--size {text}' is not a whole number of pixels from {MinSize} to {MaxSize}");
}
