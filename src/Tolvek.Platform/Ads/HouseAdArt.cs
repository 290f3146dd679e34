using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Platform.Ads;

/// <summary>
/// The house adverts' pictures, painted in code: a firework badge for banners and a night scene of
/// bursts over the mountains for the full-screen adverts, both in the game's gold. Painting the scene
/// takes tens of milliseconds, so a load starts painting both, each on a thread of its own, long
/// before the first advert shows them; a show that comes first waits for its picture only (a banner,
/// made with the main scene, for the quick badge).
/// </summary>
internal sealed class HouseAdArt
{
    private const int HeroSize = 512;
    private const int IconSize = 192;

    private static readonly Color s_pink = new(1f, 0.47f, 0.68f);
    private static readonly Color s_cyan = new(0.5f, 0.86f, 1f);

    private (Task<Color32[]> Hero, Task<Color32[]> Icon)? _painting;
    private Texture2D? _hero;
    private Texture2D? _icon;

    /// <summary>A square night scene with rounded corners.</summary>
    public Texture2D Hero => _hero ??= new Texture2D(HeroSize, HeroSize, Painting().Hero.GetAwaiter().GetResult(), "House advert scene");

    /// <summary>A round gold-rimmed badge with a gold burst.</summary>
    public Texture2D Icon => _icon ??= new Texture2D(IconSize, IconSize, Painting().Icon.GetAwaiter().GetResult(), "House advert badge");

    /// <summary>Starts painting both pictures, once; called on the main thread.</summary>
    public void Prepare() => _painting ??= (OnOwnThread(() => SkinPainter.Shade(HeroSize, HeroSize, ShadeHero)), OnOwnThread(() => SkinPainter.Shade(IconSize, IconSize, p => Emblem.Shade(p, IconSize))));

    // Not the pool's threads: the advert events run there and must not wait behind the painting.
    private static Task<Color32[]> OnOwnThread(Func<Color32[]> paint) =>
        Task.Factory.StartNew(paint, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private (Task<Color32[]> Hero, Task<Color32[]> Icon) Painting()
    {
        Prepare();
        return _painting!.Value;
    }

    private static Color ShadeHero(Vector2 p)
    {
        var uv = p / HeroSize;
        var sky = Color.Lerp(new Color(0.16f, 0.09f, 0.3f), new Color(0.02f, 0.03f, 0.1f), MathF.Pow(uv.Y, 0.7f));
        if (SkinPainter.Hash(MathF.Floor(p.X), MathF.Floor(p.Y)) > 0.9965f)
        {
            sky = Color.Lerp(sky, UIPalette.Cream, 0.35f + 0.6f * SkinPainter.Hash(p.Y, p.X));
        }

        var light = UIPalette.Gold * SkinPainter.Burst(p, new Vector2(0.56f, 0.64f) * HeroSize, 0.3f * HeroSize, 44, 1f, 1.5f)
            + s_pink * SkinPainter.Burst(p, new Vector2(0.25f, 0.76f) * HeroSize, 0.15f * HeroSize, 28, 0.9f, 1.5f)
            + s_cyan * SkinPainter.Burst(p, new Vector2(0.82f, 0.33f) * HeroSize, 0.11f * HeroSize, 22, 0.8f, 1.5f)
            + UIPalette.GoldLight * Trail(p, new Vector2(0.3f, 0.16f) * HeroSize, new Vector2(0.33f, 0.46f) * HeroSize);
        var colour = SkinPainter.Add(sky, light);

        // Mountains on the horizon, their ridge lit by the bursts.
        var ridge = HeroSize * (0.07f + 0.09f * Peaks(uv.X * 2.2f + 0.15f) + 0.04f * Peaks(uv.X * 5.3f + 0.6f) + 0.006f * MathF.Sin(uv.X * 90f));
        if (p.Y < ridge)
        {
            var rim = MathF.Exp(-(ridge - p.Y) / 3f) * 0.35f;
            colour = Color.Lerp(new Color(0.015f, 0.02f, 0.06f), UIPalette.GoldDeep, rim);
        }

        var corner = SkinPainter.RoundedBox(p, new Vector2(HeroSize * 0.5f), new Vector2(HeroSize * 0.5f - 1f), 28f);
        return colour with { A = SkinPainter.Coverage(corner) };
    }

    /// <summary>The glowing path of a rising shell, fading towards where it started.</summary>
    private static float Trail(Vector2 p, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var t = Math.Clamp(Vector2.Dot(p - from, along) / along.LengthSquared(), 0f, 1f);
        var distance = Vector2.Distance(p, from + along * t);
        return t * t * MathF.Exp(-distance * distance / 3f);
    }

    /// <summary>A row of sharp peaks, one per unit of <paramref name="t"/>, from 0 to 1.</summary>
    private static float Peaks(float t) => 1f - MathF.Abs(2f * (t - MathF.Floor(t)) - 1f);
}
