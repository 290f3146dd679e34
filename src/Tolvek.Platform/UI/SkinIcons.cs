using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.UI;

/// <summary>
/// White pictograms of the night-and-gold skin, to tint: the two sound pictures (a speaker with its
/// waves, the speaker struck out), the menu bars, the firework list's burst and a padlock. Painted on a
/// 128-pixel square in signed distances like the rest of the skin.
/// </summary>
public sealed class SkinIcons
{
    private const int Size = 128;
    private const float Stroke = 4.5f;

    // The speaker: a box with a cone opening to the right (counter-clockwise corners).
    private static readonly Vector2 s_bodyCentre = new(36f, 64f);
    private static readonly Vector2 s_bodyHalf = new(12f, 16f);
    private static readonly Vector2[] s_cone = [new(44f, 50f), new(70f, 26f), new(70f, 102f), new(44f, 78f)];

    internal SkinIcons()
    {
        SoundOn = Paint("UI icon sound on", p => MathF.Min(Speaker(p), MathF.Min(Wave(p, 18f), Wave(p, 36f))));
        SoundOff = Paint("UI icon sound off", p => MathF.Min(Speaker(p), MathF.Min(
            SkinPainter.Segment(p, new Vector2(84f, 46f), new Vector2(114f, 82f), Stroke),
            SkinPainter.Segment(p, new Vector2(84f, 82f), new Vector2(114f, 46f), Stroke))));
        Menu = Paint("UI icon menu", p => MathF.Min(Bar(p, 38f), MathF.Min(Bar(p, 64f), Bar(p, 90f))));
        List = Paint("UI icon list", Burst);
        Lock = Paint("UI icon lock", Padlock);
    }

    public UISprite SoundOn { get; }

    public UISprite SoundOff { get; }

    public UISprite Menu { get; }

    /// <summary>The firework list: a burst of eight rays round a star.</summary>
    public UISprite List { get; }

    /// <summary>Something not yet the player's: a padlock with a keyhole.</summary>
    public UISprite Lock { get; }

    /// <summary>The pictogram at any size: its shape is drawn on the 128-pixel square and measured back in the texture's pixels.</summary>
    private static UISprite Paint(string name, Func<Vector2, float> distance) =>
        SkinPainter.Square(name, Size / UISkin.Density, UISkin.Density, (size, _) =>
        {
            var toDesign = Size / (float)size;
            return p => Color.White with { A = SkinPainter.Coverage(distance(p * toDesign) / toDesign) };
        });

    private static float Speaker(Vector2 p) => MathF.Min(SkinPainter.RoundedBox(p, s_bodyCentre, s_bodyHalf, 3f), ConvexPolygon(p, s_cone));

    /// <summary>An arc of radius <paramref name="radius"/> round the cone's mouth, 50 degrees either side.</summary>
    private static float Wave(Vector2 p, float radius)
    {
        var centre = new Vector2(72f, 64f);
        var offset = p - centre;
        var ring = MathF.Abs(offset.Length() - radius) - Stroke;
        var limit = MathF.Cos(50f * MathF.PI / 180f);
        if (offset.X > limit * offset.Length())
        {
            return ring;
        }

        // Past the arc's ends: the distance to the nearer rounded end.
        var (sin, cos) = MathF.SinCos(50f * MathF.PI / 180f);
        var end = new Vector2(cos, MathF.CopySign(sin, offset.Y)) * radius;
        return Vector2.Distance(offset, end) - Stroke;
    }

    private static float Bar(Vector2 p, float y) => SkinPainter.Segment(p, new Vector2(30f, y), new Vector2(98f, y), 6f);

    // The body with its keyhole cut out, and the shackle: an arch over two posts (y runs up).
    private static float Padlock(Vector2 p)
    {
        var body = MathF.Max(SkinPainter.RoundedBox(p, new Vector2(64f, 44f), new Vector2(34f, 28f), 8f), 7f - Vector2.Distance(p, new Vector2(64f, 48f)));
        var arch = new Vector2(64f, 78f);
        var offset = p - arch;
        var top = offset.Y >= 0f ? MathF.Abs(offset.Length() - 22f) - 6f : float.PositiveInfinity;
        var posts = MathF.Min(SkinPainter.Segment(p, new Vector2(42f, 64f), new Vector2(42f, 78f), 6f), SkinPainter.Segment(p, new Vector2(86f, 64f), new Vector2(86f, 78f), 6f));
        return MathF.Min(body, MathF.Min(top, posts));
    }

    private static float Burst(Vector2 p)
    {
        var centre = new Vector2(Size * 0.5f);
        var distance = Vector2.Distance(p, centre) - 11f;
        for (var ray = 0; ray < 8; ray++)
        {
            var (sin, cos) = MathF.SinCos(ray * MathF.Tau / 8f);
            var direction = new Vector2(cos, sin);
            var length = ray % 2 == 0 ? 52f : 40f;
            distance = MathF.Min(distance, SkinPainter.Segment(p, centre + direction * 22f, centre + direction * length, Stroke));
        }

        return distance;
    }

    /// <summary>Signed distance to a convex polygon of counter-clockwise corners: exact inside, close enough near the edge.</summary>
    private static float ConvexPolygon(Vector2 p, Vector2[] corners)
    {
        var distance = float.NegativeInfinity;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var edge = corners[(i + 1) % corners.Length] - a;
            var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            distance = MathF.Max(distance, Vector2.Dot(p - a, outward));
        }

        return distance;
    }
}
