namespace Tolvek.Platform.Storage;

/// <summary>A store that forgets everything with the process; tests use it to see what the game saved and when.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly KeyValueTable _table;

    public MemoryKeyValueStore()
        : this(new KeyValueTable())
    {
    }

    internal MemoryKeyValueStore(KeyValueTable table) => _table = table;

    public int FlushCount { get; private set; }

    public int GetInt(string key, int defaultValue) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public string GetString(string key, string defaultValue) => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool IsStored(string key) => _table.IsStored(key);

    public void EraseAll() => _table.Clear();

    public void Flush() => FlushCount++;

    /// <summary>Memory never fails to take the values.</summary>
    public string? SaveProblem => null;

    /// <summary>Nothing is on disk to keep.</summary>
    public string? KeepCopy() => null;

    /// <summary>Memory keeps no earlier save.</summary>
    public IKeyValueStore? ReadLastGood() => null;
}
