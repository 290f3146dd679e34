using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.UI;

/// <summary>
/// Put under a modal dialog: it covers the whole canvas, whatever its own rectangle, dims what is
/// behind by its colour, and catches every touch that misses the dialog so nothing behind gets it.
/// </summary>
public sealed class Blocker : Graphic
{
    public Blocker() => Color = UIPalette.Scrim;

    internal override Rect HitArea(Canvas canvas) => canvas.PixelRect;

    protected override void OnDraw(UIDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.DrawRectangle(context.Canvas.PixelRect, DrawColor);
    }
}
