/*
 * Converts between the bytes of a WAV file and an array of 16-bit samples, keeping no state
 * between calls. Read walks the chunks in file order, has ReadFormat check the fmt chunk, and
 * returns once ReadSamples has decoded the first data chunk, so whatever follows that chunk is not
 * looked at. Each refusal is an InvalidDataException from Refuse that names the source. Write lays
 * out a fixed header and the samples; Read takes the result back only with one or two channels, a
 * positive rate and whole frames.
 */
using System.Buffers.Binary;

namespace Tolvek.Platform.Audio;

/// <summary>
/// Reads and writes RIFF/WAVE files holding 16-bit PCM, mono or stereo: the one format the game's
/// sounds come in. Anything else is refused with a reason, so a bad asset is named in the log
/// instead of playing as noise.
/// </summary>
internal static class WavFormat
{
    /// <summary>
    /// 12 bytes of RIFF header, 8 + 16 of fmt chunk and 8 of data chunk header; Write puts the
    /// first sample here.
    /// </summary>
    private const int HeaderSize = 44;
    private const ushort PcmTag = 1;
    private const ushort FloatTag = 3;
    private const ushort ExtensibleTag = 0xFFFE;

    public static (short[] Samples, int SampleRate, int Channels) Read(ReadOnlySpan<byte> bytes, string source)
    {
        if (bytes.Length < 12 || !HasId(bytes, 0, "RIFF"u8) || !HasId(bytes, 8, "WAVE"u8))
        {
            throw Refuse(source, "not a RIFF/WAVE file");
        }

        (int SampleRate, int Channels)? format = null;
        // A long, because a chunk may claim almost 4 GiB and adding that to an int could overflow
        // past the bounds checks.
        long position = 12;
        while (position + 8 <= bytes.Length)
        {
            var at = (int)position;
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            var body = position + 8;
            if (HasId(bytes, at, "fmt "u8))
            {
                // Checked before slicing; ReadFormat reads up to byte 16 of the chunk.
                if (body + size > bytes.Length || size < 16)
                {
                    throw Refuse(source, "truncated: the fmt chunk is cut short");
                }

                format = ReadFormat(bytes.Slice((int)body, (int)size), source);
            }
            else if (HasId(bytes, at, "data"u8))
            {
                if (format is not { } found)
                {
                    throw Refuse(source, "the data chunk comes before the fmt chunk");
                }

                if (body + size > bytes.Length)
                {
                    throw Refuse(source, $"truncated: the data chunk should hold {size} bytes but only {bytes.Length - body} are left");
                }

                return (ReadSamples(bytes.Slice((int)body, (int)size), found.Channels, source), found.SampleRate, found.Channels);
            }

            // Chunks are padded to an even length.
            position = body + size + (size & 1);
        }

        // Reaching here means no data chunk was found. One to seven bytes left over are a cut
        // header; a skipped chunk whose size runs past the end leaves position at or beyond it and
        // is reported as a missing chunk.
        throw position < bytes.Length
            ? Refuse(source, "truncated: the file ends inside a chunk header")
            : Refuse(source, format is null ? "no fmt chunk" : "no data chunk");
    }

    public static byte[] Write(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        var dataSize = samples.Length * sizeof(short);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        WriteId(span, 0, "RIFF"u8);
        // The RIFF size leaves out the first 8 bytes: two samples make 36 + 4 = 40 in a 48-byte
        // file.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(HeaderSize - 8 + dataSize));
        WriteId(span, 8, "WAVE"u8);
        WriteId(span, 12, "fmt "u8);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], PcmTag);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)sampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(sampleRate * channels * sizeof(short)));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * sizeof(short)));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        WriteId(span, 36, "data"u8);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * sizeof(short)))..], samples[i]);
        }

        return bytes;
    }

    private static (int SampleRate, int Channels) ReadFormat(ReadOnlySpan<byte> chunk, string source)
    {
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        // The sub-format starts at byte 24, so its tag needs 26 bytes; a shorter chunk keeps the
        // extensible tag and is refused below as unknown.
        if (tag == ExtensibleTag && chunk.Length >= 26)
        {
            // The real format is the first two bytes of the sub-format GUID.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }

        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);

        if (tag == FloatTag)
        {
            throw Refuse(source, $"{bits}-bit float samples; only 16-bit PCM is supported");
        }

        if (tag != PcmTag)
        {
            throw Refuse(source, $"compressed or unknown sample format {tag}; only 16-bit PCM is supported");
        }

        if (bits != 16)
        {
            throw Refuse(source, $"{bits}-bit samples; only 16-bit PCM is supported");
        }

        if (channels is not (1 or 2))
        {
            throw Refuse(source, $"{channels} channels; only mono and stereo are supported");
        }

        // Compared while still unsigned, since the cast to int below would turn a larger rate
        // negative.
        if (sampleRate is 0 or > int.MaxValue)
        {
            throw Refuse(source, $"sample rate {sampleRate}");
        }

        if (blockAlign != channels * sizeof(short))
        {
            throw Refuse(source, $"block size {blockAlign} does not match {channels} channel(s) of 16-bit samples");
        }

        return ((int)sampleRate, channels);
    }

    private static short[] ReadSamples(ReadOnlySpan<byte> data, int channels, string source)
    {
        // A stereo frame is 4 bytes, so 6 bytes are refused and 8 give four samples; an empty
        // chunk passes and gives an empty array.
        if (data.Length % (channels * sizeof(short)) != 0)
        {
            throw Refuse(source, "truncated: the data chunk ends inside a sample frame");
        }

        var samples = new short[data.Length / sizeof(short)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * sizeof(short))..]);
        }

        return samples;
    }

    /// <summary>
    /// Slice throws when fewer than 4 bytes remain, so callers check the length first.
    /// </summary>
    private static bool HasId(ReadOnlySpan<byte> bytes, int at, ReadOnlySpan<byte> id) => bytes.Slice(at, 4).SequenceEqual(id);

    private static void WriteId(Span<byte> bytes, int at, ReadOnlySpan<byte> id) => id.CopyTo(bytes[at..]);

    private static InvalidDataException Refuse(string source, string reason) => new($"Cannot read WAV '{source}': {reason}.");
}
