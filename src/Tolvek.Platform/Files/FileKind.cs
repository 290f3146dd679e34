namespace Tolvek.Platform.Files;

/// <summary>What a path names, as far as reading it goes: only a regular file is ever read.</summary>
internal enum FileKind
{
    Regular,
    Folder,
    Pipe,
    Device,
    Other,
}

/// <summary>Kinds of file as a line about one says them.</summary>
internal static class FileKindText
{
    public static string Describe(this FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a named pipe (FIFO)",
        FileKind.Device => "a device",
        _ => "a socket or other special file",
    };
}
