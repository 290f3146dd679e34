/*
 * Runs the same three checks against the in-memory and the file-backed store, so both keep one
 * contract for typed keys. A test calls Create with its kind, writes through the shared interface
 * and reads back from the same instance. Nothing is flushed or reopened here, so only the live
 * behaviour is checked.
 */
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Storage;

namespace Tolvek.Tests.Platform.Storage;

/// <summary>Both stores keep ints and strings apart, also when a key changes type.</summary>
public sealed class KeyValueStoreTypeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Reading_a_key_as_the_other_type_gives_the_default(string kind)
    {
        var store = Create(kind);
        store.SetInt("FireWork_Level", 3);
        store.SetString("FireWork_Score", "18446744073709551615");

        Assert.Equal("none", store.GetString("FireWork_Level", "none"));
        // The text is all digits but far too large for an int, so the caller's default must come
        // back, not an overflow or a wrapped number.
        Assert.Equal(-1, store.GetInt("FireWork_Score", -1));
        Assert.Equal(3, store.GetInt("FireWork_Level", -1));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Setting_a_key_as_the_other_type_replaces_its_value(string kind)
    {
        var store = Create(kind);
        store.SetInt("FireWork_Level", 3);
        store.SetString("FireWork_Level", "three");

        Assert.Equal(-1, store.GetInt("FireWork_Level", -1));
        Assert.Equal("three", store.GetString("FireWork_Level", "none"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void DeleteAll_removes_both_types(string kind)
    {
        var store = Create(kind);
        store.SetInt("FireWork_Level", 3);
        store.SetString("FireWork_Score", "100");

        store.EraseAll();

        Assert.False(store.IsStored("FireWork_Level"));
        Assert.False(store.IsStored("FireWork_Score"));
    }

    /// <summary>
    /// Any kind other than "memory" gives the file store. Its path lies in this instance's own temp
    /// folder, and xunit builds a new instance for each case, so no case sees another's keys.
    /// </summary>
    private IKeyValueStore Create(string kind) => kind switch
    {
        "memory" => new MemoryKeyValueStore(),
        _ => new FileKeyValueStore(_folder.PathOf(FileKeyValueStore.FileName), new Log()),
    };
}
