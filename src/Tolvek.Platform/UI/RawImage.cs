using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.UI;

/// <summary>A texture (often a render texture) over the element's rectangle; <see cref="UvRect"/> can flip it, as for a mirror.</summary>
public class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The region shown, in texture coordinates; a negative size flips that axis.</summary>
    public Rect UvRect { get; set; } = Rect.Unit;

    protected override void OnDraw(UIDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Texture is { IsReleased: false } texture)
        {
            context.DrawTexture(texture, UIRect.ScreenRect, UvRect, DrawColor);
        }
    }
}
