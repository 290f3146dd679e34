using System.Diagnostics;
using System.Runtime.Versioning;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// A folder on a disk with no room left, until disposed: a small memory file system mounted over it
/// (so the tests need root, as mounting does), holding what the folder held and filled to the last byte.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed class FullFolder : IDisposable
{
    private readonly string _folder;

    private FullFolder(string folder)
    {
        _folder = folder;
    }

    public static FullFolder Make(string folder)
    {
        Assert.True(Environment.UserName == "root", "a full disk is staged by mounting one, which needs root");
        var files = Directory.GetFiles(folder).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);
        Run("mount", "-t", "tmpfs", "-o", "size=1m", "tolvek-full", folder);
        foreach (var (name, bytes) in files)
        {
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }

        try
        {
            using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.CreateNew);
            var block = new byte[4096];
            while (true)
            {
                filler.Write(block);
                filler.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // No space left: the disk is full.
        }

        return new FullFolder(folder);
    }

    public void Dispose() => Run("umount", _folder);

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(command, arguments);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{command} {string.Join(' ', arguments)} failed with {process.ExitCode}");
    }
}
