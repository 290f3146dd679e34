using System.Globalization;
using System.Security;
using System.Text.Json;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Files;

namespace Tolvek.Platform.Storage;

/// <summary>
/// The player's progress on disk. Values live in memory and are written only on <see cref="Flush"/>,
/// each time as a whole new file (<see cref="AtomicFile"/>), so a crash or a power cut at any moment
/// leaves either the old or the new file whole. After each save the same bytes go to a last good
/// copy beside the file. A file that cannot be loaded is moved aside, never overwritten, and the
/// store starts from that copy, or empty when there is none. Nothing here throws into the game;
/// failures go to the log and to <see cref="SaveProblem"/>, and the values stay in memory for the
/// next flush.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    /// <summary>The progress file's name inside the data folder.</summary>
    public const string FileName = "progress.json";

    /// <summary>Beside the progress file, the bytes of the last save that succeeded.</summary>
    public const string LastGoodSuffix = ".last-good";

    /// <summary>Five small values; a file of more than this is not a progress file and is not read.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly Lock _gate = new();
    private readonly string _filePath;
    private readonly ILog _log;
    private readonly Func<DateTime> _utcNow;
    private readonly KeyValueTable _table;

    // Set when an unreadable file could not be moved aside: saving would then destroy it.
    private string? _saveBlockedReason;
    private bool _folderSyncWarned;

    public FileKeyValueStore(string filePath, ILog log)
        : this(filePath, log, () => DateTime.UtcNow)
    {
    }

    /// <summary>Takes the clock that stamps moved-aside files, so tests can predict their names.</summary>
    internal FileKeyValueStore(string filePath, ILog log, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _filePath = Path.GetFullPath(filePath);
        _log = log;
        _utcNow = utcNow;
        _table = Load();
    }

    public int FlushCount { get; private set; }

    public string? SaveProblem { get; private set; }

    public DateTime? LastSavedUtc { get; private set; }

    /// <summary>The last good copy's path.</summary>
    public string LastGoodPath => _filePath + LastGoodSuffix;

    /// <summary>Runs after the temporary file is on disk and before it replaces the real one; tests throw here to stage a crash.</summary>
    internal Action? BeforeReplace { get; set; }

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate)
        {
            return _table.GetInt(key, defaultValue);
        }
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            _table.SetInt(key, value);
        }
    }

    public string GetString(string key, string defaultValue)
    {
        lock (_gate)
        {
            return _table.GetString(key, defaultValue);
        }
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            _table.SetString(key, value);
        }
    }

    public bool IsStored(string key)
    {
        lock (_gate)
        {
            return _table.IsStored(key);
        }
    }

    public void EraseAll()
    {
        lock (_gate)
        {
            _table.Clear();
        }
    }

    /// <summary>Writes every value to disk. On failure the values stay in memory and the next flush tries again.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            FlushCount++;
            if (_saveBlockedReason is not null)
            {
                SaveProblem = "the damaged progress file could not be moved out of the way";
                _log.Error($"Progress not saved to '{_filePath}': {_saveBlockedReason}");
                return;
            }

            var contents = KeyValueFileFormat.Write(_table);
            try
            {
                WriteAndReplace(_filePath, contents, BeforeReplace);
            }
            catch (Exception ex) when (IsFileError(ex))
            {
                SaveProblem = SaveProblems.For(ex);
                _log.Error($"Progress not saved to '{_filePath}' ({ex.Message}); will try again on the next save.");
                return;
            }

            if (SaveProblem is not null)
            {
                _log.Info($"Progress saved to '{_filePath}' again.");
            }

            SaveProblem = null;
            LastSavedUtc = _utcNow();
            try
            {
                WriteAndReplace(LastGoodPath, contents, beforeReplace: null);
            }
            catch (Exception ex) when (IsFileError(ex))
            {
                // The progress itself is saved; only the spare copy is older than it.
                _log.Warning($"Last good copy '{LastGoodPath}' not updated ({ex.Message}).");
            }
        }
    }

    private static bool IsFileError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;

    private void WriteAndReplace(string path, byte[] contents, Action? beforeReplace)
    {
        // Some file systems cannot sync a folder; the rename is done, only its durability is unknown.
        if (AtomicFile.Replace(path, contents, beforeReplace) is { } unsynced && !_folderSyncWarned)
        {
            _folderSyncWarned = true;
            _log.Warning($"The data folder of '{path}' cannot be synced ({unsynced}); a power cut right after a save may lose it.");
        }
    }

    /// <summary>
    /// Copies the progress file as it is on disk beside it, named like a moved-aside file, before the
    /// game replaces a value in it that it cannot use. Returns the copy's path, or null when there is
    /// no file to keep or the copy failed (logged; saving then stops, so the file stays as it is).
    /// </summary>
    public string? KeepCopy()
    {
        lock (_gate)
        {
            if (!File.Exists(_filePath))
            {
                return null;
            }

            var target = FreeCorruptPath();
            try
            {
                File.Copy(_filePath, target, overwrite: false);
                return target;
            }
            catch (Exception ex) when (IsFileError(ex))
            {
                _saveBlockedReason = $"a copy of it could not be kept, so it is kept as it is ({ex.Message})";
                _log.Error($"Progress file '{_filePath}' could not be copied to '{target}' ({ex.Message}); progress will not be saved.");
                return null;
            }
        }
    }

    public IKeyValueStore? ReadLastGood()
    {
        try
        {
            return File.Exists(LastGoodPath) ? new MemoryKeyValueStore(ReadTable(LastGoodPath)) : null;
        }
        catch (Exception ex) when (IsLoadError(ex))
        {
            return null;
        }
    }

    // A leftover temporary file is never read: it may be half written, and the real file is always whole.
    private KeyValueTable Load()
    {
        // Nothing could ever replace a folder standing where the file belongs, so no progress would be saved.
        if (Directory.Exists(_filePath))
        {
            return MoveAside("it is a folder, not a file");
        }

        if (!File.Exists(_filePath))
        {
            _log.Info($"No progress file at '{_filePath}' yet; starting with empty progress.");
            return new KeyValueTable();
        }

        try
        {
            return ReadTable(_filePath);
        }
        catch (Exception ex) when (IsLoadError(ex))
        {
            return MoveAside(Quote.Cut(ex.Message));
        }
    }

    private static bool IsLoadError(Exception ex) => IsFileError(ex) || ex is JsonException;

    private static KeyValueTable ReadTable(string path) => KeyValueFileFormat.Read(BoundedFile.Read(path, MaxFileBytes));

    /// <summary>Moves the damaged file aside and starts from the last good copy, saying both in one line.</summary>
    private KeyValueTable MoveAside(string reason)
    {
        var (table, startedWith) = LastGood();
        var target = FreeCorruptPath();
        try
        {
            if (Directory.Exists(_filePath))
            {
                Directory.Move(_filePath, target);
            }
            else
            {
                File.Move(_filePath, target, overwrite: false);
            }

            _log.Error($"Progress file '{_filePath}' could not be loaded ({reason}); moved it to '{target}' and started with {startedWith}.");
            return table;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            _saveBlockedReason = $"it could not be loaded and could not be moved aside, so it is kept as it is ({ex.Message})";
            _log.Error($"Progress file '{_filePath}' could not be loaded ({reason}) nor moved to '{target}' ({ex.Message}); started with {startedWith}, which will not be saved.");
            return table;
        }
    }

    private (KeyValueTable Table, string Description) LastGood()
    {
        if (!File.Exists(LastGoodPath))
        {
            return (new KeyValueTable(), "empty progress");
        }

        try
        {
            var saved = File.GetLastWriteTimeUtc(LastGoodPath).ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
            return (ReadTable(LastGoodPath), $"the last good copy '{LastGoodPath}' of {saved}");
        }
        catch (Exception ex) when (IsLoadError(ex))
        {
            return (new KeyValueTable(), $"empty progress (the last good copy cannot be loaded either: {Quote.Cut(ex.Message)})");
        }
    }

    private string FreeCorruptPath()
    {
        var stamp = _utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var basePath = $"{_filePath}.corrupt-{stamp}";
        var path = basePath;
        for (var counter = 2; File.Exists(path) || Directory.Exists(path); counter++)
        {
            path = $"{basePath}-{counter}";
        }

        return path;
    }
}
