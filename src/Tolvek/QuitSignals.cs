using System.Runtime.InteropServices;
using Tolvek.Platform.Diagnostics;

namespace Tolvek;

/// <summary>
/// The signals that end the game from outside (closing the terminal, Ctrl+C, Ctrl+\, log-out, kill
/// -USR1): each stops the frame loop instead of the process, so the exit's flush saves the progress.
/// If the loop does not come round within <see cref="Grace"/> (its thread stuck on something), the
/// save runs from here and the process ends: a quit signal always saves.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>How long the frame loop has to notice a quit before the save is made without it.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly ManualResetEventSlim _loopEnded = new();
    private readonly ILog _log;
    private readonly Func<int> _lastSave;
    private readonly TimeSpan _grace;
    private readonly Action<int> _exit;
    private int _watching;

    internal QuitSignals(ILog log, Func<int> lastSave, TimeSpan grace, Action<int> exit)
    {
        _log = log;
        _lastSave = lastSave;
        _grace = grace;
        _exit = exit;
    }

    /// <param name="lastSave">Saves what the store holds and returns the exit code, as the normal exit would.</param>
    public static QuitSignals Watch(CancellationTokenSource quit, ILog log, Func<int> lastSave)
    {
        var watching = new QuitSignals(log, lastSave, Grace, Environment.Exit);
        foreach (var (signal, name) in Signals())
        {
            watching._registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                watching.Received(quit, name);
            }));
        }

        return watching;
    }

    /// <summary>The frame loop has ended: the main thread makes the save itself.</summary>
    public void LoopEnded() => _loopEnded.Set();

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _loopEnded.Set();
    }

    // The stop comes first: a log write that waits (a terminal scrolled back, a pipe nobody reads)
    // must not hold up the save.
    internal void Received(CancellationTokenSource quit, string name)
    {
        quit.Cancel();
        if (Interlocked.Exchange(ref _watching, 1) == 0)
        {
            new Thread(SaveIfStuck) { IsBackground = true, Name = "quit watch" }.Start();
        }

        _log.Info($"Quit: {name} received; saving progress and exiting.");
    }

    private void SaveIfStuck()
    {
        if (_loopEnded.Wait(_grace))
        {
            return;
        }

        _log.Error($"Quit: the game did not stop within {_grace.TotalSeconds:0} s; saving from the signal and exiting.");
        var code = FinalSave.ProgressNotSavedExitCode;
        var saver = new Thread(() => code = _lastSave()) { IsBackground = true, Name = "quit save" };
        saver.Start();
        if (!saver.Join(_grace))
        {
            _log.Error($"Quit: the save did not finish within {_grace.TotalSeconds:0} s either; exiting with {FinalSave.ProgressNotSavedExitCode}.");
            code = FinalSave.ProgressNotSavedExitCode;
        }

        _exit(code);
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
