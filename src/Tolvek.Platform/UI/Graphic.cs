using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// Something a canvas draws over its element's rectangle. Its drawn colour is <see cref="Color"/> times
/// the tint a control gives it, times the alpha of the groups above it. A pointer target catches the
/// pointer over its rectangle, so touches there belong to the UI.
/// </summary>
public abstract class Graphic : Component
{
    [NotCloned] private Color _tint = Color.White;

    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether the pointer hits it (true by default).</summary>
    public bool TakesPointer { get; set; } = true;

    /// <summary>The colour a control (button, toggle, slider) lays over it for its state.</summary>
    public Color Tint
    {
        get => _tint;
        internal set => _tint = value;
    }

    public UIRect UIRect => UIRect.Of(this);

    /// <summary>The colour to draw with before group alpha (the draw context adds that).</summary>
    protected Color DrawColor => Color * _tint;

    internal void Draw(UIDrawContext context) => OnDraw(context);

    /// <summary>The screen pixels where the pointer meets this graphic.</summary>
    internal virtual Rect HitArea(Canvas canvas) => UIRect.ScreenRect;

    /// <summary>Whether a screen pixel lies on this graphic, for the pointer.</summary>
    internal bool Contains(Vector2 pixel, Canvas canvas) => ContainsPoint(HitArea(canvas), pixel);

    internal static bool ContainsPoint(Rect rect, Vector2 point) =>
        point.X >= rect.X && point.X < rect.XMax && point.Y >= rect.Y && point.Y < rect.YMax;

    /// <summary>Draws the graphic through the context, which clips and fades it.</summary>
    protected abstract void OnDraw(UIDrawContext context);
}
