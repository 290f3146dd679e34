using Tolvek.Platform.Raylib;
using Tolvek.Platform.UI;

namespace Tolvek;

/// <summary>How the game's window opens: its size, its icon, and how small it may be dragged.</summary>
internal static class GameWindow
{
    /// <summary>Below this the smallest texts (the notes of the dialogs, the banner advert) fall under about 12 pixels.</summary>
    public const int ReadableWidth = 360;

    public const int ReadableHeight = 640;

    private const int IconSize = 128;

    /// <summary>A window asked for smaller than readable keeps its size, but cannot be dragged smaller still.</summary>
    public static WindowOptions Options(int width, int height) => new()
    {
        Width = width,
        Height = height,
        Icon = Emblem.Paint(IconSize),
        MinWidth = Math.Min(width, ReadableWidth),
        MinHeight = Math.Min(height, ReadableHeight),
    };
}
