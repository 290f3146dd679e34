using System.IO.Compression;
using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;
using Tolvek.Platform.Files;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Imaging;

/// <summary>
/// PNG files to pictures and back. Only PNG is accepted: the decoder underneath reads other formats
/// too, and a file that merely decodes is not necessarily what the content folder should hold.
/// </summary>
public static class PngCodec
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Pictures larger than this are refused unread: 64 MB of pixels is more than any content needs.</summary>
    public const long DefaultMaxPixels = 4096L * 4096;

    /// <summary>No picture the game reads comes near this; a larger file is refused unread.</summary>
    public const long MaxFileBytes = 32 << 20;

    /// <summary>Decodes a PNG into RGBA; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static Picture Decode(byte[] data) => Decode(data, DefaultMaxPixels);

    /// <summary>As <see cref="Decode(byte[])"/>, refusing pictures of more than <paramref name="maxPixels"/> pixels before decoding them.</summary>
    public static Picture Decode(byte[] data, long maxPixels)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxPixels);
        if (!data.AsSpan().StartsWith(Signature))
        {
            throw new InvalidDataException("not a PNG file (its first bytes are not the PNG signature)");
        }

        var (header, pixelData) = PngChunks.Check(data);
        if ((long)header.Width * header.Height > maxPixels)
        {
            throw new InvalidDataException($"too large ({header.Width}x{header.Height} pixels; at most {maxPixels} are taken)");
        }

        CheckInflatedLength(pixelData, header);

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            throw new InvalidDataException($"damaged PNG data ({ex.Message})", ex);
        }

        if (image?.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidDataException("damaged PNG data (no pixels decoded)");
        }

        var pixels = MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan(0, image.Width * image.Height * 4)).ToArray();
        return new Picture(image.Width, image.Height, pixels);
    }

    /// <summary>Reads a PNG file; a missing or unreadable file throws <see cref="IOException"/>, a damaged one <see cref="InvalidDataException"/>.</summary>
    public static Picture Read(string path) => Read(path, DefaultMaxPixels);

    /// <summary>As <see cref="Read(string)"/>, refusing pictures of more than <paramref name="maxPixels"/> pixels before decoding them.</summary>
    public static Picture Read(string path, long maxPixels) => Decode(BoundedFile.Read(path, MaxFileBytes), maxPixels);

    /// <summary>
    /// Inflates the pixel data into nowhere, stopping as soon as it passes what the header allows: the
    /// decoder underneath would inflate all of it first, and a few megabytes of zeros inflate to gigabytes.
    /// </summary>
    private static void CheckInflatedLength(byte[] pixelData, PngHeader header)
    {
        var allowed = header.InflatedLength();
        using var inflater = new ZLibStream(new MemoryStream(pixelData), CompressionMode.Decompress);
        Span<byte> buffer = stackalloc byte[16 * 1024];
        var total = 0L;
        int read;
        try
        {
            while ((read = inflater.Read(buffer)) > 0)
            {
                total += read;
                if (total > allowed)
                {
                    throw new InvalidDataException($"damaged PNG data (its pixel data inflates to more than the {allowed} bytes its {header.Width}x{header.Height} header allows)");
                }
            }
        }
        catch (InvalidDataException ex) when (total <= allowed)
        {
            throw new InvalidDataException($"damaged PNG data ({ex.Message.TrimEnd('.')})", ex);
        }
    }

    public static byte[] Encode(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var bytes = MemoryMarshal.AsBytes(picture.Pixels.AsSpan()).ToArray();
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(bytes, picture.Width, picture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes through a temporary file and a rename, so a crash never leaves half a picture.</summary>
    public static void Write(Picture picture, string path) => AtomicFile.Replace(path, Encode(picture));
}
