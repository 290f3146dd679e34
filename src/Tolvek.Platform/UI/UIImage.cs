using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.UI;

/// <summary>
/// A sprite over the element's rectangle, tinted by <see cref="Graphic.Color"/>: 9-sliced when the
/// sprite has a border (panels, buttons), fitted inside when <see cref="PreserveAspect"/> is set.
/// Without a sprite it is a solid rectangle, rounded by <see cref="CornerRadius"/>.
/// </summary>
public sealed class UIImage : Graphic
{
    public UISprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle (not for sliced sprites).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas pixels of the solid rectangle drawn without a sprite.</summary>
    public float CornerRadius { get; set; }

    protected override void OnDraw(UIDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var element = UIRect;
        var rect = element.ScreenRect;
        var scale = MathF.Abs(element.Map.Scale.Y);
        if (Sprite is not { } sprite)
        {
            if (CornerRadius > 0f)
            {
                context.DrawRoundedRectangle(rect, CornerRadius * scale, DrawColor);
            }
            else
            {
                context.DrawRectangle(rect, DrawColor);
            }
        }
        else if (!sprite.Border.IsEmpty)
        {
            context.DrawSliced(sprite, rect, scale, DrawColor);
        }
        else
        {
            context.DrawSprite(sprite, PreserveAspect ? Fit(rect, sprite) : rect, DrawColor);
        }
    }

    private static Rect Fit(Rect rect, UISprite sprite)
    {
        var size = sprite.PixelSize;
        if (size.X <= 0f || size.Y <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var aspect = size.X / size.Y;
        var width = MathF.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        return new Rect(rect.X + 0.5f * (rect.Width - width), rect.Y + 0.5f * (rect.Height - height), width, height);
    }
}
