using System.Numerics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Devtools;

/// <summary>
/// The look every developer sheet shares: the night sky with a seeded scatter of stars, a gold title,
/// pictures framed in gold, and text that shrinks to fit. Sizes follow <paramref name="Scale"/> (1
/// for 256-pixel pictures), so a page reads the same at any picture size. Coordinates are pixels, y up.
/// </summary>
internal readonly record struct SheetPage(IGraphicsDevice Device, int Width, int Height, float Scale)
{
    /// <summary>Draws a page with the game's 2-D drawing and text into a texture and reads it back.</summary>
    /// <param name="draw">Draws the page's content over the sky, given a texture for each of <paramref name="pictures"/>.</param>
    public static Picture Render(IGraphicsDevice device, int width, int height, float scale, IReadOnlyList<Picture> pictures, Action<SheetPage, IReadOnlyList<Texture2D>> draw)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(draw);
        var target = new RenderTexture(width, height, name: "Sheet");
        var textures = new List<Texture2D>();
        device.BeginFrame();
        try
        {
            device.SetRenderTarget(target);
            var page = new SheetPage(device, width, height, scale);
            page.Sky();
            textures.AddRange(pictures.Select((p, i) => new Texture2D(p.Width, p.Height, p.BottomRowFirst(), $"Sheet picture {i}")));
            draw(page, textures);
            return ReadBack.ToPicture(device.ReadPixels(target), width, height);
        }
        finally
        {
            device.EndFrame();
            target.Release();
            textures.ForEach(t => t.Release());
        }
    }

    /// <summary>The title centred under the top edge at <paramref name="top"/>, a gold rule and a muted caption; returns the caption's lower edge.</summary>
    public float Title(string title, string caption, float top, float margin)
    {
        var s = Scale;
        var heading = Line(title, 58f * s, Width - (2f * margin));
        Device.DrawText(heading.Text, new Vector2(0.5f * (Width - heading.Width), top - heading.Height), heading.Size, UIPalette.Gold);
        var rule = new Rect(0.5f * Width - (160f * s), top - heading.Height - (16f * s), 320f * s, 2f * s);
        Device.DrawRectangle(rule, UIPalette.GoldDeep);
        var subtitle = Line(caption, 26f * s, Width);
        var captionTop = rule.Y - (14f * s);
        Device.DrawText(subtitle.Text, new Vector2(0.5f * (Width - subtitle.Width), captionTop - subtitle.Height), subtitle.Size, UIPalette.Muted);
        return captionTop - subtitle.Height;
    }

    /// <summary>The picture in <paramref name="place"/>, inside a gold rim; returns the rim's width.</summary>
    public float Framed(Texture2D picture, Rect place)
    {
        var s = Scale;
        var rim = 5f * s;
        Device.DrawRoundedRectangle(new Rect(place.X - rim, place.Y - rim, place.Width + (2f * rim), place.Height + (2f * rim)), 12f * s, UIPalette.GoldDeep);
        Device.DrawRoundedRectangle(new Rect(place.X - (2f * s), place.Y - (2f * s), place.Width + (4f * s), place.Height + (4f * s)), 6f * s, UIPalette.Ink);
        Device.DrawTexture(picture, place, Rect.Unit, Color.White);
        return rim;
    }

    /// <summary>Text centred on <paramref name="centreX"/> with its top at <paramref name="top"/>, shrunk to <paramref name="width"/>; returns its height.</summary>
    public float Centred(string text, float size, float centreX, float top, float width, Color colour)
    {
        var line = Line(text, size * Scale, width);
        Device.DrawText(line.Text, new Vector2(centreX - (0.5f * line.Width), top - line.Height), line.Size, colour);
        return line.Height;
    }

    /// <summary>Night black shading to a deep navy at the top, with a faint scatter of stars.</summary>
    private void Sky()
    {
        var night = new Color(0.008f, 0.012f, 0.04f);
        var dusk = new Color(0.035f, 0.05f, 0.13f);
        Device.Clear(night);
        const int bands = 48;
        var band = Height / (float)bands;
        for (var i = 0; i < bands; i++)
        {
            var t = i / (bands - 1f);
            Device.DrawRectangle(new Rect(0f, i * band, Width, band + 1f), Color.Lerp(night, dusk, t * t));
        }

        // Seeded, so the page is the same on every run.
        var random = new RandomSource(11);
        var stars = Width * Height / 6000;
        for (var i = 0; i < stars; i++)
        {
            var size = random.Range(1f, 2.2f) * Scale;
            var light = random.Range(0.15f, 0.6f);
            Device.DrawRectangle(new Rect(random.Range(0f, Width), random.Range(0f, Height), size, size), new Color(0.8f, 0.85f, 1f, light));
        }
    }

    /// <summary>Text at <paramref name="size"/>, made smaller if it would be wider than <paramref name="width"/>.</summary>
    private (string Text, float Size, float Width, float Height) Line(string text, float size, float width)
    {
        var measured = Device.MeasureText(text, size);
        if (measured.X > width)
        {
            size *= width / measured.X;
            measured = Device.MeasureText(text, size);
        }

        return (text, size, measured.X, measured.Y);
    }
}
