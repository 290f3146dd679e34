/*
 * Turns launch arguments into a dictionary of raw strings and builds the help text, both from the
 * same Options table, so a row added there is accepted and listed at once. Parse walks the
 * arguments, looks each name up through Find and stops with a CommandLineException at the first it
 * cannot use. Usage lays out the table, the scene names and the rows of ToolCommands.
 * LaunchOptions.From reads settings by these same names, so a renamed row must be renamed there
 * too.
 */
namespace Tolvek;

/// <summary>
/// The command line: one table of options, each either a flag or an option with a value. Parsing
/// only collects raw values under the option's name; <see cref="LaunchOptions"/> checks them.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Names stand without dashes because Parse strips them before the lookup, and the help lists
    /// the rows in this order.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        new("scene", "NAME", "start in this scene (default: the first scene of the game)"),
        new("headless", null, "run without a window, GPU or sound"),
        new("frames", "N", "exit after N frames"),
        new("frame-time", "SECONDS", "fixed frame time of a headless run (default 1/60)"),
        new("seed", "N", "seed of the random numbers"),
        new("data-dir", "DIR", "folder of saved progress, settings and the log"),
        new("size", "WIDTHxHEIGHT", "window size in pixels (default 540x960)"),
        new("screenshot", "FILE", "with a window: save the last frame as PNG before exit"),
        new("script", "FILE", "drive the game by a script of clicks, taps, keys and screenshots"),
        new("autoplay", null, "a bot taps the shells (demos, soak runs, benchmarks)"),
        new("autoplay-adverts", null, "with --autoplay: the bot also watches rewarded adverts for bonus periods"),
        new("ads-fill", "RATE", "share of advert loads that get an advert, 0 to 1 (default 1)"),
        new("ads-fail-load", "MESSAGE", "every advert load fails with this message"),
        new("ads-latency", "SECONDS", "time an advert takes to load (default 1.5)"),
        new("offline", null, "the internet counts as not reachable"),
        new("fps", null, "show the frame rate in every scene (F3 toggles it)"),
        new("quality", "TIER", "low, medium, high or auto (default: auto follows the frame rate)"),
        new("boom-delay", "true|false", "the boom arrives after the flash, later the further the burst (default true)"),
        new("ambience", "true|false", "the quiet night air under the fireworks (default true)"),
        new("help", null, "show this help (also -h)"),
    ];

    /// <summary>Collects option values by name; throws <see cref="CommandLineException"/> on bad input.</summary>
    public static Dictionary<string, string> Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            // Rewriting -h up front lets it pass the prefix check below as the ordinary help flag;
            // any other single-dash argument is refused there, as is a lone "--".
            var arg = args[i] == "-h" ? "--help" : args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                throw new CommandLineException($"unexpected argument '{arg}'");
            }

            var name = arg[2..];
            string? inlineValue = null;
            // Only the first '=' splits: "--script=a=b" gives the name "script" and the value
            // "a=b". "--script=" gives an empty value, which is not null and so does not reach for
            // the next argument.
            var equals = name.IndexOf('=', StringComparison.Ordinal);
            if (equals >= 0)
            {
                inlineValue = name[(equals + 1)..];
                name = name[..equals];
            }

            var option = Find(name) ?? throw new CommandLineException($"unknown option '--{name}'");
            if (option.ValueName is null)
            {
                // A flag is switched on by its presence alone, so even "--headless=true" is
                // refused.
                if (inlineValue is not null)
                {
                    throw new CommandLineException($"option '--{name}' takes no value");
                }

                // LaunchOptions.ParseFlag reads this text back as on; an absent flag has no entry
                // at all.
                values[name] = "true";
                continue;
            }

            // The next argument is taken whatever it looks like, so "--seed -5" works, but
            // "--scene --fps" makes "--fps" the scene name. Advancing i here keeps the loop from
            // reading the value as an option.
            var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new CommandLineException($"option '--{name}' needs a value ({option.ValueName})"));
            // Assigning through the indexer lets a repeated option overwrite the earlier one: the
            // last wins.
            values[name] = value;
        }

        return values;
    }

    /// <param name="scenes">The scene names --scene takes.</param>
    public static string Usage(IEnumerable<string> scenes)
    {
        var lines = new List<string> { "Usage: tolvek [options]", "       tolvek COMMAND [arguments]", string.Empty, "Options:" };
        lines.AddRange(Aligned(Options.Select(o => (o.ValueName is null ? $"--{o.Name}" : $"--{o.Name} {o.ValueName}", o.Help))));
        lines.AddRange([string.Empty, "Scenes: " + string.Join(", ", scenes), string.Empty, "Commands:"]);
        lines.AddRange(Aligned(ToolCommands.Rows()));
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>Indented rows whose descriptions start in one column.</summary>
    private static IEnumerable<string> Aligned(IEnumerable<(string Left, string Description)> rows)
    {
        var table = rows.ToArray();
        // The longest left part plus two spaces sets the column: "--ads-fail-load MESSAGE" has 23
        // characters, so options are padded to 25. Max throws on an empty sequence, so there must
        // be at least one row.
        var width = table.Max(row => row.Left.Length) + 2;
        return table.Select(row => $"  {row.Left.PadRight(width)}{row.Description}");
    }

    /// <summary>
    /// The match is exact and case-sensitive; null means unknown, which Parse turns into its error.
    /// </summary>
    private static CommandLineOption? Find(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }
}
