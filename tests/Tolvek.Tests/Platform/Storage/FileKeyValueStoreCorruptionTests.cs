/*
 * Tests what FileKeyValueStore does on opening a file it cannot use: it moves the file aside under
 * a time-stamped name, logs one error and starts empty. Tests put bytes at StorePath, call Open,
 * then inspect the log, the folder and the store. The clock passed to the store is fixed, so the
 * name of the moved file is known in advance as CorruptPath.
 */
using System.Text;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;

namespace Tolvek.Tests.Platform.Storage;

public sealed class FileKeyValueStoreCorruptionTests : IDisposable
{
    /// <summary>
    /// CorruptPath spells out this same moment, so the two must be changed together.
    /// </summary>
    private static readonly DateTime s_loadTime = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _logged = new();
    private readonly Log _log = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the log entries counted below come from one
    /// test alone.
    /// </summary>
    public FileKeyValueStoreCorruptionTests()
    {
        _log.AddSink(_logged);
    }

    /// <summary>
    /// Several entries are well-formed JSON that breaks the store's own rules: a missing or unknown
    /// version, a wrong type, a key present in both sections. 2147483648 is int.MaxValue plus one,
    /// and 0xC3 0x28 is invalid because 0xC3 must be followed by a continuation byte.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "truncated JSON", Utf8("{\"version\":1,\"ints\":{\"FireWork_Level\":3},\"str") },
        { "empty file", [] },
        { "not JSON", Utf8("FireWork_Level=3") },
        { "invalid UTF-8", [.. Utf8("{\"version\":1,\"strings\":{\"name\":\""), 0xC3, 0x28, .. Utf8("\"}}")] },
        { "array at the top", Utf8("[{\"version\":1}]") },
        { "int holding a string", Utf8("{\"version\":1,\"ints\":{\"FireWork_Level\":\"3\"},\"strings\":{}}") },
        { "string holding a number", Utf8("{\"version\":1,\"ints\":{},\"strings\":{\"FireWork_Score\":18446744073709551615}}") },
        { "int beyond 32 bits", Utf8("{\"version\":1,\"ints\":{\"FireWork_Level\":2147483648},\"strings\":{}}") },
        { "section that is not an object", Utf8("{\"version\":1,\"ints\":[3],\"strings\":{}}") },
        { "no version", Utf8("{\"ints\":{\"FireWork_Level\":3},\"strings\":{}}") },
        { "unknown version", Utf8("{\"version\":2,\"ints\":{\"FireWork_Level\":3},\"strings\":{}}") },
        { "repeated key", Utf8("{\"version\":1,\"ints\":{\"FireWork_Level\":3,\"FireWork_Level\":4},\"strings\":{}}") },
        { "key of both types", Utf8("{\"version\":1,\"ints\":{\"FireWork_Level\":3},\"strings\":{\"FireWork_Level\":\"3\"}}") },
    };

    private string StorePath => _folder.PathOf(FileKeyValueStore.FileName);

    private string CorruptPath => StorePath + ".corrupt-20250304-050607";

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_unchanged_with_one_error_and_the_store_starts_empty(string kind, byte[] contents)
    {
        // Written as raw bytes, since going through a string would replace the invalid UTF-8.
        File.WriteAllBytes(StorePath, contents);

        var store = Open();

        var error = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(StorePath, error.Message, StringComparison.Ordinal);
        Assert.Contains(CorruptPath, error.Message, StringComparison.Ordinal);
        // The file must be moved, not copied; the kind is passed so that a failure names its case.
        Assert.False(File.Exists(StorePath), kind);
        Assert.Equal(contents, File.ReadAllBytes(CorruptPath));
        Assert.False(store.IsStored("FireWork_Level"));
        Assert.False(store.IsStored("FireWork_Score"));
    }

    [Fact]
    public void Saving_after_a_move_aside_writes_a_fresh_file_and_keeps_the_moved_one()
    {
        // A quoted number in the ints section makes the whole file unreadable.
        var contents = Utf8("{\"version\":1,\"ints\":{\"FireWork_Level\":\"3\"}}");
        File.WriteAllBytes(StorePath, contents);
        var store = Open();

        store.SetInt("FireWork_Level", 1);
        store.Flush();

        // A second store reads from disk, and the fallback 0 differs from the saved 1.
        Assert.Equal(1, Open().GetInt("FireWork_Level", 0));
        Assert.Equal(contents, File.ReadAllBytes(CorruptPath));
    }

    [Fact]
    public void Earlier_moved_aside_files_are_never_overwritten()
    {
        // With the plain name and '-2' both taken, the next free suffix is '-3'.
        File.WriteAllText(CorruptPath, "first");
        File.WriteAllText(CorruptPath + "-2", "second");
        File.WriteAllText(StorePath, "third");

        // Opened just for its side effect: 'third' is not JSON, so loading moves it aside.
        Open();

        Assert.Equal("first", File.ReadAllText(CorruptPath));
        Assert.Equal("second", File.ReadAllText(CorruptPath + "-2"));
        Assert.Equal("third", File.ReadAllText(CorruptPath + "-3"));
        Assert.True(_logged.Contains(LogLevel.Error, CorruptPath + "-3"));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Stores opened in one test share the same stamp, so a second move would need a suffix.
    /// </summary>
    private FileKeyValueStore Open() => new(StorePath, _log, () => s_loadTime);
}
