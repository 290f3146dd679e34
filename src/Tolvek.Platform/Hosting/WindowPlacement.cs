namespace Tolvek.Platform.Hosting;

/// <summary>A rectangle of the desktop in screen units, origin top-left: a window's place and size, or a monitor's.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Inside(WindowPlacement area) => X >= area.X && Y >= area.Y && Right <= area.Right && Bottom <= area.Bottom;

    /// <summary>The area both share, 0 when they do not meet.</summary>
    public long Overlap(WindowPlacement other)
    {
        long width = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long height = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? width * height : 0;
    }
}
