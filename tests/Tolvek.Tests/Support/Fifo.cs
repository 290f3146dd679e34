using System.Diagnostics;

namespace Tolvek.Tests.Support;

/// <summary>Named pipes, the file that blocks whoever opens it until the other end does.</summary>
internal static class Fifo
{
    public static void Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
