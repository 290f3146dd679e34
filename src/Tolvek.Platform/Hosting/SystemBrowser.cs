using System.Diagnostics;

namespace Tolvek.Platform.Hosting;

/// <summary>
/// The desktop's own page opener. The address is one argument of a plain process start, never a
/// command line for a shell, so nothing in it is read as shell syntax.
/// </summary>
public sealed class SystemBrowser : IBrowserLauncher
{
    public void Launch(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"'{start.FileName}' did not start.");
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's default handler for the address's scheme.
            return "explorer.exe";
        }

        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
