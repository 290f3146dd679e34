using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.UI;

/// <summary>
/// Paints widget art into textures from signed distances, so edges are anti-aliased at any size.
/// Pixels outside a shape keep the colour of its edge at zero alpha, so filtering leaves no dark fringe.
/// </summary>
internal static class SkinPainter
{
    /// <summary>A texture whose pixel centres (x right, y up, in pixels) are coloured by <paramref name="shade"/>.</summary>
    public static Texture2D Paint(string name, int width, int height, Func<Vector2, Color> shade) => new(width, height, Shade(width, height, shade), name);

    /// <summary>
    /// A square sprite of <paramref name="canvasSize"/> canvas pixels that paints itself at any density:
    /// <paramref name="shader"/> gets the texture's side in pixels and the density, and gives the shade.
    /// </summary>
    public static UISprite Square(string name, float canvasSize, float density, Func<int, float, Func<Vector2, Color>> shader) =>
        UISprite.Painted(d =>
        {
            var size = Math.Max(4, (int)MathF.Round(canvasSize * d));
            return new UISprite(Paint(name, size, size, shader(size, d)), pixelDensity: size / canvasSize);
        }, density);

    /// <summary>The pixels of <see cref="Paint"/>, bottom row first.</summary>
    public static Color32[] Shade(int width, int height, Func<Vector2, Color> shade)
    {
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[y * width + x] = shade(new Vector2(x + 0.5f, y + 0.5f)).ToColor32();
            }
        }

        return pixels;
    }

    /// <summary>Signed distance to a rounded box centred at <paramref name="centre"/>: negative inside.</summary>
    public static float RoundedBox(Vector2 point, Vector2 centre, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(point - centre) - (halfSize - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Signed distance to a thick segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Segment(Vector2 point, Vector2 a, Vector2 b, float halfThickness)
    {
        var along = b - a;
        var t = Math.Clamp(Vector2.Dot(point - a, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, a + along * t) - halfThickness;
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance in pixels.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>
    /// A filled shape with a rim just inside its edge: <paramref name="fill"/> inside, blending to
    /// <paramref name="rim"/> over the outer <paramref name="rimWidth"/> pixels, faded out past the edge.
    /// </summary>
    public static Color Rimmed(float distance, Color fill, Color rim, float rimWidth)
    {
        var colour = rimWidth > 0f ? Color.Lerp(fill, rim, Math.Clamp(distance + rimWidth + 0.5f, 0f, 1f)) : fill;
        return colour with { A = colour.A * Coverage(distance) };
    }

    /// <summary>Blends from <paramref name="bottom"/> to <paramref name="top"/> up the texture.</summary>
    public static Color Vertical(Color bottom, Color top, float y, float height) => Color.Lerp(bottom, top, Math.Clamp(y / height, 0f, 1f));

    /// <summary>
    /// How brightly a burst of <paramref name="rays"/> sparks lights a pixel: streaks that brighten
    /// towards their heads, a spark at each head and a soft glow at the centre.
    /// </summary>
    public static float Burst(Vector2 p, Vector2 centre, float radius, int rays, float strength, float width)
    {
        var offset = p - centre;
        var distance = offset.Length();
        if (distance > 1.1f * radius)
        {
            // Past the longest streak even the glow has faded to nothing.
            return 0f;
        }

        var spacing = MathF.Tau / rays;
        var angle = MathF.Atan2(offset.Y, offset.X);
        var ray = MathF.Round(angle / spacing);
        var reach = radius * (0.78f + 0.22f * Hash(ray, radius));
        var across = MathF.Abs(angle - ray * spacing) * distance;
        var along = distance / reach;
        var streak = along is > 0.18f and < 1f ? MathF.Exp(-across * across / (width * width)) * along * along : 0f;
        var head = new Vector2(MathF.Cos(ray * spacing), MathF.Sin(ray * spacing)) * reach;
        var spark = MathF.Exp(-Vector2.DistanceSquared(offset, head) / (0.0009f * radius * radius + width * width));
        var glow = 0.35f * MathF.Exp(-distance * distance / (0.08f * radius * radius));
        return strength * (0.8f * streak + spark + glow);
    }

    public static Color Add(Color colour, Color light) =>
        new(MathF.Min(1f, colour.R + light.R), MathF.Min(1f, colour.G + light.G), MathF.Min(1f, colour.B + light.B), colour.A);

    /// <summary>A steady pseudo-random value from 0 to 1 for two numbers.</summary>
    public static float Hash(float x, float y)
    {
        var h = MathF.Sin(x * 12.9898f + y * 78.233f) * 43758.547f;
        return h - MathF.Floor(h);
    }
}
