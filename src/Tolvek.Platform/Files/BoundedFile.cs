using System.Text;

namespace Tolvek.Platform.Files;

/// <summary>
/// Reads a file the game depends on without trusting what stands at its path: only a regular file is
/// read (a FIFO would block start-up forever, a device never end), and never more than a cap. Every
/// refusal is an <see cref="IOException"/> whose message says what was found there.
/// </summary>
public static class BoundedFile
{
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The whole file, when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static byte[] Read(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        var (handle, kind, size) = Open(path);
        using (handle)
        {
            if (kind != FileKind.Regular)
            {
                throw new IOException($"'{path}' is {kind.Describe()}, not a regular file");
            }

            // The size is checked again while reading: a file can grow, and some files report none.
            RefuseIfLarger(path, size, maxBytes);
            var bytes = new byte[Math.Min(size, maxBytes) + 1];
            var length = 0;
            while (true)
            {
                if (length == bytes.Length)
                {
                    RefuseIfLarger(path, length, maxBytes);
                    Array.Resize(ref bytes, (int)Math.Min(maxBytes + 1, (long)bytes.Length * 2));
                }

                var read = RandomAccess.Read(handle, bytes.AsSpan(length), length);
                if (read == 0)
                {
                    return bytes[..length];
                }

                length += read;
            }
        }
    }

    /// <summary>The file as text: UTF-8 (a leading byte-order mark is dropped); other bytes are an <see cref="InvalidDataException"/>.</summary>
    public static string ReadText(string path, long maxBytes)
    {
        var bytes = Read(path, maxBytes);
        try
        {
            return s_strictUtf8.GetString(bytes).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException ex)
        {
            throw new InvalidDataException($"'{path}' is not UTF-8 text (byte {ex.Index})", ex);
        }
    }

    /// <summary>Cap sizes as people say them: "1 MB".</summary>
    public static string SizeText(long bytes) => bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : $"{bytes} bytes";

    private static (Microsoft.Win32.SafeHandles.SafeFileHandle Handle, FileKind Kind, long Size) Open(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return LinuxFiles.OpenForReading(path);
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without these calls (not glibc): only the checks .NET can make are left.
            }
        }

        if (Directory.Exists(path))
        {
            return (new Microsoft.Win32.SafeHandles.SafeFileHandle(), FileKind.Folder, 0);
        }

        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return (handle, FileKind.Regular, RandomAccess.GetLength(handle));
    }

    private static void RefuseIfLarger(string path, long size, long maxBytes)
    {
        if (size > maxBytes)
        {
            throw new IOException($"'{path}' is larger than {SizeText(maxBytes)}, more than this file can ever need; it is not read");
        }
    }
}
