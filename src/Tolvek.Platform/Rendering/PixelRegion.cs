namespace Tolvek.Platform.Rendering;

/// <summary>A rectangle of whole pixels (or texels of one mip level), from the bottom-left corner.</summary>
public readonly record struct PixelRegion(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    /// <summary>This region cut to a target of <paramref name="width"/> × <paramref name="height"/>; empty when they do not meet.</summary>
    public PixelRegion ClampTo(int width, int height)
    {
        var x0 = Math.Clamp(X, 0, width);
        var y0 = Math.Clamp(Y, 0, height);
        return new PixelRegion(x0, y0, Math.Clamp(XMax, 0, width) - x0, Math.Clamp(YMax, 0, height) - y0);
    }
}
