/*
 * Counts held and missed targets as they are printed, so Summary has to come after the last
 * figure; a miss changes only the text and the count, not the control flow.
 */
namespace Tolvek.Benchmarks;

/// <summary>Prints each measured figure beside its target and whether it holds, then a count of the misses.</summary>
internal sealed class TargetReport(TextWriter output)
{
    private int _held;
    private int _missed;

    public void AtMost(string figure, double value, double target) => Print(figure, value, "<=", target, value <= target);

    public void AtLeast(string figure, double value, double target) => Print(figure, value, ">=", target, value >= target);

    public void Summary() => Report.Line(output, $"targets: {_held} held, {_missed} missed");

    /// <summary>
    /// The verdict uses the unrounded value: 2.004 against at most 2 prints as 2.00 yet is MISSED.
    /// </summary>
    private void Print(string figure, double value, string relation, double target, bool holds)
    {
        if (holds)
        {
            _held++;
        }
        else
        {
            _missed++;
        }

        Report.Line(output, $"{figure}: {value:0.00} (target {relation} {target:0.##}) {(holds ? "holds" : "MISSED")}");
    }
}
