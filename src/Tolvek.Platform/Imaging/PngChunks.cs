using System.Buffers.Binary;
using System.Text;

namespace Tolvek.Platform.Imaging;

/// <summary>
/// Walks a PNG's chunks before any pixel is decoded: each chunk whole with a matching checksum, the
/// header first, some pixel data, the end marker. The decoder underneath skips the checksums, so a
/// flipped byte in the pixel data would otherwise decode into a quietly different picture, and a
/// made-up header could ask it for gigabytes.
/// </summary>
internal static class PngChunks
{
    private const int SignatureLength = 8;

    /// <summary>Length, type and checksum around each chunk's data.</summary>
    private const int Framing = 12;

    private const int HeaderLength = 13;

    /// <summary>The picture's header and its compressed pixel data; throws <see cref="InvalidDataException"/> on the first fault.</summary>
    public static (PngHeader Header, byte[] PixelData) Check(ReadOnlySpan<byte> png)
    {
        var offset = SignatureLength;
        PngHeader? header = null;
        var pixelData = new MemoryStream();
        var hasPixels = false;
        while (true)
        {
            var rest = png[offset..];
            if (rest.Length < Framing || BinaryPrimitives.ReadUInt32BigEndian(rest) > (uint)(rest.Length - Framing))
            {
                throw new InvalidDataException("damaged PNG data (cut short before its end)");
            }

            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(rest);
            var typeAndData = rest.Slice(4, 4 + length);
            var type = typeAndData[..4];
            if (Crc32.Of(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(rest[(8 + length)..]))
            {
                throw new InvalidDataException($"damaged PNG data (the checksum of a '{Printable(type)}' chunk does not match)");
            }

            header ??= Header(type, typeAndData[4..]);
            if (type.SequenceEqual("IDAT"u8))
            {
                hasPixels = true;
                pixelData.Write(typeAndData[4..]);
            }

            offset += Framing + length;
            if (type.SequenceEqual("IEND"u8))
            {
                return hasPixels ? (header.Value, pixelData.ToArray()) : throw new InvalidDataException("damaged PNG data (no pixel data)");
            }
        }
    }

    private static PngHeader Header(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        if (!type.SequenceEqual("IHDR"u8) || data.Length != HeaderLength)
        {
            throw new InvalidDataException("damaged PNG data (it does not start with its header)");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        return width is 0 or > int.MaxValue || height is 0 or > int.MaxValue
            ? throw new InvalidDataException($"damaged PNG data (its header gives a size of {width}x{height})")
            : new PngHeader((int)width, (int)height, data[8], data[9], data[12] != 0);
    }

    private static string Printable(ReadOnlySpan<byte> type)
    {
        var text = new StringBuilder(type.Length);
        foreach (var b in type)
        {
            text.Append(b is >= (byte)'A' and <= (byte)'Z' or >= (byte)'a' and <= (byte)'z' ? (char)b : '?');
        }

        return text.ToString();
    }
}
