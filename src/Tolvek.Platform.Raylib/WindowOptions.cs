using Tolvek.Platform.Imaging;

namespace Tolvek.Platform.Raylib;

/// <summary>How to open the game window; sizes are in screen units before any high-DPI scaling.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Tolvek";

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;

    public bool HighDpi { get; init; } = true;

    /// <summary>Never shown: GL tests render off screen with a real context.</summary>
    public bool Hidden { get; init; }

    /// <summary>The window's icon (none: the system's default).</summary>
    public Picture? Icon { get; init; }

    /// <summary>The smallest size the user can drag the window to (0: no limit).</summary>
    public int MinWidth { get; init; }

    public int MinHeight { get; init; }
}
