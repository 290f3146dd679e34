using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.UI;

/// <summary>
/// What a graphic draws through: screen-pixel calls that apply the alpha of the groups above the
/// graphic and the clip of an enclosing scroll view. The device has no scissor, so clipping trims
/// rectangles (and texture coordinates with them) and skips or fades text lines at the edge.
/// </summary>
public sealed class UIDrawContext
{
    private IGraphicsDevice? _device;
    private UISkin? _skin;
    private Canvas? _canvas;

    internal UIDrawContext()
    {
    }

    public IGraphicsDevice Device => _device ?? throw NotDrawing();

    public UISkin Skin => _skin ?? throw NotDrawing();

    public Canvas Canvas => _canvas ?? throw NotDrawing();

    /// <summary>The product of the group alphas above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The screen rectangle drawing is clipped to, or null.</summary>
    public Rect? Clip { get; internal set; }

    public void DrawRectangle(Rect rect, Color color)
    {
        if (Visible(ref color) && Trim(rect, out var shown))
        {
            Device.DrawRectangle(shown, color);
        }
    }

    public void DrawRoundedRectangle(Rect rect, float radius, Color color)
    {
        if (!Visible(ref color) || !Trim(rect, out var shown))
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, 0.5f * MathF.Min(rect.Width, rect.Height));
        if (shown == rect || radius <= 0f)
        {
            Device.DrawRoundedRectangle(shown, radius, color);
            return;
        }

        // Cut by the clip: the rounded mask sprite trims exactly, corners and all.
        var mask = Skin.RoundedMask;
        DrawSlicedUnchecked(mask, rect, radius / mask.Border.Left, color);
    }

    public void DrawTexture(Texture texture, Rect rect, Rect uv, Color color)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (Visible(ref color))
        {
            DrawTextureUnchecked(texture, rect, uv, color);
        }
    }

    /// <summary>
    /// Draws a sprite 9-sliced over <paramref name="rect"/>, its borders at their designed size for
    /// <paramref name="scale"/> screen pixels per canvas pixel, painted for that scale when it can be.
    /// </summary>
    public void DrawSliced(UISprite sprite, Rect rect, float scale, Color color)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (Visible(ref color))
        {
            var shown = sprite.ForDensity(scale);
            DrawSlicedUnchecked(shown, rect, scale / shown.PixelDensity, color);
        }
    }

    /// <summary>Draws a sprite stretched over <paramref name="rect"/>, painted for the size it is shown at when it can be.</summary>
    public void DrawSprite(UISprite sprite, Rect rect, Color color)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (Visible(ref color))
        {
            var designed = sprite.CanvasSize;
            var shown = sprite.ForDensity(MathF.Max(rect.Width / designed.X, rect.Height / designed.Y));
            DrawTextureUnchecked(shown.Texture, rect, shown.UvRect, color);
        }
    }

    /// <summary>
    /// One line of text whose box (as the device measures it) starts at <paramref name="position"/>.
    /// Under a clip, a line is skipped when outside and fades out as it leaves.
    /// </summary>
    public void DrawTextLine(ReadOnlySpan<char> text, Vector2 position, float size, float width, Color color)
    {
        if (Clip is { } clip)
        {
            if (position.X >= clip.XMax || position.X + width <= clip.X)
            {
                return;
            }

            // Fully shown inside, gone by the time less than 70 % of the line's box is.
            var inside = (MathF.Min(position.Y + size, clip.YMax) - MathF.Max(position.Y, clip.Y)) / size;
            color = color with { A = color.A * Math.Clamp((inside - 0.7f) / 0.3f, 0f, 1f) };
        }

        if (Visible(ref color))
        {
            Device.DrawText(text, position, size, color);
        }
    }

    internal void Begin(IGraphicsDevice device, UISkin skin, Canvas canvas)
    {
        _device = device;
        _skin = skin;
        _canvas = canvas;
        Alpha = 1f;
        Clip = null;
    }

    internal void End()
    {
        _device = null;
        _skin = null;
        _canvas = null;
    }

    /// <summary>The overlap of two rectangles; false when they do not overlap.</summary>
    internal static bool Intersect(Rect a, Rect b, out Rect overlap)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        overlap = new Rect(x, y, xMax - x, yMax - y);
        return xMax > x && yMax > y;
    }

    private void DrawSlicedUnchecked(UISprite sprite, Rect rect, float pixelsPerTexel, Color color)
    {
        var border = sprite.Border;
        var texture = sprite.Texture;
        var uv = sprite.UvRect;

        // Borders shrink together when the rectangle is smaller than they are. Every edge lands on a
        // whole pixel, so a rim painted a pixel wide is drawn a pixel wide, not smeared over two.
        var left = border.Left * pixelsPerTexel;
        var right = border.Right * pixelsPerTexel;
        var bottom = border.Bottom * pixelsPerTexel;
        var top = border.Top * pixelsPerTexel;
        var fitX = Fit(left + right, rect.Width);
        var fitY = Fit(bottom + top, rect.Height);
        Span<float> xs = [rect.X, rect.X + left * fitX, rect.XMax - right * fitX, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom * fitY, rect.YMax - top * fitY, rect.YMax];
        SnapInOrder(xs);
        SnapInOrder(ys);
        Span<float> us = [uv.X, uv.X + border.Left / texture.Width, uv.XMax - border.Right / texture.Width, uv.XMax];
        Span<float> vs = [uv.Y, uv.Y + border.Bottom / texture.Height, uv.YMax - border.Top / texture.Height, uv.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (piece.Width > 0f && piece.Height > 0f)
                {
                    var pieceUv = new Rect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                    DrawTextureUnchecked(texture, piece, pieceUv, color);
                }
            }
        }
    }

    private void DrawTextureUnchecked(Texture texture, Rect rect, Rect uv, Color color)
    {
        if (!Trim(rect, out var shown))
        {
            return;
        }

        if (shown != rect)
        {
            // Texture coordinates follow the trimmed edges, so the picture is cut, not squeezed.
            var u0 = uv.X + (shown.X - rect.X) / rect.Width * uv.Width;
            var u1 = uv.X + (shown.XMax - rect.X) / rect.Width * uv.Width;
            var v0 = uv.Y + (shown.Y - rect.Y) / rect.Height * uv.Height;
            var v1 = uv.Y + (shown.YMax - rect.Y) / rect.Height * uv.Height;
            uv = new Rect(u0, v0, u1 - u0, v1 - v0);
        }

        Device.DrawTexture(texture, shown, uv, color);
    }

    private bool Visible(ref Color color)
    {
        color = color with { A = color.A * Alpha };
        return color.A > 0f;
    }

    private bool Trim(Rect rect, out Rect shown)
    {
        if (Clip is { } clip)
        {
            return Intersect(rect, clip, out shown);
        }

        shown = rect;
        return rect.Width > 0f && rect.Height > 0f;
    }

    private static void SnapInOrder(Span<float> edges)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            edges[i] = MathF.Round(edges[i]);
        }

        edges[2] = Math.Max(edges[1], edges[2]);
    }

    private static float Fit(float borders, float size) => borders > size && borders > 0f ? size / borders : 1f;

    private static InvalidOperationException NotDrawing() => new("The UI draw context is only valid while a canvas draws.");
}
