using Tolvek.Platform.Hosting;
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

    /// <summary>How small the user can drag the window, in either orientation (none: no limit).</summary>
    public WindowSizeLimit? Limit { get; init; }

    /// <summary>Where the window goes, given the monitors (the primary first); it stays hidden until placed. None: where the system puts it.</summary>
    public Func<IReadOnlyList<WindowPlacement>, WindowPlacement>? Place { get; init; }
}
