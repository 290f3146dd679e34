using System.Globalization;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;

namespace Tolvek;

/// <summary>The exit after the last flush: a run whose last save failed says so and ends with its own code.</summary>
internal static class FinalSave
{
    /// <summary>The exit code of a run whose progress could not be saved at its end.</summary>
    public const int ProgressNotSavedExitCode = 3;

    public static int ExitCode(FileKeyValueStore store, ILog log, int exitCode)
    {
        if (store.SaveProblem is not { } problem)
        {
            return exitCode;
        }

        var lastSaved = store.LastSavedUtc is { } time
            ? $"since the last good save at {time.ToString("HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)}"
            : "in this run";
        log.Error($"Exit code {ProgressNotSavedExitCode}: progress could not be saved ({problem}); what was scored {lastSaved} is not on disk.");
        return ProgressNotSavedExitCode;
    }
}
