using System.Numerics;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Layout;

/// <summary>
/// Where an element sits in its parent: the point of the parent it hangs from, the point of its own
/// that hangs there, how far off that is and how big it is, all in canvas pixels. A layout for one
/// window shape is a handful of these.
/// </summary>
internal readonly record struct Spot(Vector2 Anchor, Vector2 Origin, Vector2 Offset, Vector2 Size)
{
    private static readonly Vector2 s_topLeft = new(0f, 1f);

    /// <summary>Its top-left corner <paramref name="x"/> in from the parent's left edge and <paramref name="top"/> down from its top.</summary>
    public static Spot TopLeft(float x, float top, float width, float height) =>
        new(s_topLeft, s_topLeft, new Vector2(x, -top), new Vector2(width, height));

    /// <summary>Its top edge's middle <paramref name="top"/> down from the middle of the parent's top edge.</summary>
    public static Spot TopCentre(float top, float width, float height) =>
        new(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(width, height));

    /// <summary>Its bottom edge's middle <paramref name="bottom"/> up from the middle of the parent's bottom edge.</summary>
    public static Spot BottomCentre(float bottom, float width, float height) =>
        new(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, bottom), new Vector2(width, height));

    /// <summary>Its top-right corner <paramref name="x"/> in from the parent's right edge and <paramref name="top"/> down from its top.</summary>
    public static Spot TopRight(float x, float top, float width, float height) =>
        new(Vector2.One, Vector2.One, new Vector2(-x, -top), new Vector2(width, height));

    public void Apply(UIRect element)
    {
        element.SetAnchors(Anchor, Anchor);
        element.Origin = Origin;
        element.AnchorOffset = Offset;
        element.ExtraSize = Size;
    }
}
