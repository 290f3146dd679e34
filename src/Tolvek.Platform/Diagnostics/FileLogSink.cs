using System.Globalization;
using System.Security;
using System.Text;

namespace Tolvek.Platform.Diagnostics;

/// <summary>
/// Appends log lines to a UTF-8 file, flushing each so a crash loses nothing already logged.
/// The file is opened on the first line. If it cannot be opened or written, the sink says so once
/// through its fallback (stderr by default) and goes quiet: a broken log must not break the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "tolvek.log";

    private readonly Lock _gate = new();
    private readonly string _filePath;
    private readonly ILogSink _fallback;
    private StreamWriter? _writer;
    private bool _disabled;

    public FileLogSink(string filePath, ILogSink? fallback = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        _filePath = Path.GetFullPath(filePath);
        _fallback = fallback ?? new ConsoleLogSink();
    }

    public void Write(LogLevel level, DateTime utcTime, string message)
    {
        lock (_gate)
        {
            if (_disabled)
            {
                return;
            }

            try
            {
                _writer ??= Open();
                var time = utcTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                _writer.WriteLine($"{time} {level.ToTag()} {message}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException)
            {
                _disabled = true;
                Close();
                _fallback.Write(LogLevel.Error, utcTime, $"Cannot write log file '{_filePath}' ({ex.Message}); file logging is off.");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disabled = true;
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

        var stream = new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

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
