using System.Diagnostics;
using System.Runtime.Versioning;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// A folder that cannot be written to until disposed: mounted over itself read-only when the tests
/// run as root (whom file permissions do not stop), its permissions taken away otherwise.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _folder;
    private readonly bool _mounted;

    private ReadOnlyFolder(string folder, bool mounted)
    {
        _folder = folder;
        _mounted = mounted;
    }

    public static ReadOnlyFolder Make(string folder)
    {
        if (Environment.UserName == "root")
        {
            Run("mount", "--bind", folder, folder);
            Run("mount", "-o", "remount,ro,bind", folder);
            return new ReadOnlyFolder(folder, mounted: true);
        }

        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new ReadOnlyFolder(folder, mounted: false);
    }

    public void Dispose()
    {
        if (_mounted)
        {
            Run("umount", _folder);
        }
        else
        {
            File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(command, arguments);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{command} {string.Join(' ', arguments)} failed with {process.ExitCode}");
    }
}
