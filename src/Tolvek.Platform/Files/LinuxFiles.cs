using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tolvek.Platform.Files;

/// <summary>
/// The three things about files that .NET cannot do on Linux: open without blocking on a FIFO, tell
/// a regular file from a device or pipe, and sync a folder so a rename in it survives a power cut.
/// statx is used rather than stat because its buffer has one layout on every architecture.
/// </summary>
internal static partial class LinuxFiles
{
    private const string Libc = "libc.so.6";

    // Open flags shared by every Linux architecture .NET runs on (x64, arm64, arm).
    private const int ReadOnly = 0;
    private const int NoControllingTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    private const int EmptyPath = 0x1000;
    private const int CurrentFolder = -100;
    private const uint TypeAndSize = 0x1 | 0x200;

    private const int NoSuchFile = 2;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;

    private const ushort TypeMask = 0xF000;

    /// <summary>
    /// Opens for reading without waiting for a writer (a FIFO) or taking a terminal; returns the
    /// handle with the file's type and size as the open file has them, so nothing can be swapped in between.
    /// </summary>
    public static (SafeFileHandle Handle, FileKind Kind, long Size) OpenForReading(string path)
    {
        var descriptor = Open(path, ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec);
        if (descriptor < 0)
        {
            throw ErrorFor(path, Marshal.GetLastPInvokeError());
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Statx(descriptor, string.Empty, EmptyPath, TypeAndSize, out var status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw ErrorFor(path, error);
        }

        return (handle, KindOf(status.Mode), (long)status.Size);
    }

    /// <summary>What stands at the path, links followed, without opening it; null when nothing can be found there (or the C library cannot say).</summary>
    public static FileKind? KindAt(string path)
    {
        try
        {
            return Statx(CurrentFolder, path, 0, TypeAndSize, out var status) == 0 ? KindOf(status.Mode) : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Makes the folder's entries durable: after a rename into it, the new name is on disk.</summary>
    public static void SyncFolder(string folder)
    {
        var descriptor = Open(folder, ReadOnly | CloseOnExec);
        if (descriptor < 0)
        {
            throw ErrorFor(folder, Marshal.GetLastPInvokeError());
        }

        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Fsync(descriptor) != 0)
        {
            throw ErrorFor(folder, Marshal.GetLastPInvokeError());
        }
    }

    private static FileKind KindOf(ushort mode) => (mode & TypeMask) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0x1000 => FileKind.Pipe,
        0x2000 or 0x6000 => FileKind.Device,
        _ => FileKind.Other,
    };

    /// <summary>The exception .NET itself would throw for the error, its number kept as the HResult as .NET does.</summary>
    private static Exception ErrorFor(string path, int error)
    {
        var message = $"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'";
        return error switch
        {
            NoSuchFile => new FileNotFoundException(message, path),
            NotPermitted or AccessDenied => new UnauthorizedAccessException(message),
            _ => new IOException(message, error),
        };
    }

    [LibraryImport(Libc, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Libc, EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int descriptor);

    [LibraryImport(Libc, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, out StatxBuffer buffer);

    /// <summary>The kernel's struct statx: only the type-and-mode and size fields are read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(40)]
        public ulong Size;
    }
}
