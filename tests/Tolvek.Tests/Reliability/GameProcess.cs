using System.Diagnostics;
using System.Globalization;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// The built game (Tolvek.dll beside the test assembly) playing the main scene with the autoplay bot
/// in a process of its own, its log lines (stderr) collected as they come.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Lock _gate = new();
    private readonly List<string> _lines = [];

    private readonly Thread _errorReader;
    private readonly Thread _outputReader;

    private GameProcess(Process process)
    {
        _process = process;

        // Threads of their own, not the pool's: with many tests blocked in waits the pool is slow to
        // grow, the game's stderr pipe fills, and a game blocked writing its log looks like one that hangs.
        _errorReader = Reader(process.StandardError, line =>
        {
            lock (_gate)
            {
                _lines.Add(line);
            }
        });
        _outputReader = Reader(process.StandardOutput, _ => { });
    }

    /// <summary>The log lines so far.</summary>
    public List<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>The headless game played by the bot.</summary>
    /// <param name="frameTime">Seconds a frame; the game caps what the simulation sees at a third of a second.</param>
    public static GameProcess Start(string dataDir, int seed, double frameTime, params string[] options) =>
        Run(dataDir, new Dictionary<string, string>(), ["--headless", "--frame-time", frameTime.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), .. options]);

    /// <summary>The main scene played by the bot with the given options, in an environment changed by <paramref name="environment"/>.</summary>
    public static GameProcess Run(string dataDir, Dictionary<string, string> environment, string[] options) =>
        Launch(dataDir, environment.ToDictionary(pair => pair.Key, pair => (string?)pair.Value), ["--scene", "MainGame", "--autoplay", "--data-dir", dataDir, .. options]);

    /// <summary>The game with exactly these arguments, started in <paramref name="workingDir"/>; a null value in <paramref name="environment"/> unsets the variable.</summary>
    public static GameProcess Launch(string workingDir, Dictionary<string, string?> environment, string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDir,
        };
        foreach (var argument in (string[])[Path.Combine(AppContext.BaseDirectory, "Tolvek.dll"), .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("The game process did not start."));
    }

    /// <summary>Ends the game at once, as a power cut or the task manager would (SIGKILL).</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Sends a signal by its name without "SIG": TERM as the desktop does on log-out, HUP as a closed terminal does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", [$"-{name}", _process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the process to end and for the last of its lines.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return false;
        }

        // A helper the game started (a browser) may hold the pipes a while; its lines are not the game's.
        _errorReader.Join(TimeSpan.FromSeconds(10));
        _outputReader.Join(TimeSpan.FromSeconds(10));
        return true;
    }

    private static Thread Reader(StreamReader stream, Action<string> take)
    {
        var thread = new Thread(() =>
        {
            while (stream.ReadLine() is { } line)
            {
                take(line);
            }
        })
        { IsBackground = true };
        thread.Start();
        return thread;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
    }
}
