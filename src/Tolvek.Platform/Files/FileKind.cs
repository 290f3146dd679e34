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
