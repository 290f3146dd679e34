using System.Globalization;
using System.Numerics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Devtools;

/// <summary>
/// Every thumbnail on one page, four to a row on the night sky, each framed in gold with its number,
/// name and unlock score underneath: the catalogue as a player would like to see it filled.
/// Sizes follow the thumbnail size, so the page reads the same at any of them.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 4;

    /// <summary>Draws the page with the game's 2-D drawing and text into a texture and reads it back.</summary>
    public static Picture Draw(IGraphicsDevice device, IReadOnlyList<ContactSheetEntry> entries, int cell)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(entries);
        var layout = new SheetLayout(cell, entries.Count, Math.Min(Columns, Math.Max(1, entries.Count)));
        var page = new RenderTexture(layout.Width, layout.Height, name: "Contact sheet");
        var textures = new List<Texture2D>();
        device.BeginFrame();
        try
        {
            device.SetRenderTarget(page);
            Sky(device, layout);
            Title(device, layout, entries.Count);
            for (var i = 0; i < entries.Count; i++)
            {
                var texture = new Texture2D(entries[i].Thumbnail.Width, entries[i].Thumbnail.Height, entries[i].Thumbnail.BottomRowFirst(), "Sheet " + entries[i].Name);
                textures.Add(texture);
                Cell(device, layout, i, entries[i], texture);
            }

            var pixels = device.ReadPixels(page);
            return ReadBack.ToPicture(pixels, layout.Width, layout.Height);
        }
        finally
        {
            device.EndFrame();
            page.Release();
            textures.ForEach(t => t.Release());
        }
    }

    /// <summary>Night black shading to a deep navy at the top, with a faint scatter of stars.</summary>
    private static void Sky(IGraphicsDevice device, SheetLayout layout)
    {
        var night = new Color(0.008f, 0.012f, 0.04f);
        var dusk = new Color(0.035f, 0.05f, 0.13f);
        device.Clear(night);
        const int bands = 48;
        var band = layout.Height / (float)bands;
        for (var i = 0; i < bands; i++)
        {
            var t = i / (bands - 1f);
            device.DrawRectangle(new Rect(0f, i * band, layout.Width, band + 1f), Color.Lerp(night, dusk, t * t));
        }

        // Seeded, so the page is the same on every run.
        var random = new RandomSource(11);
        var stars = layout.Width * layout.Height / 6000;
        for (var i = 0; i < stars; i++)
        {
            var size = random.Range(1f, 2.2f) * layout.Scale;
            var light = random.Range(0.15f, 0.6f);
            device.DrawRectangle(new Rect(random.Range(0f, layout.Width), random.Range(0f, layout.Height), size, size), new Color(0.8f, 0.85f, 1f, light));
        }
    }

    private static void Title(IGraphicsDevice device, SheetLayout layout, int count)
    {
        var s = layout.Scale;
        var top = layout.Height - layout.Margin;
        var title = Line(device, "FIREWORK CATALOGUE", 58f * s, layout.Width - (2f * layout.Margin));
        device.DrawText(title.Text, new Vector2(0.5f * (layout.Width - title.Width), top - title.Height), title.Size, UIPalette.Gold);
        var rule = new Rect(0.5f * layout.Width - (160f * s), top - title.Height - (16f * s), 320f * s, 2f * s);
        device.DrawRectangle(rule, UIPalette.GoldDeep);
        var caption = count == 1 ? "1 pattern to collect" : $"{count} patterns to collect";
        var subtitle = Line(device, caption, 26f * s, layout.Width);
        device.DrawText(subtitle.Text, new Vector2(0.5f * (layout.Width - subtitle.Width), rule.Y - (14f * s) - subtitle.Height), subtitle.Size, UIPalette.Muted);
    }

    private static void Cell(IGraphicsDevice device, SheetLayout layout, int slot, ContactSheetEntry entry, Texture2D thumbnail)
    {
        var s = layout.Scale;
        var picture = layout.Picture(slot);
        var rim = 5f * s;
        device.DrawRoundedRectangle(new Rect(picture.X - rim, picture.Y - rim, picture.Width + (2f * rim), picture.Height + (2f * rim)), 12f * s, UIPalette.GoldDeep);
        device.DrawRoundedRectangle(new Rect(picture.X - (2f * s), picture.Y - (2f * s), picture.Width + (4f * s), picture.Height + (4f * s)), 6f * s, UIPalette.Ink);
        device.DrawTexture(thumbnail, picture, Rect.Unit, Color.White);

        var number = (entry.Index + 1).ToString(CultureInfo.InvariantCulture);
        var name = Line(device, $"{number}. {entry.Name}", 28f * s, picture.Width + (2f * rim));
        var nameTop = picture.Y - rim - (12f * s);
        device.DrawText(name.Text, new Vector2(picture.X + (0.5f * (picture.Width - name.Width)), nameTop - name.Height), name.Size, UIPalette.Cream);
        var unlock = entry.UnlockScore == 0 ? "yours from the start" : "unlocks at " + entry.UnlockScore.ToString("N0", CultureInfo.InvariantCulture);
        var score = Line(device, unlock, 22f * s, picture.Width);
        device.DrawText(score.Text, new Vector2(picture.X + (0.5f * (picture.Width - score.Width)), nameTop - name.Height - (6f * s) - score.Height), score.Size, UIPalette.Gold);
    }

    /// <summary>Text at <paramref name="size"/>, made smaller if it would be wider than <paramref name="width"/>.</summary>
    private static (string Text, float Size, float Width, float Height) Line(IGraphicsDevice device, string text, float size, float width)
    {
        var measured = device.MeasureText(text, size);
        if (measured.X > width)
        {
            size *= width / measured.X;
            measured = device.MeasureText(text, size);
        }

        return (text, size, measured.X, measured.Y);
    }

    /// <summary>Where everything goes, in pixels with y up, from the thumbnail size alone.</summary>
    private readonly record struct SheetLayout(int Cell, int Count, int Columns)
    {
        public float Scale => Cell / 256f;

        public float Margin => 56f * Scale;

        private float Gap => 40f * Scale;

        private float TitleHeight => 150f * Scale;

        // The name and unlock lines under each picture.
        private float LabelHeight => 92f * Scale;

        private int Rows => (Count + Columns - 1) / Columns;

        public int Width => (int)MathF.Ceiling((2f * Margin) + (Columns * Cell) + ((Columns - 1) * Gap));

        public int Height => (int)MathF.Ceiling(Margin + TitleHeight + (Rows * (Cell + LabelHeight)) + ((Rows - 1) * Gap) + Margin);

        /// <summary>The picture of slot <paramref name="slot"/>; a short last row is centred.</summary>
        public Rect Picture(int slot)
        {
            var row = slot / Columns;
            var inRow = Math.Min(Columns, Count - (row * Columns));
            var rowWidth = (inRow * Cell) + ((inRow - 1) * Gap);
            var x = (0.5f * (Width - rowWidth)) + ((slot % Columns) * (Cell + Gap));
            var top = Height - Margin - TitleHeight - (row * (Cell + LabelHeight + Gap));
            return new Rect(x, top - Cell, Cell, Cell);
        }
    }
}
