namespace Tolvek.Platform.Hosting;

/// <summary>
/// How small and large a window may be, whichever way it is turned: its shorter side at least
/// <see cref="ShortSide"/>, its longer side at least <see cref="LongSide"/>, neither above <see cref="Largest"/>.
/// </summary>
public readonly record struct WindowSizeLimit(int ShortSide, int LongSide, int Largest)
{
    public bool Allows(int width, int height) =>
        Math.Min(width, height) >= ShortSide && Math.Max(width, height) >= LongSide && Math.Max(width, height) <= Largest;

    /// <summary>
    /// The one box the native layer can hold a drag to, for a window of this shape: a landscape
    /// window may not get narrower than the long side, a portrait one not lower. Both boxes allow
    /// the square at the long side, so a drag from one shape to the other passes through sizes both allow.
    /// </summary>
    public (int Width, int Height) SmallestFor(int width, int height) =>
        width >= height ? (LongSide, ShortSide) : (ShortSide, LongSide);

    /// <summary>The nearest size that is allowed, keeping the shape's orientation.</summary>
    public (int Width, int Height) Nearest(int width, int height)
    {
        var (minWidth, minHeight) = SmallestFor(width, height);
        return (Math.Clamp(width, minWidth, Largest), Math.Clamp(height, minHeight, Largest));
    }
}
