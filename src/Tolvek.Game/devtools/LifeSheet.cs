using System.Globalization;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Devtools;

/// <summary>
/// Every pattern over its life on one page: a row per pattern with its name, a column per moment
/// after the break with the time above it, so tails, arcs and hanging sparks read from left to
/// right. Drawn in the contact sheet's look; sizes follow the picture size.
/// </summary>
public static class LifeSheet
{
    /// <summary>The moments a life sheet shows, in seconds after the break: the break, the shell opening out, its fall, and late enough to see willows and horsetails hang.</summary>
    public static readonly IReadOnlyList<double> Seconds = [0.25, 0.6, 1.0, 1.6, 2.2, 3.0];

    /// <summary>Draws the page; every row has a picture for each of <paramref name="seconds"/>.</summary>
    public static Picture Draw(IGraphicsDevice device, IReadOnlyList<LifeSheetRow> rows, IReadOnlyList<double> seconds, int cell)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(seconds);
        if (rows.FirstOrDefault(r => r.Moments.Count != seconds.Count) is { } uneven)
        {
            throw new ArgumentException($"'{uneven.Name}' has {uneven.Moments.Count} pictures for {seconds.Count} moments", nameof(rows));
        }

        var layout = new Layout(cell, rows.Count, seconds.Count);
        var pictures = rows.SelectMany(r => r.Moments).ToList();
        return SheetPage.Render(device, layout.Width, layout.Height, layout.Scale, pictures, (page, textures) =>
        {
            var caption = $"{rows.Count} {(rows.Count == 1 ? "pattern" : "patterns")}, seconds after the break";
            page.Title("FIREWORKS OVER THEIR LIFE", caption, layout.Height - layout.Margin, layout.Margin);
            for (var column = 0; column < seconds.Count; column++)
            {
                var time = seconds[column].ToString("0.0#", CultureInfo.InvariantCulture) + " s";
                page.Centred(time, 28f, layout.Picture(0, column).X + (0.5f * cell), layout.HeaderTop, cell, UIPalette.Gold);
            }

            for (var row = 0; row < rows.Count; row++)
            {
                var first = layout.Picture(row, 0);
                var name = $"{rows[row].Index + 1}. {rows[row].Name}";
                page.Centred(name, 28f, layout.Margin + (0.5f * layout.NameWidth), first.Y + (0.5f * cell) + (14f * layout.Scale), layout.NameWidth, UIPalette.Cream);
                for (var column = 0; column < seconds.Count; column++)
                {
                    page.Framed(textures[(row * seconds.Count) + column], layout.Picture(row, column));
                }
            }
        });
    }

    /// <summary>Where everything goes, in pixels with y up, from the picture size alone.</summary>
    private readonly record struct Layout(int Cell, int Rows, int Columns)
    {
        public float Scale => Cell / 256f;

        public float Margin => 56f * Scale;

        public float NameWidth => 340f * Scale;

        /// <summary>The top of the time labels over the columns.</summary>
        public float HeaderTop => Height - Margin - TitleHeight;

        private float Gap => 32f * Scale;

        private float TitleHeight => 150f * Scale;

        private float HeaderHeight => 56f * Scale;

        public int Width => (int)MathF.Ceiling((2f * Margin) + NameWidth + Gap + (Columns * Cell) + ((Columns - 1) * Gap));

        public int Height => (int)MathF.Ceiling(Margin + TitleHeight + HeaderHeight + (Rows * Cell) + ((Rows - 1) * Gap) + Margin);

        public Rect Picture(int row, int column)
        {
            var x = Margin + NameWidth + Gap + (column * (Cell + Gap));
            var top = HeaderTop - HeaderHeight - (row * (Cell + Gap));
            return new Rect(x, top - Cell, Cell, Cell);
        }
    }
}
