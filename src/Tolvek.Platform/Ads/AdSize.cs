namespace Tolvek.Platform.Ads;

/// <summary>A banner's size in density-independent pixels (a 360-wide phone screen is 360 of them across).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard phone banner strip.</summary>
    public static AdSize Banner => new(320, 50);

    public static AdSize MediumRectangle => new(300, 250);
}
