using System.Numerics;

namespace Tolvek.Platform.Rendering;

/// <summary>
/// The size in pixels of the picture the game draws (the window's framebuffer, or the headless
/// size), and the window's own size in screen units, which on a high-density screen is smaller.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>The window's size in screen units, as pointer positions and scripts give them.</summary>
    public Vector2 WindowSize { get; private set; } = new(DefaultWidth, DefaultHeight);

    /// <summary>Bumped whenever the size changes, so layouts can tell cheaply.</summary>
    public int Version { get; private set; }

    /// <summary>A picture as large as its window (headless, or a screen of normal density).</summary>
    public void Resize(int width, int height) => Resize(width, height, width, height);

    public void Resize(int width, int height, int windowWidth, int windowHeight)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        // A minimised window has no size: count it as the picture's.
        WindowSize = windowWidth > 0 && windowHeight > 0 ? new Vector2(windowWidth, windowHeight) : new Vector2(width, height);
        if (width != Width || height != Height)
        {
            Width = width;
            Height = height;
            Version++;
        }
    }

    /// <summary>A point of the window (screen units, origin top-left, y down) as a pixel of the picture (origin bottom-left, y up).</summary>
    public Vector2 FromWindow(Vector2 point) => FromWindow(point, WindowSize, new Vector2(Width, Height));

    /// <summary>The same for any sizes; a window of no size yet (minimised) counts as one of the picture's.</summary>
    public static Vector2 FromWindow(Vector2 point, Vector2 windowSize, Vector2 pictureSize)
    {
        var scale = windowSize.X > 0f && windowSize.Y > 0f ? pictureSize / windowSize : Vector2.One;
        var pixels = point * scale;
        return new Vector2(pixels.X, pictureSize.Y - 1f - pixels.Y);
    }
}
