using System.Numerics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// A picture for images: a region of a texture, optionally with a 9-slice border for panels and
/// buttons. <see cref="PixelDensity"/> says how many texture pixels make one canvas pixel, so art made
/// at twice the reference size keeps its borders at their designed size and stays crisp. Art painted
/// in code paints itself again for the density it is shown at (<see cref="ForDensity"/>), so its
/// rims and corners meet the screen one texel to a pixel instead of being sampled apart.
/// </summary>
public sealed class UISprite : ISharedAsset
{
    // Densities come in quarter steps of a doubling; the shown one rounds up to the next step.
    private const float StepsPerDoubling = 4f;
    private const int FewestSteps = -8;
    private const int MostSteps = 12;

    private Func<float, UISprite>? _paint;
    private Dictionary<int, UISprite>? _painted;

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

    /// <summary>The size the sprite is designed at, in canvas pixels.</summary>
    public Vector2 CanvasSize => PixelSize / PixelDensity;

    /// <summary>
    /// A sprite that <paramref name="paint"/> makes at any density (texture pixels per canvas pixel),
    /// first at <paramref name="density"/>.
    /// </summary>
    public static UISprite Painted(Func<float, UISprite> paint, float density)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var sprite = paint(density);
        sprite._paint = paint;
        return sprite;
    }

    /// <summary>
    /// This sprite painted for <paramref name="pixelsPerCanvasPixel"/>: at the density step just at or
    /// above it, painted once per step; the sprite itself when it is not painted in code.
    /// </summary>
    public UISprite ForDensity(float pixelsPerCanvasPixel)
    {
        if (_paint is null || !float.IsFinite(pixelsPerCanvasPixel) || pixelsPerCanvasPixel <= 0f)
        {
            return this;
        }

        var step = Math.Clamp((int)MathF.Ceiling(StepsPerDoubling * MathF.Log2(pixelsPerCanvasPixel) - 1e-3f), FewestSteps, MostSteps);
        var density = MathF.Pow(2f, step / StepsPerDoubling);
        if (MathF.Abs(density - PixelDensity) < 1e-4f)
        {
            return this;
        }

        _painted ??= [];
        if (!_painted.TryGetValue(step, out var sprite))
        {
            sprite = _paint(density);
            _painted.Add(step, sprite);
        }

        return sprite;
    }

    /// <summary>The region's size in texture pixels.</summary>
    public Vector2 PixelSize => new(MathF.Abs(UvRect.Width) * Texture.Width, MathF.Abs(UvRect.Height) * Texture.Height);
}
