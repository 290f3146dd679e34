using System.ComponentModel;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Hosting;

/// <summary>
/// Opens a page in the system's browser. Only secure web addresses and pages shipped in the content
/// folder are opened: the game has no reason to hand anything else to the desktop.
/// </summary>
public sealed class UrlOpener : EngineSystem
{
    /// <summary>What starts the browser; tests put a recorder here.</summary>
    public IBrowserLauncher Launcher { get; set; } = new SystemBrowser();

    /// <summary>True when the browser was asked to open <paramref name="address"/>; otherwise one error line.</summary>
    public bool Open(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!IsAllowed(address, Engine.ContentRoot))
        {
            Engine.Log.Error($"Refused to open '{Diagnostics.Quote.Cut(address)}': only https:// or a file:// page inside the content folder is opened.");
            return false;
        }

        try
        {
            Launcher.Launch(address);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Engine.Log.Error($"Could not open '{address}' in the browser: {e.Message}");
            return false;
        }
    }

    /// <summary>An https address with a host, or a local file:// address whose file lies inside <paramref name="contentRoot"/>.</summary>
    public static bool IsAllowed(string address, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(contentRoot);

        // The scheme is checked on the text itself: on Unix a bare "/etc/passwd" also parses as a file address.
        // No address of ours holds a NUL, escaped or not, and no path may: it would end the name early.
        if (address.Contains('\0', StringComparison.Ordinal) || address.Contains("%00", StringComparison.Ordinal))
        {
            return false;
        }

        if (address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(address, UriKind.Absolute, out var web) && web.Scheme == Uri.UriSchemeHttps && web.Host.Length > 0;
        }

        if (!address.StartsWith("file://", StringComparison.OrdinalIgnoreCase)
            || !Uri.TryCreate(address, UriKind.Absolute, out var file)
            || !file.IsFile
            || file.Host.Length > 0)
        {
            return false;
        }

        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot)) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(file.LocalPath);
        return path.StartsWith(root, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    protected override void Attach(Engine engine)
    {
    }
}
