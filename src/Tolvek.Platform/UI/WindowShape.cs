using System.Numerics;

namespace Tolvek.Platform.UI;

/// <summary>Which way a window is turned, for layouts that are arranged differently by shape.</summary>
public enum WindowShape
{
    Portrait,
    Square,
    Landscape,
}

/// <summary>Where one shape ends and the next begins.</summary>
public static class WindowShapes
{
    /// <summary>Width over height from which a window counts as lying (5:4 and wider).</summary>
    public const float LandscapeFrom = 1.25f;

    /// <summary>Width over height up to which a window counts as upright (4:5 and narrower).</summary>
    public const float PortraitUpTo = 0.8f;

    public static WindowShape Of(Vector2 size)
    {
        var aspect = size.X / MathF.Max(size.Y, 1f);
        return aspect >= LandscapeFrom ? WindowShape.Landscape : aspect <= PortraitUpTo ? WindowShape.Portrait : WindowShape.Square;
    }
}
