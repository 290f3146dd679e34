/*
 * Builds small WAV files in memory for the clip tests: the RIFF/WAVE header, a 16-byte fmt chunk,
 * an optional extra chunk, then the data chunk. Build writes its arguments without checking them,
 * so a test can ask for a contradictory file by changing one argument; the defaults give a
 * playable mono clip.
 */
using System.Text;

namespace Tolvek.Tests.Platform.Audio;

/// <summary>Hand-made WAV files, header fields and all, so each test can break exactly one thing.</summary>
internal static class WavBytes
{
    public const ushort Pcm = 1;
    public const ushort Float = 3;

    public static byte[] Build(
        ushort format = Pcm,
        ushort channels = 1,
        uint sampleRate = 8000,
        ushort bits = 16,
        byte[]? data = null,
        uint? declaredDataSize = null,
        byte[]? chunkBeforeData = null)
    {
        data ??= Pcm16(0, 1000, -1000, short.MaxValue);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            // The RIFF size is left at 0, so a reader has to go by the chunks and the real length
            // of the array.
            writer.Write(0u);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16u);
            writer.Write(format);
            writer.Write(channels);
            writer.Write(sampleRate);
            // Bytes per second, then bytes per frame. Both follow from the arguments: 16-bit
            // stereo at 22050 Hz gives 88200 and 4.
            writer.Write(sampleRate * channels * bits / 8u);
            writer.Write((ushort)(channels * bits / 8));
            writer.Write(bits);
            if (chunkBeforeData is not null)
            {
                // Written as it stands, so the caller supplies the id, the size and any pad byte.
                writer.Write(chunkBeforeData);
            }

            writer.Write("data"u8);
            // A declared size replaces only this number, while the real bytes still follow, which
            // is how a cut-off file is made.
            writer.Write(declaredDataSize ?? (uint)data.Length);
            writer.Write(data);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Two bytes per sample, so the result is always even in length; an incomplete stereo frame
    /// comes from an odd number of samples.
    /// </summary>
    public static byte[] Pcm16(params short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BitConverter.TryWriteBytes(bytes.AsSpan(i * 2), samples[i]);
        }

        return bytes;
    }
}
