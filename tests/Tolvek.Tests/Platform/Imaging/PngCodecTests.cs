/*
 * Checks that PNG encoding and decoding preserve pixels, and that files which are damaged, too
 * large or inconsistent are refused with InvalidDataException. Most inputs are made by encoding a
 * small picture and then altering its bytes.
 */
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Xunit;

namespace Tolvek.Tests.Platform.Imaging;

public class PngCodecTests
{
    /// <summary>
    /// The four pixels have different alphas; blue with alpha 0 shows that hidden colour survives
    /// too.
    /// </summary>
    private static Picture TwoByTwo() => new(2, 2, [new(255, 0, 0, 255), new(0, 255, 0, 128), new(0, 0, 255, 0), new(10, 20, 30, 40)]);

    [Fact]
    public void Pixels_survive_a_round_trip_top_row_first()
    {
        var decoded = PngCodec.Decode(PngCodec.Encode(TwoByTwo()));

        Assert.Equal((2, 2), (decoded.Width, decoded.Height));
        Assert.Equal(TwoByTwo().Pixels, decoded.Pixels);
        // Rows are stored from the top, so the first pixel of the bottom row is the third in the
        // list.
        Assert.Equal(new Color32(0, 0, 255, 0), decoded.BottomRowFirst()[0]);
    }

    /// <summary>
    /// A PNG ends with a 12-byte IEND chunk, preceded by the previous chunk's 4-byte checksum.
    /// Twenty bytes from the end is therefore still that chunk's data, and the flip leaves its
    /// checksum wrong.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged()
    {
        var png = PngCodec.Encode(TwoByTwo());
        return new()
        {
            { "empty", [] },
            { "not a PNG", "GIF89a......"u8.ToArray() },
            { "signature only", png[..8] },
            { "cut in half", png[..(png.Length / 2)] },
            { "chunk data scrambled", [.. png[..16], .. Enumerable.Repeat((byte)0xA5, png.Length - 16)] },
            { "one pixel byte flipped", Flipped(png, png.Length - 20) },
            { "no end marker", png[..^12] },
        };
    }

    private static byte[] Flipped(byte[] png, int at)
    {
        // Works on a copy because the other cases are cut from the same array.
        var copy = (byte[])png.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    [Fact]
    public void Pixel_data_that_inflates_past_its_header_is_refused_before_the_decoder_inflates_it()
    {
        var png = Tolvek.Tests.Reliability.HostileFile.InflatingPng;
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var error = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png));

        // 1040 is 16 rows of one filter byte plus 16 pixels of 4 bytes: 16 × 65.
        Assert.Contains("inflates to more than the 1040 bytes its 16x16 header allows", error.Message, StringComparison.Ordinal);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed.TotalSeconds:0.00} s");
    }

    [Fact]
    public void A_picture_above_the_pixel_limit_is_refused_before_it_is_decoded()
    {
        // 30 × 20 = 600 pixels, one over the limit of 599; a limit of exactly 600 is accepted.
        var png = PngCodec.Encode(new Picture(30, 20, new Color32[600]));

        var error = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png, maxPixels: 599));

        Assert.Equal("too large (30x20 pixels; at most 599 are taken)", error.Message);
        Assert.Equal(30, PngCodec.Decode(png, maxPixels: 600).Width);
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_fail_with_invalid_data(string label, byte[] data)
    {
        var error = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(data));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), label);
    }
}
