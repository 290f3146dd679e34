/*
 * Runs the import-image command in-process against temporary folders and checks its exit code, its
 * messages and the files it leaves. Exit code 2 means the command line was refused, 1 that a
 * picture failed or none was found, and 0 that all were written. Refusals go to the error writer
 * and results for pictures go to the log, so the tests look at both. xUnit builds a new instance
 * for each case, so folders, log and writer start fresh.
 */
using Tolvek.Platform.Diagnostics;
using Tolvek.Tests.Game.Fireworks;

namespace Tolvek.Tests.Launch;

public sealed class ImportImageCommandTests : IDisposable
{
    private readonly ImageImportFolders _folders = new();
    private readonly MemoryLogSink _log = new();
    private readonly StringWriter _errors = new();

    public void Dispose()
    {
        _folders.Dispose();
        _errors.Dispose();
    }

    /// <summary>Runs the command with IN, OUT, FILE and MISSING standing for the fixture's paths, also after '='.</summary>
    private int Run(string args)
    {
        // FILE must exist as a plain file before the command runs, because one case passes it as
        // the output folder. MISSING is just a path that is not created here.
        var file = _folders.Aside("file.txt");
        File.WriteAllText(file, "not a folder");
        var paths = new Dictionary<string, string> { ["IN"] = _folders.In, ["OUT"] = _folders.Out, ["FILE"] = file, ["MISSING"] = _folders.Aside("missing") };
        // Words that are not placeholders come back unchanged, so option names and numbers reach
        // the command as typed.
        string Real(string arg) => paths.GetValueOrDefault(arg, arg);
        // The words are split before the paths go in, so a temporary path with a space in it stays
        // one argument. Each word is then cut at its first '=': '--in=IN' becomes '--in=' plus the
        // real path, while '--in=' keeps its empty value.
        var words = args.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(arg => arg.Split('=', 2) is [var name, var value] ? $"{name}={Real(value)}" : Real(arg));
        return ImportImageCommand.Run([.. words], _log, _errors);
    }

    [Theory]
    [InlineData("", "--in DIR is missing")]
    [InlineData("--in IN", "--out DIR is missing")]
    [InlineData("--in", "option '--in' needs a value")]
    [InlineData("--in --out OUT", "option '--in' needs a value")]
    [InlineData("--in= --out OUT", "option '--in' needs a value")]
    [InlineData("--in IN --out OUT --in IN", "option '--in' is given twice")]
    [InlineData("--in IN --out OUT --verbose", "unknown option '--verbose'")]
    [InlineData("IN OUT", "unexpected argument")]
    [InlineData("--in MISSING --out OUT", "is not a folder")]
    [InlineData("--in IN --out FILE", "is a file, not a folder")]
    [InlineData("--in IN --out OUT --threshold 0", "--threshold needs a number above 0 and at most 1, not '0'")]
    [InlineData("--in IN --out OUT --threshold 1.5", "--threshold needs a number above 0 and at most 1, not '1.5'")]
    [InlineData("--in IN --out OUT --threshold=NaN", "--threshold needs a number above 0 and at most 1, not 'NaN'")]
    [InlineData("--in IN --out OUT --threshold half", "--threshold needs a number above 0 and at most 1, not 'half'")]
    [InlineData("--in IN --out OUT --stars-per-side 0", "--stars-per-side needs a whole number from 1 to 8, not '0'")]
    [InlineData("--in IN --out OUT --stars-per-side 2.5", "--stars-per-side needs a whole number from 1 to 8, not '2.5'")]
    public void Unusable_command_lines_exit_with_two_and_one_line_saying_why(string args, string reason)
    {
        // A usable picture is waiting in the input folder, so a command that carried on despite
        // bad arguments would log or write something and fail the last two checks.
        _folders.Picture("heart.png", ImageImportFolders.Alpha());

        var exit = Run(args);

        Assert.Equal(2, exit);
        var line = Assert.Single(_errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("tolvek import-image: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.EndsWith("(usage: tolvek import-image --in DIR --out DIR [--threshold 0.5] [--stars-per-side 3])", line, StringComparison.Ordinal);
        Assert.Empty(_log.Entries);
        Assert.False(Directory.Exists(_folders.Out));
    }

    /// <summary>
    /// The first row uses the default of 3 stars per side: 5 stars at 1 per side become 5 x 9 = 45.
    /// The last row gives 12 rather than 5 x 4 = 20 because it also raises the threshold to 1, the
    /// highest value accepted.
    /// </summary>
    [Theory]
    [InlineData("--in IN --out OUT", 45)]
    [InlineData("--in IN --out OUT --stars-per-side 1", 5)]
    [InlineData("--in=IN --out=OUT --threshold=1 --stars-per-side=2", 12)]
    public void A_folder_of_good_pictures_is_written_with_a_line_each_and_exit_zero(string args, int stars)
    {
        _folders.Picture("a.png", ImageImportFolders.Alpha()).Picture("b.png", ImageImportFolders.Alpha());

        var exit = Run(args);

        Assert.Equal(0, exit);
        // The lists are compared in order, so a.png has to be handled before b.png.
        Assert.Equal(
            [$"Picture '{Path.Combine(_folders.In, "a.png")}': {stars} stars written to '{Path.Combine(_folders.Out, "a.json")}'.",
             $"Picture '{Path.Combine(_folders.In, "b.png")}': {stars} stars written to '{Path.Combine(_folders.Out, "b.json")}'."],
            _log.Messages);
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void One_bad_picture_among_good_ones_exits_with_one_after_writing_the_good_ones()
    {
        // Three stray bytes are not a PNG, so b.png fails while a.png is still written. The levels
        // below therefore read Info, then Error.
        _folders.Picture("a.png", ImageImportFolders.Alpha()).Bytes("b.png", [1, 2, 3]);

        var exit = Run("--in IN --out OUT");

        Assert.Equal(1, exit);
        Assert.Equal([LogLevel.Info, LogLevel.Error], _log.Entries.Select(e => e.Level));
        Assert.True(File.Exists(Path.Combine(_folders.Out, "a.json")));
    }

    [Fact]
    public void A_folder_without_pictures_exits_with_one()
    {
        // The arguments are valid and the folder is merely empty, so the result is 1 with a log
        // message, not 2 with a usage line.
        var exit = Run("--in IN --out OUT");

        Assert.Equal(1, exit);
        Assert.Equal([$"No *.png pictures in '{_folders.In}'."], _log.Messages);
    }
}
