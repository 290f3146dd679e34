using System.Globalization;
using Tolvek.Platform.Files;
using System.Security;
using System.Text;

namespace Tolvek.Platform.Diagnostics;

/// <summary>
/// Appends log lines to a UTF-8 file, flushing each so a crash loses nothing already logged.
/// The file is opened on the first line. It is capped: a line that would take it past its size
/// turns it into the first of a few older files (tolvek.log.1, .2, ...) and starts it afresh, so
/// the log can never fill the disk. If it cannot be opened or written, the sink says so once
/// through its fallback (stderr by default), drops lines for a while and then tries again (a full
/// disk gets room, a folder comes back): a broken log must not break the game, nor stay off for good.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "tolvek.log";

    /// <summary>Days of ordinary play fit in one file.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    /// <summary>The file being written and two older ones.</summary>
    public const int DefaultFiles = 3;

    private readonly Lock _gate = new();
    private readonly string _filePath;
    private readonly ILogSink _fallback;
    private readonly long _maxBytes;
    private readonly int _files;
    /// <summary>How long a failed log file rests before the next line tries it again.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(10);

    private StreamWriter? _writer;
    private long _length;
    private bool _disposed;
    private DateTime? _resting;
    private long _lost;

    public FileLogSink(string filePath, ILogSink? fallback = null, long maxBytes = DefaultMaxBytes, int files = DefaultFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfLessThan(files, 1);
        _filePath = Path.GetFullPath(filePath);
        _fallback = fallback ?? new ConsoleLogSink();
        _maxBytes = maxBytes;
        _files = files;
    }

    public void Write(LogLevel level, DateTime utcTime, string message)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            if (_resting is { } since && utcTime - since < RetryAfter)
            {
                _lost++;
                return;
            }

            var retrying = _resting is not null;
            try
            {
                if (retrying)
                {
                    _resting = null;
                    Append(LogLevel.Warning, utcTime, $"The log file could be written again; {_lost} lines were lost while it could not.");
                    _lost = 0;
                }

                Append(level, utcTime, message);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException)
            {
                _resting = utcTime;
                _lost++;
                Close();
                if (!retrying)
                {
                    TellFallback(utcTime, $"Cannot write log file '{_filePath}' ({ex.Message}); lines are dropped, and it is tried again every {RetryAfter.TotalSeconds:0} s.");
                }
            }
        }
    }

    private void Append(LogLevel level, DateTime utcTime, string message)
    {
        var time = utcTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var line = $"{time} {level.ToTag()} {message}{Environment.NewLine}";
        var bytes = Encoding.UTF8.GetByteCount(line);
        _writer ??= Open();
        if (_length > 0 && _length + bytes > _maxBytes)
        {
            Rotate();
        }

        _writer.Write(line);
        _length += bytes;
    }

    // The fallback is stderr, which may itself be gone (a closed terminal): then there is no one to tell.
    private void TellFallback(DateTime utcTime, string message)
    {
        try
        {
            _fallback.Write(LogLevel.Error, utcTime, message);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or NotSupportedException)
        {
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

    private StreamWriter Open()
    {
        var folder = Path.GetDirectoryName(_filePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Opening a FIFO to write waits for a reader that never comes, and the game with it (a
        // link to /dev/null, to keep no log, is fine).
        if (OperatingSystem.IsLinux() && LinuxFiles.KindAt(_filePath) is { } kind and (FileKind.Pipe or FileKind.Other))
        {
            throw new IOException($"'{_filePath}' is {kind.Describe()}, not a regular file");
        }

        var stream = new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        _length = stream.Length;
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    /// <summary>tolvek.log becomes tolvek.log.1, .1 becomes .2, and so on; the oldest is dropped.</summary>
    private void Rotate()
    {
        Close();
        File.Delete(OlderFile(_files - 1));
        for (var older = _files - 2; older >= 0; older--)
        {
            var from = OlderFile(older);
            if (File.Exists(from))
            {
                File.Move(from, OlderFile(older + 1), overwrite: true);
            }
        }

        _writer = Open();
    }

    private string OlderFile(int age) => age == 0 ? _filePath : $"{_filePath}.{age}";

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // The sink is already off; a failing final flush has nothing left to report to.
        }

        _writer = null;
    }
}
