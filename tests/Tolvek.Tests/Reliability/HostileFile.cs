using System.Text;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Reliability;

/// <summary>
/// What can stand at a path the game reads besides the file it wrote or shipped: damaged bytes,
/// text in the wrong encoding, or something that is not a regular file at all. Each puts itself in
/// place of the file and says whether it applies to a kind of file (JSON, other text, PNG).
/// </summary>
internal sealed record HostileFile(string Name, Func<string, byte[], bool>? Applies, Action<string, byte[]> Place)
{
    private static readonly Lazy<byte[]> s_inflatingPng = new(MakeInflatingPng);

    public static IReadOnlyList<HostileFile> All { get; } =
    [
        Bytes("empty", _ => []),
        Bytes("cut in half", bytes => bytes[..(bytes.Length / 2)]),
        Bytes("NUL bytes over its start", bytes => [.. new byte[Math.Min(16, bytes.Length)], .. bytes[Math.Min(16, bytes.Length)..]]),
        Bytes("a byte-order mark before it", bytes => [0xEF, 0xBB, 0xBF, .. bytes]),
        Bytes("Latin-1 text in it (\"caf\\xE9\")", bytes => InFirstText(bytes, [(byte)'c', (byte)'a', (byte)'f', 0xE9])),
        Bytes("an escaped half surrogate pair (\\ud800) in its first text", bytes => InFirstText(bytes, "\\ud800"u8.ToArray()), IsJson),
        Bytes("an escaped NUL (\\u0000) in its first text", bytes => InFirstText(bytes, "\\u0000"u8.ToArray()), IsJson),
        Bytes("900 KB of digits in its first text", bytes => InFirstText(bytes, [.. Enumerable.Repeat((byte)'9', 900_000)]), IsJson),
        Bytes("2 MB of pixel data behind a 16x16 header", _ => InflatingPng, IsPng),
        new("a folder", null, (path, _) => Directory.CreateDirectory(path)),
        new("a FIFO", null, (path, _) => Fifo.Make(path)),
        new("a symbolic link to itself", null, (path, _) => File.CreateSymbolicLink(path, path)),
        new("a symbolic link to nothing", null, (path, _) => File.CreateSymbolicLink(path, path + ".gone")),
        new("a device without end (/dev/zero)", null, (path, _) => File.CreateSymbolicLink(path, "/dev/zero")),
        new("a 3 GB file (sparse)", null, (path, _) =>
        {
            using var file = new FileStream(path, FileMode.CreateNew);
            file.SetLength(3L << 30);
        }),
    ];

    /// <summary>A PNG of 16 × 16 pixels whose pixel data inflates to 2.1 GB: 2 MB of compressed zeros.</summary>
    public static byte[] InflatingPng => s_inflatingPng.Value;

    public override string ToString() => Name;

    /// <summary>Takes whatever stands at <paramref name="path"/> away, whatever kind of entry it is.</summary>
    public static void Remove(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is not null || (entry.Exists && !entry.Attributes.HasFlag(FileAttributes.Directory)))
        {
            entry.Delete();
        }
        else if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
        else if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    private static bool IsJson(string path, byte[] bytes) => path.EndsWith(".json", StringComparison.Ordinal);

    private static bool IsPng(string path, byte[] bytes) => path.EndsWith(".png", StringComparison.Ordinal);

    private static HostileFile Bytes(string name, Func<byte[], byte[]> damage, Func<string, byte[], bool>? applies = null) =>
        new(name, applies, (path, original) => File.WriteAllBytes(path, damage(original)));

    /// <summary>The bytes put just inside the first quoted value (after <c>: "</c>), or first for a file without one.</summary>
    private static byte[] InFirstText(byte[] bytes, byte[] inserted)
    {
        var at = bytes.AsSpan().IndexOf(": \""u8);
        return at < 0 ? [.. inserted, .. bytes] : [.. bytes[..(at + 3)], .. inserted, .. bytes[(at + 3)..]];
    }


    private static byte[] MakeInflatingPng()
    {
        var zeros = new MemoryStream();
        using (var deflate = new System.IO.Compression.ZLibStream(zeros, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var block = new byte[1 << 20];
            for (var i = 0; i < 2100; i++)
            {
                deflate.Write(block);
            }
        }

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", [0, 0, 0, 16, 0, 0, 0, 16, 8, 6, 0, 0, 0]);
        Chunk(png, "IDAT", zeros.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var typeAndData = (byte[])[.. Encoding.ASCII.GetBytes(type), .. data];
        Span<byte> number = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(number, (uint)data.Length);
        png.Write(number);
        png.Write(typeAndData);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(number, Tolvek.Platform.Imaging.Crc32.Of(typeAndData));
        png.Write(number);
    }
}
