using Tolvek.Game.Settings;

namespace Tolvek;

/// <summary>
/// The command line: the options of the declared settings, each either a flag or an option with a
/// value. Parsing only collects raw values under the option's name; <see cref="LaunchOptions"/> checks them.
/// </summary>
internal static class CommandLine
{
    /// <summary>The settings that have an option, in the order --help lists them.</summary>
    public static IEnumerable<SettingDeclaration> Options => GameSettings.All.Where(setting => setting.Option is not null);

    /// <summary>Collects option values by name; throws <see cref="CommandLineException"/> on bad input.</summary>
    public static Dictionary<string, string> Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i] == "-h" ? "--help" : args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                throw new CommandLineException($"unexpected argument '{arg}'");
            }

            var name = arg[2..];
            string? inlineValue = null;
            var equals = name.IndexOf('=', StringComparison.Ordinal);
            if (equals >= 0)
            {
                inlineValue = name[(equals + 1)..];
                name = name[..equals];
            }

            var option = Options.FirstOrDefault(setting => setting.Key == name)?.Option ?? throw new CommandLineException($"unknown option '--{name}'");
            if (option.ValueName is null)
            {
                if (inlineValue is not null)
                {
                    throw new CommandLineException($"option '--{name}' takes no value");
                }

                values[name] = "true";
                continue;
            }

            var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new CommandLineException($"option '--{name}' needs a value ({option.ValueName})"));
            values[name] = value;
        }

        return values;
    }

    /// <param name="scenes">The scene names --scene takes.</param>
    public static string Usage(IEnumerable<string> scenes)
    {
        var lines = new List<string> { "Usage: tolvek [options]", "       tolvek COMMAND [arguments]", string.Empty, "Options:" };
        lines.AddRange(Aligned(Options.Select(s => (s.Option!.ValueName is null ? $"--{s.Key}" : $"--{s.Key} {s.Option.ValueName}", s.Option.Help))));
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
}
