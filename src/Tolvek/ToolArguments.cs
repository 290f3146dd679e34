using Tolvek.Platform.Diagnostics;

namespace Tolvek;

/// <summary>The options of an authoring command, by name, from "--name value" or "--name=value".</summary>
internal static class ToolArguments
{
    /// <summary>Throws <see cref="CommandLineException"/> for an option not in <paramref name="known"/>, one without a value, or one given twice.</summary>
    public static Dictionary<string, string> Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> known)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = args[i].Split('=', 2) is [var before, var after] ? (before, (string?)after) : (args[i], null);
            if (!known.Contains(name))
            {
                throw new CommandLineException(name.StartsWith("--", StringComparison.Ordinal) ? $"unknown option '{Quote.Cut(name)}'" : $"unexpected argument '{Quote.Cut(args[i])}'");
            }

            var value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            if (string.IsNullOrEmpty(value))
            {
                throw new CommandLineException($"option '{name}' needs a value");
            }

            if (!values.TryAdd(name, value))
            {
                throw new CommandLineException($"option '{name}' is given twice");
            }
        }

        return values;
    }
}
