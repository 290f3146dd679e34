/*
 * Grades log messages; a new level needs its own case in LogLevelText.ToTag, which otherwise
 * throws.
 */
namespace Tolvek.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
