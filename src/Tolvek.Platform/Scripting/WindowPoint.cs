using System.Numerics;

namespace Tolvek.Platform.Scripting;

/// <summary>
/// A point of the window as a script gives it, origin top-left: each coordinate is pixels or, written
/// with a trailing '%', a share of the window's width or height, so one script serves every size.
/// </summary>
internal readonly record struct WindowPoint(Vector2 Pixels, Vector2 Shares)
{
    public static WindowPoint AtPixel(Vector2 pixels) => new(pixels, Vector2.Zero);

    public Vector2 In(Vector2 windowSize) => Pixels + (Shares * windowSize);
}
