using System.Runtime.InteropServices;
using Tolvek.Platform.Diagnostics;

namespace Tolvek;

/// <summary>
/// The signals that end the game from outside (closing the terminal, Ctrl+C, Ctrl+\, log-out, kill
/// -USR1): each stops the frame loop instead of the process, so the exit's flush saves the progress.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    private QuitSignals()
    {
    }

    public static QuitSignals Watch(CancellationTokenSource quit, ILog log)
    {
        var watching = new QuitSignals();
        foreach (var (signal, name) in Signals())
        {
            watching._registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The stop comes first: a log write that waits (a terminal scrolled back, a pipe
                // nobody reads) must not hold up the save.
                context.Cancel = true;
                quit.Cancel();
                log.Info($"Quit: {name} received; saving progress and exiting.");
            }));
        }

        return watching;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private static IEnumerable<(PosixSignal Signal, string Name)> Signals()
    {
        yield return (PosixSignal.SIGHUP, "SIGHUP");
        yield return (PosixSignal.SIGINT, "SIGINT");
        yield return (PosixSignal.SIGQUIT, "SIGQUIT");
        yield return (PosixSignal.SIGTERM, "SIGTERM");

        // SIGUSR1 has no named value: registration takes the system's own signal number cast to
        // PosixSignal, 10 on Linux and 30 on macOS and the BSDs; Windows has no such signal.
        if (OperatingSystem.IsLinux())
        {
            yield return ((PosixSignal)10, "SIGUSR1");
        }
        else if (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            yield return ((PosixSignal)30, "SIGUSR1");
        }
    }
}
