/*
 * Covers how pictures become image fireworks: which pixels turn into stars, where the stars sit,
 * what colour they take, and how unusable pictures are reported. Most cases put PNG files into
 * _folders and call Import, which runs the importer over the whole folder and collects its log in
 * _sink; Errors then reads the error lines back. The cases about geometry call FromPicture
 * directly and need no files.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class ImageImportTests : IDisposable
{
    private readonly ImageImportFolders _folders = new();
    private readonly MemoryLogSink _sink = new();

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// The log is new on each call but the sink belongs to the test instance, so error lines from
    /// several calls in one test would add up in Errors.
    /// </summary>
    private ImageImportResult Import(float threshold = 0.5f)
    {
        var log = new Log();
        log.AddSink(_sink);
        return FireworkImageImport.Run(_folders.Settings(threshold), log);
    }

    private IReadOnlyList<string> Errors => [.. _sink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];

    /// <summary>
    /// The threshold is inclusive and compares the channel divided by 255: at 0.5, 128 passes
    /// (0.502) and 127 fails (0.498), while at 1 just 255 passes. Stars are listed row by row from
    /// the top. In a 3x3 picture the top left pixel is (-1, 1) and the middle one (0, 0).
    /// </summary>
    public static TheoryData<string, float, Vector3[]> Thresholds => new()
    {
        { "alpha", 0.5f, [new(-1, 1, 0), new(0, 1, 0), new(0, 0, 0), new(1, 0, 0), new(1, -1, 0)] },
        { "alpha", 1f, [new(-1, 1, 0), new(0, 0, 0), new(1, -1, 0)] },
        { "opaque", 0.5f, [new(-1, 1, 0), new(0, 1, 0), new(0, 0, 0), new(1, -1, 0)] },
        { "opaque", 1f, [new(-1, 1, 0), new(0, 0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void Pixels_that_clear_the_threshold_become_stars_about_the_centre_with_y_up(string picture, float threshold, Vector3[] expected)
    {
        _folders.Picture("fixture.png", picture == "alpha" ? ImageImportFolders.Alpha() : ImageImportFolders.Opaque());

        var image = Assert.Single(Import(threshold).Written).Image;

        Assert.Equal(expected, image.Vec);
        Assert.Equal(expected.Length, image.Count);
        Assert.Equal(expected.Length, image.Col.Length);
        Assert.Equal(("fixture", 10f), (image.Name, image.Speed));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Stars_take_the_pixel_colour_at_full_alpha()
    {
        _folders.Picture("alpha.png", ImageImportFolders.Alpha()).Picture("opaque.png", ImageImportFolders.Opaque());

        var written = Import().Written;

        // The second star comes from a pixel with alpha 128 and the fourth from a black one with
        // alpha 200; both end up opaque. Indexing written relies on alpha.png being imported
        // before opaque.png.
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0), Color.White, Color.Black, new Color(1, 1, 0)], written[0].Image.Col);
        Assert.Equal([Color.White, new Color(0.502f, 0, 0), new Color(0, 1, 0), new Color(0.9804f, 0.7843f, 0)], written[1].Image.Col);
    }

    /// <summary>
    /// The extent is measured between pixel centres. A 5x3 picture reaches 2 pixels sideways and 1
    /// up, so its top left pixel is (-2/2, 1/2) = (-1, 0.5). With 4x4 the reach is 1.5, and the
    /// corner is still a full -1. A 1x1 picture has a reach of 0 and must give (0, 0), not a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0, 0, -1f, 0.5f)]
    [InlineData(5, 3, 4, 2, 1f, -0.5f)]
    [InlineData(3, 5, 2, 0, 0.5f, 1f)]
    [InlineData(4, 4, 0, 3, -1f, -1f)]
    [InlineData(1, 1, 0, 0, 0f, 0f)]
    public void The_larger_half_extent_of_the_picture_is_one(int width, int height, int x, int y, float expectedX, float expectedY)
    {
        var pixels = new Color32[width * height];
        // Pixels are stored row by row from the top. The others keep alpha 0, so this one alone
        // becomes a star.
        pixels[(y * width) + x] = Color32.White;

        var image = FireworkImageImport.FromPicture(new Picture(width, height, pixels), "dot", 0.5f);

        Assert.Equal([new Vector3(expectedX, expectedY, 0f)], image.Vec);
    }

    [Fact]
    public void More_stars_a_side_fill_the_pixel_evenly_around_its_centre()
    {
        var pixels = new Color32[3 * 3];
        pixels[4] = Color32.White;

        var image = FireworkImageImport.FromPicture(new Picture(3, 3, pixels), "dot", 0.5f, starsPerSide: 2);

        // The picture's half extent is 1 pixel; the pixel's four quarters lie half a quarter out.
        Assert.Equal(
            [new Vector3(-0.25f, 0.25f, 0f), new Vector3(0.25f, 0.25f, 0f), new Vector3(-0.25f, -0.25f, 0f), new Vector3(0.25f, -0.25f, 0f)],
            image.Vec);
        Assert.All(image.Col, colour => Assert.Equal(Color.White, colour));
    }

    [Fact]
    public void Unusable_pictures_are_one_error_line_each_and_skipped_while_the_good_ones_are_written()
    {
        var png = PngCodec.Encode(ImageImportFolders.Alpha());
        _folders.Picture("a-good.png", ImageImportFolders.Alpha())
            .Bytes("b-text.png", "just some text"u8.ToArray())
            .Bytes("c-cut.png", png[..(png.Length - 20)])
            .Picture("d-clear.png", ImageImportFolders.Pixels(2, new(9, 9, 9, 0), new(9, 9, 9, 40), new(9, 9, 9, 0), new(9, 9, 9, 0)))
            .Picture("e two words.png", ImageImportFolders.Alpha())
            .Picture("f-huge.png", new Picture(300, 300, new Color32[300 * 300]))
            .Picture("z-good.PNG", ImageImportFolders.Opaque())
            .Bytes("notes.txt", "not a picture"u8.ToArray());
        // A folder with a picture's name and the text file are passed over silently: neither shows
        // up in Skipped or in the errors. The upper-case .PNG file is imported.
        Directory.CreateDirectory(Path.Combine(_folders.In, "folder.png"));

        var result = Import();

        Assert.Equal(["a-good", "z-good"], result.Written.Select(w => w.Image.Name));
        Assert.Equal(["a-good.json", "z-good.json"], Directory.GetFiles(_folders.Out).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Both arrays follow the order of the file names, so index i means the same picture in
        // reasons, skipped, result.Skipped and Errors.
        string[] reasons = ["not a PNG file", "cut short", "no pixel reaches the clip threshold 0.5 (by alpha)", "not a plain file name", "too large (300x300 pixels"];
        string[] skipped = ["b-text.png", "c-cut.png", "d-clear.png", "e two words.png", "f-huge.png"];
        Assert.Equal(skipped.Select(name => Path.Combine(_folders.In, name)), result.Skipped);
        Assert.Equal(skipped.Length, Errors.Count);
        for (var i = 0; i < skipped.Length; i++)
        {
            Assert.StartsWith($"Picture '{result.Skipped[i]}' skipped: ", Errors[i], StringComparison.Ordinal);
            Assert.Contains(reasons[i], Errors[i], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Damaged_pictures_never_crash_the_import_each_is_an_error_line_and_a_skip()
    {
        var png = PngCodec.Encode(ImageImportFolders.Alpha());
        // The fixed seed makes the same damage on every run, so a failure can be repeated.
        var random = new RandomSource(2027);
        // Starts with the empty file; the loop below adds every shorter prefix of the PNG.
        List<byte[]> damaged = [[]];
        for (var cut = 1; cut < png.Length; cut++)
        {
            damaged.Add(png[..cut]);
        }

        for (var i = 0; i < 300; i++)
        {
            var bytes = (byte[])png.Clone();
            var places = new HashSet<int>();
            // The upper bound is exclusive, so one to three bytes are hit. The set drops repeated
            // places, and the loop goes on until enough distinct ones are found.
            for (var flips = random.Range(1, 4); places.Count < flips;)
            {
                places.Add(random.Range(0, bytes.Length));
            }

            foreach (var place in places)
            {
                // XOR with 1 to 255 changes the byte for certain, and as the places are distinct
                // no change can cancel another.
                bytes[place] ^= (byte)random.Range(1, 256);
            }

            damaged.Add(bytes);
        }

        for (var i = 0; i < damaged.Count; i++)
        {
            _folders.Bytes($"damaged-{i:D3}.png", damaged[i]);
        }

        var result = Import();

        Assert.Empty(result.Written);
        // The fixture creates just the input folder, so this shows that the importer makes no
        // output folder when it has nothing to write.
        Assert.False(Directory.Exists(_folders.Out));
        Assert.Equal(damaged.Count, result.Skipped.Count);
        Assert.Equal(damaged.Count, Errors.Count);
        // Zip stops at the shorter list, which is why both counts are checked first.
        Assert.All(result.Skipped.Zip(Errors), pair => Assert.StartsWith($"Picture '{pair.First}' skipped: ", pair.Second, StringComparison.Ordinal));
    }
}
