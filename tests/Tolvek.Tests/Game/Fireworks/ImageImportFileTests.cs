/*
 * Covers the JSON files that hold image fireworks: what FireworkFormatFile writes must read back
 * unchanged, and a damaged file must end in one CatalogueFault whose message leads to the field.
 * The last test runs the importer over the shipped pictures and compares its files with the
 * shipped ones. Tests work in the temporary folders of _folders; xUnit builds a new instance of
 * the class for each test case, so Dispose removes those folders after every case.
 */
using System.Numerics;
using System.Text;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class ImageImportFileTests : IDisposable
{
    /// <summary>
    /// Read passes this label as the place to name in errors, so a fault shows it and not the
    /// temporary path. No file needs to exist there.
    /// </summary>
    private const string Where = "content/catalogue/images/fixture.json";

    private readonly ImageImportFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    private static FireworkFormat Read(string path) => FireworkFormatFile.Read(path, JsonPlace.Top(Where));

    private static Log Log(MemoryLogSink sink)
    {
        var log = new Log();
        log.AddSink(sink);
        return log;
    }

    [Fact]
    public void What_the_importer_writes_reads_back_as_it_was()
    {
        _folders.Picture("alpha.png", ImageImportFolders.Alpha()).Picture("opaque.png", ImageImportFolders.Opaque());

        var written = FireworkImageImport.Run(_folders.Settings(), Log(new MemoryLogSink())).Written;

        Assert.Equal(2, written.Count);
        foreach (var (_, file, image) in written)
        {
            // Exact comparison works because the imported image already holds values of at most
            // four decimals: a channel of 128 is 128/255 = 0.50196 and is held as 0.502, which the
            // file can store without loss.
            var read = Read(file);
            Assert.Equal((image.Name, image.Speed, image.Count), (read.Name, read.Speed, read.Count));
            Assert.Equal(image.Vec, read.Vec);
            Assert.Equal(image.Col, read.Col);
        }
    }

    [Fact]
    public void Numbers_are_written_to_four_decimals_and_an_empty_firework_round_trips()
    {
        var path = _folders.Aside("numbers.json");
        // Each value shows one rounding case: 1/3 becomes 0.3333, -2/3 becomes -0.6667, 0.123456
        // rounds up to 0.1235 and -0.00001 vanishes to 0. Count must match the lengths of Vec and
        // Col, or Read refuses the file.
        var odd = new FireworkFormat { Name = "odd", Speed = 7.25f, Count = 1, Vec = [new Vector3(1f / 3f, -0.00001f, -2f / 3f)], Col = [new Color(0.123456f, 0f, 1f, 0.5f)] };

        FireworkFormatFile.Write(odd, path);
        var read = Read(path);
        // Writing to the same path again also shows that an existing file is replaced.
        FireworkFormatFile.Write(new FireworkFormat { Name = "none" }, path);
        var empty = Read(path);

        Assert.Equal([new Vector3(0.3333f, 0f, -0.6667f)], read.Vec);
        Assert.Equal([new Color(0.1235f, 0f, 1f, 0.5f)], read.Col);
        Assert.Equal(7.25f, read.Speed);
        Assert.Equal(("none", 10f, 0, 0, 0), (empty.Name, empty.Speed, empty.Count, empty.Vec.Length, empty.Col.Length));
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Lets the JSON below be written with single quotes instead of escaped ones. Every apostrophe
    /// is turned into a double quote, so none can appear inside a value.
    /// </summary>
    private static byte[] Text(string json) => Encoding.UTF8.GetBytes(json.Replace('\'', '"'));

    /// <summary>
    /// The arguments are pasted in as raw JSON, so a count of '1' becomes a string and 1.5 a
    /// fraction. The defaults hold one star and therefore agree with a Count of 1.
    /// </summary>
    private static byte[] WithCount(string count, string vec = "[[0, 1, 0]]", string col = "[[1, 0, 0, 1]]") =>
        Text($"{{ 'Name': 'x', 'Speed': 10, 'Count': {count}, 'Vec': {vec}, 'Col': {col} }}");

    /// <summary>The file's bytes and how its one error line goes on after the file name.</summary>
    public static TheoryData<byte[], string> Damaged => new()
    {
        { Text("{ 'Name': 'x', 'Speed': 10, 'Count': 1, 'Vec': [[0, 1"), "not valid JSON" },
        { [], "not valid JSON" },
        { Text("[1, 2, 3]"), "expected an object, found a list" },
        { Text("{ 'Name': 'x', 'speed': 10, 'Count': 0, 'Vec': [], 'Col': [] }"), "unknown field 'speed'" },
        { Text("{ 'Name': 'x', 'Count': 0, 'Vec': [], 'Col': [] }"), "'Speed' is missing" },
        { Text("{ 'Name': 3, 'Speed': 10, 'Count': 0, 'Vec': [], 'Col': [] }"), "Name: expected a string, found a number" },
        { WithCount("'1'"), "Count: expected a whole number" },
        { WithCount("1.5"), "Count: expected a whole number" },
        { WithCount("-1", "[]", "[]"), "Count: -1 is below 0" },
        { WithCount("2", col: "[[1, 0, 0, 1], [0, 1, 0, 1]]"), "Vec: 1 entries for a Count of 2" },
        { WithCount("2", vec: "[[0, 1, 0], [1, 0, 0]]"), "Col: 1 entries for a Count of 2" },
        { WithCount("2147483647"), "Vec: 1 entries for a Count of 2147483647" },
        { WithCount("1", vec: "[[0, 1]]"), "Vec: entry 0: expected a list of 3, found 2 items" },
        { WithCount("1", vec: "['up']"), "Vec: entry 0: expected a list of 3, found a string" },
        { WithCount("1", vec: "[[0, 1, NaN]]"), "not valid JSON" },
        { WithCount("1", vec: "[[0, 1e39, 0]]"), "Vec: entry 0: 1e39 is too large" },
        { Text("{ 'Name': 'x', 'Speed': -1e300, 'Count': 0, 'Vec': [], 'Col': [] }"), "Speed: -1e300 is too large" },
        { WithCount("1", col: "[[1.5, 0, 0, 1]]"), "Col: entry 0: 1.5 is not from 0 to 1" },
        { WithCount("1", col: "[1, 0, 0, 1]"), "Col: entry 0: expected a colour" },
        { [.. Text("{ 'Name': '"), 0xFF, 0xFE, .. Text("', 'Speed': 10, 'Count': 0, 'Vec': [], 'Col': [] }")], "not valid JSON: not valid UTF-8 text (byte 11)" },
        { [.. Text("{ '"), 0xC3, .. Text("': 1 }")], "not valid JSON: not valid UTF-8 text (byte 3)" },
    };

    /// <summary>
    /// Two rows end in a byte offset, counted from zero: the text { 'Name': ' is 11 bytes long, so
    /// the 0xFF after it is byte 11. When both lists disagree with Count, as for 2147483647, Vec is
    /// the one reported.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_one_error_naming_the_file_and_the_field(byte[] file, string expected)
    {
        var path = _folders.Aside("damaged.json");
        File.WriteAllBytes(path, file);

        var fault = Assert.Throws<CatalogueFault>(() => Read(path));

        Assert.StartsWith($"Catalogue '{Where}': {expected}", fault.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', fault.Message);
    }

    [Fact]
    public void The_shipped_image_files_are_what_the_importer_makes_of_the_shipped_pictures()
    {
        var catalogue = Path.Combine(AppContext.BaseDirectory, "content", "catalogue");
        var settings = _folders.Settings();
        // Just the input is redirected. The output stays in the temporary folder, so the shipped
        // files are compared and not overwritten.
        settings.InputDirectory = Path.Combine(catalogue, "pictures");

        var result = FireworkImageImport.Run(settings, Log(new MemoryLogSink()));

        Assert.Empty(result.Skipped);
        Assert.Equal(["2027", "cat", "heart", "smiley", "star"], result.Written.Select(w => w.Image.Name));
        foreach (var (_, file, image) in result.Written)
        {
            var shipped = Path.Combine(catalogue, "images", image.Name + ".json");
            // The text must match character for character, so a change to number format, layout or
            // star order means importing the shipped files again.
            Assert.Equal(File.ReadAllText(file), File.ReadAllText(shipped));
            Assert.Equal(image.Vec, Read(shipped).Vec);
            Assert.InRange(image.Count, 40, 140);
        }
    }
}
