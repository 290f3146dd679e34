using System.Numerics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.UI;

/// <summary>
/// Where an element's layout space lands on the screen: a scale and an offset (UI elements neither
/// rotate nor shear), so every rectangle stays axis-aligned in pixels.
/// </summary>
internal readonly record struct UIMap(Vector2 Scale, Vector2 Offset)
{
    public static UIMap Identity => new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 point) => point * Scale + Offset;

    public Vector2 Invert(Vector2 screen) => new(Divide(screen.X - Offset.X, Scale.X), Divide(screen.Y - Offset.Y, Scale.Y));

    /// <summary>The rectangle on screen; a negative scale (a flip) still gives a positive size.</summary>
    public Rect Apply(Rect rect)
    {
        var a = Apply(new Vector2(rect.X, rect.Y));
        var b = Apply(new Vector2(rect.XMax, rect.YMax));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>This map after scaling about <paramref name="pivot"/> (in the space this map reads).</summary>
    public UIMap ScaledAbout(Vector2 pivot, Vector2 scale) =>
        new(Scale * scale, Scale * (pivot * (Vector2.One - scale)) + Offset);

    private static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;
}
