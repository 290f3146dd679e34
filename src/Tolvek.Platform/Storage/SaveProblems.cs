namespace Tolvek.Platform.Storage;

/// <summary>Why a save failed, in the few words a player can act on.</summary>
internal static class SaveProblems
{
    // Error numbers as .NET keeps them in an IOException's HResult on Linux and macOS, and the Windows codes.
    private const int NoSpace = 28;
    private const int ReadOnlyDisk = 30;
    private const int QuotaExceededLinux = 122;
    private const int QuotaExceededMac = 69;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtected = unchecked((int)0x80070013);

    public static string For(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "the data folder may not be written to",
        IOException { HResult: NoSpace or QuotaExceededLinux or QuotaExceededMac or WindowsDiskFull or WindowsHandleDiskFull } => "the disk is full",
        IOException { HResult: ReadOnlyDisk or WindowsWriteProtected } => "the disk is read-only",
        _ => "the file could not be written",
    };
}
