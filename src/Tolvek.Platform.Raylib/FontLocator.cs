using System.ComponentModel;
using System.Diagnostics;

namespace Tolvek.Platform.Raylib;

/// <summary>Where to look for the UI font: the system's sans-serif, then DejaVu Sans.</summary>
internal static class FontLocator
{
    public const string FallbackPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>Existing font files, best first; empty when only the built-in font is left.</summary>
    public static IEnumerable<string> Candidates()
    {
        var system = AskFontConfig();
        if (system is not null && File.Exists(system))
        {
            yield return system;
        }

        if (File.Exists(FallbackPath))
        {
            yield return FallbackPath;
        }
    }

    private static string? AskFontConfig()
    {
        var start = new ProcessStartInfo("fc-match")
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

            var path = process.StandardOutput.ReadToEnd().Trim();
            return process.WaitForExit(5000) && process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Win32Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
    }
}
