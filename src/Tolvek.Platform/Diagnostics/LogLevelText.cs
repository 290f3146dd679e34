namespace Tolvek.Platform.Diagnostics;

/// <summary>The level word every text sink prints, so console, file and test output read alike.</summary>
internal static class LogLevelText
{
    public static string ToTag(this LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, null),
    };
}
