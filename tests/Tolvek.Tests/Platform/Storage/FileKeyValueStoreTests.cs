/*
 * Tests the normal life of FileKeyValueStore: values are set in memory, Flush writes them to one
 * JSON file, and a new store on the same path reads them back. Calling Open again stands for a
 * restart of the program, so a value seen through it must have reached the disk. Flush writes a
 * '.tmp' file first and then puts it in place of the old one; the failure tests interrupt or block
 * that step. The log sink shows which errors were reported.
 */
using System.Text;
using System.Text.Json;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;

namespace Tolvek.Tests.Platform.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _logged = new();
    private readonly Log _log = new();

    public FileKeyValueStoreTests()
    {
        _log.AddSink(_logged);
    }

    private string StorePath => _folder.PathOf(FileKeyValueStore.FileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first value is ulong.MaxValue, which neither an int nor a double can hold exactly, so it
    /// has to survive as text.
    /// </summary>
    [Theory]
    [InlineData("18446744073709551615")]
    [InlineData("18446744073709500000")]
    [InlineData("花火大会のハイスコア")]
    [InlineData("🎆 emoji 🎇")]
    [InlineData("")]
    [InlineData("quote \" backslash \\ newline \n <b>&amp;</b>")]
    public void A_new_store_reads_the_string_the_old_one_flushed(string value)
    {
        var store = Open();
        store.SetString("FireWork_Score", value);
        store.Flush();

        // The fallback keeps a stored empty string apart from a missing key.
        Assert.Equal(value, Open().GetString("FireWork_Score", "missing"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_new_store_reads_the_int_the_old_one_flushed(int value)
    {
        var store = Open();
        store.SetInt("FireWork_Level", value);
        store.Flush();

        // The fallback is none of the tested values, so a lost 0 cannot pass for a stored one.
        Assert.Equal(value, Open().GetInt("FireWork_Level", 12345));
    }

    [Fact]
    public void The_file_is_readable_UTF8_json_without_a_byte_order_mark()
    {
        var store = Open();
        store.SetString("プレイヤー名", "花火師");
        store.Flush();

        var bytes = File.ReadAllBytes(StorePath);
        // A byte order mark would come before the brace.
        Assert.Equal((byte)'{', bytes[0]);
        // The strict decoder throws on bad bytes instead of replacing them.
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        // System.Text.Json escapes such characters by default, so this requires them to be written
        // as they are.
        Assert.Contains("\"プレイヤー名\": \"花火師\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Values_reach_disk_only_on_flush()
    {
        var store = Open();
        store.SetInt("FireWork_Level", 3);
        store.Flush();
        store.SetInt("FireWork_Level", 4);
        store.SetString("FireWork_Score", "100");

        // The first store still holds 4 and a score in memory; the new one must see just the
        // flushed 3.
        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("FireWork_Level", 0));
        Assert.False(reopened.IsStored("FireWork_Score"));
    }

    [Fact]
    public void Flush_creates_missing_folders()
    {
        // Neither 'new' nor 'deeper' exists yet. Open is bound to StorePath, so the stores here
        // are built directly.
        var path = _folder.PathOf("new", "deeper", FileKeyValueStore.FileName);
        var store = new FileKeyValueStore(path, _log);
        store.SetInt("FireWork_Level", 2);
        store.Flush();

        Assert.Equal(2, new FileKeyValueStore(path, _log).GetInt("FireWork_Level", 0));
    }

    [Fact]
    public void DeleteAll_then_Flush_writes_an_empty_store()
    {
        var store = Open();
        store.SetInt("FireWork_Level", 3);
        store.SetString("FireWork_Score", "100");
        store.Flush();
        store.EraseAll();
        store.Flush();

        var reopened = Open();
        Assert.False(reopened.IsStored("FireWork_Level"));
        Assert.False(reopened.IsStored("FireWork_Score"));
        // The raw file is checked as well, because an erased store must still write its version
        // and both sections: a file without a version is refused on loading.
        using var written = JsonDocument.Parse(File.ReadAllBytes(StorePath));
        Assert.Equal(1, written.RootElement.GetProperty("version").GetInt32());
        Assert.Empty(written.RootElement.GetProperty("ints").EnumerateObject());
        Assert.Empty(written.RootElement.GetProperty("strings").EnumerateObject());
    }

    [Fact]
    public void A_crash_between_writing_and_replacing_leaves_the_old_file_whole_and_loadable()
    {
        var store = Open();
        store.SetInt("FireWork_Level", 3);
        store.Flush();
        var before = File.ReadAllBytes(StorePath);

        store.SetInt("FireWork_Level", 4);
        // The hook runs once the temp file is written but before it replaces the old one. Flush
        // takes the IOException itself, so the next line does not throw.
        store.BeforeReplace = () => throw new IOException("power cut");
        store.Flush();

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.True(File.Exists(StorePath + ".tmp"));
        Assert.Equal(3, Open().GetInt("FireWork_Level", 0));
    }

    [Fact]
    public void A_leftover_temp_file_is_ignored_at_start_up()
    {
        var store = Open();
        store.SetInt("FireWork_Level", 3);
        store.Flush();
        // Cut off in the middle of a key, so reading it by mistake would fail to parse.
        File.WriteAllText(StorePath + ".tmp", "{\"version\":1,\"ints\":{\"FireWork_Lev");
        // Cleared so that the check below covers the reopening alone.
        _logged.Clear();

        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("FireWork_Level", 0));
        Assert.Empty(_logged.Entries);

        // The leftover must not block a later flush, which needs the same temp name.
        reopened.SetInt("FireWork_Level", 5);
        reopened.Flush();
        Assert.Equal(5, Open().GetInt("FireWork_Level", 0));
    }

    [Fact]
    public void A_failed_flush_logs_one_error_keeps_the_values_and_the_next_flush_saves_them()
    {
        var store = Open();
        // A folder at the store's path makes the flush fail, as a file cannot replace it. It is
        // made after Open, so loading is not affected.
        Directory.CreateDirectory(StorePath);
        store.SetInt("FireWork_Level", 7);
        _logged.Clear();

        store.Flush();

        var error = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(StorePath, error.Message, StringComparison.Ordinal);
        // The value is still in memory, which lets the second flush save it without another
        // SetInt.
        Assert.Equal(7, store.GetInt("FireWork_Level", 0));

        Directory.Delete(StorePath);
        store.Flush();

        // The failed flush is counted too.
        Assert.Equal(2, store.FlushCount);
        Assert.Equal(7, Open().GetInt("FireWork_Level", 0));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_store_without_errors()
    {
        var store = Open();

        Assert.False(store.IsStored("FireWork_Level"));
        // Entries below error level are allowed here, since a first start without a file is
        // normal.
        Assert.DoesNotContain(_logged.Entries, entry => entry.Level == LogLevel.Error);
    }

    private FileKeyValueStore Open() => new(StorePath, _log);
}
