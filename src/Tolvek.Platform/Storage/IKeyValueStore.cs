namespace Tolvek.Platform.Storage;

/// <summary>
/// Small named values that outlive the process: the player's progress. Ints and strings are kept
/// apart, so reading a key as the other type gives the default. Changes reach disk only on <see cref="Flush"/>.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    bool IsStored(string key);

    void EraseAll();

    void Flush();

    /// <summary>Why the last flush did not reach the disk, in a player's words ("the disk is full"); null when it did, or before any.</summary>
    string? SaveProblem { get; }

    /// <summary>
    /// Keeps the saved values as they are on disk in a file of their own, before the game replaces one
    /// it cannot use; returns where, or null when nothing was kept.
    /// </summary>
    string? KeepCopy();

    /// <summary>The values of the last save that succeeded, apart from these; null when there is no such copy that loads.</summary>
    IKeyValueStore? ReadLastGood();
}
