using System.Globalization;

namespace Tolvek.Benchmarks;

/// <summary>
/// The machine a run measured on, printed before its figures: its cores and, where the system
/// keeps one, its load average, so figures from a busy or a smaller machine read as such.
/// </summary>
internal static class MachineLoad
{
    private const string LoadFile = "/proc/loadavg";

    public static string Line()
    {
        var load = "load average unknown";
        try
        {
            var parts = File.ReadAllText(LoadFile).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 3)
            {
                load = $"load average {parts[0]} {parts[1]} {parts[2]} (1, 5, 15 min)";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No such file off Linux: the cores alone still say which machine it was.
        }

        return string.Create(CultureInfo.InvariantCulture, $"machine: {Environment.ProcessorCount} cores, {load}");
    }
}
