using System.Numerics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// A picture for images: a region of a texture, optionally with a 9-slice border for panels and
/// buttons. <see cref="PixelDensity"/> says how many texture pixels make one canvas pixel, so art made
/// at twice the reference size keeps its borders at their designed size and stays crisp.
/// </summary>
public sealed class UISprite : ISharedAsset
{
    public UISprite(Texture texture, Rect? uvRect = null, SliceBorder border = default, float pixelDensity = 1f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelDensity);
        Texture = texture;
        UvRect = uvRect ?? Rect.Unit;
        Border = border;
        PixelDensity = pixelDensity;
    }

    public Texture Texture { get; }

    /// <summary>The region of the texture, in texture coordinates (v up).</summary>
    public Rect UvRect { get; }

    public SliceBorder Border { get; }

    public float PixelDensity { get; }

    /// <summary>The region's size in texture pixels.</summary>
    public Vector2 PixelSize => new(MathF.Abs(UvRect.Width) * Texture.Width, MathF.Abs(UvRect.Height) * Texture.Height);
}
