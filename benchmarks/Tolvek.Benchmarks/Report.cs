using System.Globalization;

namespace Tolvek.Benchmarks;

/// <summary>One figure a line on the benchmark's output, numbers in the invariant culture.</summary>
internal static class Report
{
    public static void Line(TextWriter output, FormattableString line) => output.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
