/*
 * Checks how patterns get their thumbnails: the file name made from the pattern name, the reading
 * of PNG files into textures, and what is logged when files are missing or damaged. Most tests
 * write files with WriteThumbnail, build a catalogue of bare names, call Attach and then look at
 * the textures and the log. StartDecoding may run before Attach, and its result serves a single
 * Attach. The last test loads the shipped content instead.
 */
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class CatalogueThumbnailTests : IDisposable
{
    private static readonly Color32 s_red = new(255, 0, 0, 255);
    private static readonly Color32 s_blue = new(0, 0, 255, 255);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so folder and log start empty each
    /// time and Dispose removes just that test's folder.
    /// </summary>
    private readonly TempContent _content = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();

    public CatalogueThumbnailTests() => _log.AddSink(_sink);

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each other character becomes a dash of its own and runs are not merged, so two spaces give
    /// two dashes. Changing this would part existing picture files from their patterns.
    /// </summary>
    [Theory]
    [InlineData("Golden Peony", "golden-peony")]
    [InlineData("Dragon's Eggs", "dragon-s-eggs")]
    [InlineData("Happy 2027", "happy-2027")]
    [InlineData("ICE  RING", "ice--ring")]
    [InlineData("Crème", "cr-me")] // letters outside a-z would make file names that differ between systems
    [InlineData("a/b\\c.d", "a-b-c-d")] // never a path
    public void The_slug_is_the_name_lower_cased_with_everything_but_letters_and_digits_as_dashes(string name, string slug)
    {
        Assert.Equal(slug, CatalogueThumbnails.Slug(name));
    }

    [Fact]
    public void A_pattern_gets_a_texture_of_its_pictures_size_the_right_way_up()
    {
        // Top row red, the rest blue: a texture keeps the bottom row first, so red comes last.
        var pixels = Enumerable.Range(0, 16).Select(i => i < 4 ? s_red : s_blue).ToArray();
        WriteThumbnail("golden-peony.png", PngCodec.Encode(new Picture(4, 4, pixels)));
        var catalogue = Catalogue("Golden Peony");

        CatalogueThumbnails.Attach(catalogue, _content.Root, _log);

        var texture = catalogue.FireList[0].Thumbnail!;
        Assert.Equal((4, 4), (texture.Width, texture.Height));
        Assert.Equal(s_blue, texture.Pixels[0]);
        // The picture's top row, pixels 0 to 3, ends up as the texture's last row, 12 to 15.
        Assert.Equal(s_red, texture.Pixels[15]);
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void Missing_pictures_cost_one_warning_for_the_whole_catalogue_that_says_how_to_make_them()
    {
        WriteThumbnail("ice-ring.png", SmallPng());
        var catalogue = Catalogue("Golden Peony", "Ice Ring", "Heart", "Star");

        CatalogueThumbnails.Attach(catalogue, _content.Root, _log);

        // The one file present goes to the pattern of that name, second in the list; the others
        // keep a null thumbnail.
        Assert.Equal([null, 4, null, null], catalogue.FireList.Select(p => p.Thumbnail?.Width));
        var warning = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("3 of 4 patterns have no thumbnail", warning.Message, StringComparison.Ordinal);
        Assert.Contains(CatalogueThumbnails.MakeCommand, warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each kind of damage comes twice, without and with early decoding, because both ways must
    /// report it alike.
    /// </summary>
    public static TheoryData<byte[], bool> Damaged => new()
    {
        { "not a picture at all"u8.ToArray(), false },
        { SmallPng()[..40], false }, // cut off after the header
        { "not a picture at all"u8.ToArray(), true },
        { SmallPng()[..40], true },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_picture_costs_one_error_naming_it_and_the_others_still_load(byte[] damaged, bool decodedEarly)
    {
        WriteThumbnail("golden-peony.png", SmallPng());
        WriteThumbnail("heart.png", damaged);
        WriteThumbnail("star.png", SmallPng());
        var catalogue = Catalogue("Golden Peony", "Heart", "Star");
        // Must come after the files are written and before Attach, or there is nothing decoded
        // early to test.
        if (decodedEarly)
        {
            CatalogueThumbnails.StartDecoding(_content.Root);
        }

        CatalogueThumbnails.Attach(catalogue, _content.Root, _log);

        // Width 4 marks a loaded picture, so the fault at Heart does not stop Star, which comes
        // after it.
        Assert.Equal([4, null, 4], catalogue.FireList.Select(p => p.Thumbnail?.Width));
        var error = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("Thumbnail 'content/catalogue/thumbnails/heart.png' of pattern 'Heart'", error.Message, StringComparison.Ordinal);
        Assert.True(CatalogueThumbnails.IsAboutAThumbnail(error.Message));
    }

    /// <summary>
    /// The second picture replaces the first under the same name but is 2 wide and not 4. A second
    /// Attach that reused the early decode would still give 4.
    /// </summary>
    [Fact]
    public void A_decode_started_early_serves_one_load_and_the_next_reads_the_file_again()
    {
        WriteThumbnail("golden-peony.png", SmallPng());
        CatalogueThumbnails.StartDecoding(_content.Root);
        var first = Catalogue("Golden Peony");
        CatalogueThumbnails.Attach(first, _content.Root, _log);

        WriteThumbnail("golden-peony.png", PngCodec.Encode(new Picture(2, 2, [s_red, s_red, s_red, s_red])));
        var second = Catalogue("Golden Peony");
        CatalogueThumbnails.Attach(second, _content.Root, _log);

        Assert.Equal((4, 2), (first.FireList[0].Thumbnail!.Width, second.FireList[0].Thumbnail!.Width));
    }

    /// <summary>
    /// Stricter than the catalogue load test, which lets thumbnail warnings pass: here a missing
    /// picture fails, so the thumbnails have to be made again after a pattern is added.
    /// </summary>
    [Fact]
    public void Every_shipped_pattern_has_a_square_thumbnail_once_the_catalogue_loads()
    {
        var (host, log, _) = TestHost.Create();

        var catalogue = Tolvek.Game.Fireworks.Catalogue.Load(host.Engine.Scenes.ActiveScene, host.Engine.ContentRoot, host.Engine.Log);

        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
        Assert.All(catalogue.FireList, p => Assert.Equal(p.Thumbnail!.Width, p.Thumbnail.Height));
    }

    /// <summary>
    /// Cutting this to 40 bytes leaves the 8-byte signature and the 25-byte header chunk whole and
    /// breaks off in the next chunk.
    /// </summary>
    private static byte[] SmallPng() => PngCodec.Encode(new Picture(4, 4, Enumerable.Repeat(s_blue, 16).ToArray()));

    /// <summary>
    /// Gives the patterns names and nothing else, which is enough for Attach though not for the
    /// validator.
    /// </summary>
    private static FireworkPatternReward Catalogue(params string[] names) => new()
    {
        FireList = [.. names.Select(n => new FireworkPatternReward.FireItem { Name = n })],
    };

    /// <summary>
    /// Creating a folder that exists does nothing, and writing replaces an old file, so a test can
    /// call this again for the same name.
    /// </summary>
    private void WriteThumbnail(string file, byte[] data)
    {
        var folder = CatalogueThumbnails.Folder(_content.Root);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, file), data);
    }
}
