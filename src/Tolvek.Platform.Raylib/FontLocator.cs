using System.ComponentModel;
using System.Diagnostics;

namespace Tolvek.Platform.Raylib;

/// <summary>Where to look for the UI font: the system's sans-serif, then DejaVu Sans.</summary>
internal static class FontLocator
{
    public const string FallbackPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private const int TimeoutMilliseconds = 5000;

    /// <summary>Existing font files, best first; empty when only the built-in font is left.</summary>
    public static IEnumerable<string> Candidates()
    {
        var system = AskFontConfig("fc-match", TimeoutMilliseconds);
        if (system is not null && File.Exists(system))
        {
            yield return system;
        }

        if (File.Exists(FallbackPath))
        {
            yield return FallbackPath;
        }
    }

    /// <summary>The file fontconfig picks for sans-serif; null when it cannot say within the time given.</summary>
    internal static string? AskFontConfig(string program, int timeoutMilliseconds)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add("sans-serif");
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Read as it comes, so the timeout holds even when fc-match hangs before writing anything.
            var output = new System.Text.StringBuilder();
            process.OutputDataReceived += (_, e) => output.Append(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(timeoutMilliseconds))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            // The timed wait returns at the exit; this one waits for the last of the output too.
            process.WaitForExit();
            var path = output.ToString().Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            // No fontconfig on this machine, or it ended as it was being stopped.
            return null;
        }
    }
}
