using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// A pseudo-terminal as a terminal window holds one: a program runs in it as its session's leader,
/// and closing our end is what closing the window does to it (a hang-up signal, and every later
/// write to the terminal fails with an I/O error).
/// </summary>
internal sealed class Terminal : IDisposable
{
    private const int ReadWrite = 2;
    private const int NoControllingTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int SetStatusFlags = 4;
    private const int SetDescriptorFlags = 2;
    private const int CloseOnExec = 1;

    private readonly StringBuilder _shown = new();
    private int _master;

    private Terminal(int master, string slave)
    {
        _master = master;
        SlavePath = slave;
    }

    public string SlavePath { get; }

    public static Terminal Open()
    {
        var master = posix_openpt(ReadWrite | NoControllingTerminal);
        Assert.True(master >= 0, "no pseudo-terminal to be had");
        var name = new byte[128];
        Assert.True(grantpt(master) == 0 && unlockpt(master) == 0 && ptsname_r(master, name, name.Length) == 0, "the pseudo-terminal could not be set up");

        // Read without waiting, so that polling it never holds up the test; kept from the programs
        // started here, or closing it would not close the terminal while they hold a copy.
        Assert.Equal(0, fcntl(master, SetStatusFlags, ReadWrite | NonBlocking));
        Assert.Equal(0, fcntl(master, SetDescriptorFlags, CloseOnExec));
        return new Terminal(master, Encoding.UTF8.GetString(name, 0, Array.IndexOf(name, (byte)0)));
    }

    /// <summary>Starts the program with the terminal as its standard streams and controlling terminal.</summary>
    public Process Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
        foreach (var argument in (string[])["-c", "exec setsid -c \"$@\" <\"$TERMINAL\" >\"$TERMINAL\" 2>&1", "sh", program, .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["TERMINAL"] = SlavePath;
        return Process.Start(start)!;
    }

    /// <summary>What the terminal has shown so far, line by line; reading it also keeps the program from waiting on a full screen.</summary>
    public List<string> Lines()
    {
        var buffer = new byte[1 << 16];
        int read;
        while (_master >= 0 && (read = (int)Read(_master, buffer, buffer.Length)) > 0)
        {
            _shown.Append(Encoding.UTF8.GetString(buffer, 0, read));
        }

        return [.. _shown.ToString().Split('\n')];
    }

    /// <summary>The window closes.</summary>
    public void Close()
    {
        if (_master >= 0)
        {
            _ = close(_master);
            _master = -1;
        }
    }

    public void Dispose() => Close();

    private static nint Read(int descriptor, byte[] buffer, int count) => read(descriptor, buffer, count);

    [DllImport("libc", SetLastError = true)]
    private static extern int posix_openpt(int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int grantpt(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int unlockpt(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int ptsname_r(int descriptor, byte[] name, nint length);

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int descriptor, int command, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern nint read(int descriptor, byte[] buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
