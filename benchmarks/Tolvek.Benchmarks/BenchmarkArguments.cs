/*
 * Turns command-line words into a table of options in one pass of the constructor; the lookups
 * then only read it.
 */
using System.Globalization;

namespace Tolvek.Benchmarks;

/// <summary>The options after the mode: <c>--name value</c> pairs and bare <c>--flag</c> switches.</summary>
internal sealed class BenchmarkArguments
{
    private readonly Dictionary<string, string?> _values = [];

    public BenchmarkArguments(IEnumerable<string> args)
    {
        string? pending = null;
        foreach (var arg in args)
        {
            if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                pending = arg[2..];
                // Stored before any value is seen, so Has finds a bare flag; a repeated option
                // starts again from null.
                _values[pending] = null;
            }
            else if (pending is not null)
            {
                _values[pending] = arg;
                // Each option takes one value: in "--seconds 60 5" the 5 throws.
                pending = null;
            }
            else
            {
                throw new ArgumentException($"'{arg}' is not an option (options start with --).");
            }
        }
    }

    public bool Has(string name) => _values.ContainsKey(name);

    /// <summary>
    /// A missing option or one without a value gives the fallback; text that is no number throws.
    /// </summary>
    public double Number(string name, double fallback) =>
        _values.TryGetValue(name, out var text) && text is not null ? double.Parse(text, CultureInfo.InvariantCulture) : fallback;

    public string? Text(string name) => _values.GetValueOrDefault(name);
}
