namespace Tolvek.Platform.UI;

/// <summary>Where text sits in its rectangle: left, centre or right by top, middle or bottom.</summary>
public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
