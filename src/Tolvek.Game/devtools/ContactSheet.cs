using System.Globalization;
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
        ArgumentNullException.ThrowIfNull(entries);
        var layout = new SheetLayout(cell, entries.Count, Math.Min(Columns, Math.Max(1, entries.Count)));
        return SheetPage.Render(device, layout.Width, layout.Height, layout.Scale, entries.Select(e => e.Thumbnail).ToList(), (page, textures) =>
        {
            var caption = entries.Count == 1 ? "1 pattern to collect" : $"{entries.Count} patterns to collect";
            page.Title("FIREWORK CATALOGUE", caption, layout.Height - layout.Margin, layout.Margin);
            for (var i = 0; i < entries.Count; i++)
            {
                Cell(page, layout.Picture(i), entries[i], textures[i]);
            }
        });
    }

    private static void Cell(SheetPage page, Rect picture, ContactSheetEntry entry, Texture2D thumbnail)
    {
        var s = page.Scale;
        var rim = page.Framed(thumbnail, picture);
        var centre = picture.X + (0.5f * picture.Width);
        var number = (entry.Index + 1).ToString(CultureInfo.InvariantCulture);
        var nameTop = picture.Y - rim - (12f * s);
        var nameHeight = page.Centred($"{number}. {entry.Name}", 28f, centre, nameTop, picture.Width + (2f * rim), UIPalette.Cream);
        var unlock = entry.UnlockScore == 0 ? "yours from the start" : "unlocks at " + entry.UnlockScore.ToString("N0", CultureInfo.InvariantCulture);
        page.Centred(unlock, 22f, centre, nameTop - nameHeight - (6f * s), picture.Width, UIPalette.Gold);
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
