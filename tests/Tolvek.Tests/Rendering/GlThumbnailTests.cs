/*
 * Renders firework thumbnails and a life sheet on a real GL device and judges the pictures by
 * simple measures rather than by stored images. ThumbnailStudio.Take yields either one picture or
 * a series of moments, and LifeSheet.Draw lays the series out in rows and columns. The helpers
 * reduce a picture to numbers: the light per pixel, the mean height of the light, and how often a
 * scan line crosses a gold rim. The sheet test first cuts a private copy of the catalogue down to
 * three patterns, and the studio must be created after that.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tolvek.Game.Devtools;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Rendering;

[Collection(GlCollectionDefinition.Name)]
public class GlThumbnailTests(GlFixture gl)
{
    [GlFact]
    public void A_thumbnail_shows_the_lit_burst_on_the_night_sky()
    {
        var studio = new ThumbnailStudio(Path.Combine(AppContext.BaseDirectory, "content"), new Log());

        var take = gl.Run(device => studio.Take(0, device, fieldOfView: 30f));

        var picture = take.Picture!;
        var light = Light(picture);
        Assert.True(light.Max() > 150, $"the brightest pixel is only {light.Max()}");
        Assert.True(light.Count(l => l > 60) > 20, "hardly any lit pixels");
        // The corners are sky.
        Assert.InRange(light[0], 0, 20);
        Assert.InRange(light[^1], 0, 20);
    }

    [GlFact]
    public void A_life_sheet_has_a_row_per_pattern_and_a_column_per_moment_each_later_one_moved_on()
    {
        // The catalogue is rewritten below, so the test works on a copy that is disposed at the
        // end.
        using var content = new ContentCopy();
        var names = KeepOnly(content, "Crimson Chrysanthemum", "Golden Willow", "Emerald Palm");
        var studio = new ThumbnailStudio(content.Root, new Log());

        var (takes, sheet) = gl.Run(device =>
        {
            // Each pattern is taken twice: once without a device, only to learn its Reach, and
            // then for real with the field of view worked out from that reach.
            var takes = names.Select((_, i) => studio.Take(i, device, ThumbnailStudio.FieldOfViewFor(studio.Take(i, null, 0f).Reach), LifeSheet.Seconds)).ToList();
            var rows = takes.Select((t, i) => new LifeSheetRow(i, names[i], t.Moments)).ToList();
            return (takes, LifeSheet.Draw(device, rows, LifeSheet.Seconds, cell: 256));
        });

        // Scan lines through a row of pictures cross two gold rims for each picture in it.
        Assert.Equal(2 * LifeSheet.Seconds.Count, MostCommonRimCrossings(sheet, across: true));
        // A line down the page meets one picture per pattern, so three patterns give 6 crossings.
        Assert.Equal(2 * names.Length, MostCommonRimCrossings(sheet, across: false));
        for (var p = 0; p < names.Length; p++)
        {
            var moments = takes[p].Moments;
            Assert.Equal(LifeSheet.Seconds.Count, moments.Count);
            Assert.Null(takes[p].Picture);
            var first = Light(moments[0]);
            for (var m = 1; m < moments.Count; m++)
            {
                // Compares the two pictures pixel by pixel and counts changes of more than 8
                // levels; more than a fiftieth (2%) of the pixels must have changed.
                var changed = Light(moments[m]).Zip(first).Count(pair => Math.Abs(pair.First - pair.Second) > 8);
                Assert.True(changed > first.Length / 50, $"{names[p]} at {LifeSheet.Seconds[m]} s is hardly different from {LifeSheet.Seconds[0]} s ({changed} pixels)");
            }

            // Stars fall: two seconds on, the light has sunk by a good part of the picture.
            var late = LifeSheet.Seconds.ToList().FindIndex(s => s >= 2.0);
            // Heights count from the bottom, so falling light gives a positive difference.
            var sunk = LightHeight(moments[0]) - LightHeight(moments[late]);
            Assert.True(sunk > moments[0].Height / 20.0, $"{names[p]}'s light sank only {sunk:0.0} pixels by {LifeSheet.Seconds[late]} s");
        }
    }

    /// <summary>Cuts the copied catalogue down to the named patterns, in its order; returns their names.</summary>
    private static string[] KeepOnly(ContentCopy content, params string[] names)
    {
        var path = content.PathOf("catalogue/catalogue.json");
        // The parser rejects comments by default, so they are skipped here; they are lost from the
        // rewritten copy.
        var catalogue = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        // A JsonNode can have only one parent, so the kept patterns are cloned before they go into
        // a new array.
        var kept = catalogue["patterns"]!.AsArray().Where(p => names.Contains((string?)p!["name"])).Select(p => p!.DeepClone()).ToArray();
        catalogue["patterns"] = new JsonArray(kept);
        File.WriteAllText(path, catalogue.ToJsonString());
        // The names come from the kept entries and not from the arguments, so index i here is the
        // same pattern as index i in the studio.
        return [.. kept.Select(p => (string)p["name"]!)];
    }

    /// <summary>
    /// Takes the strongest channel, so a pure red of 200 counts as brightly as a white of 200.
    /// </summary>
    private static int[] Light(Picture picture) => [.. picture.Pixels.Select(p => (int)Math.Max(p.R, Math.Max(p.G, p.B)))];

    /// <summary>The mean row of the lit pixels, weighted by their light and counted from the bottom: higher in the sky is larger.</summary>
    private static double LightHeight(Picture picture)
    {
        // Pixels are stored from the top row down. In a picture 100 wide and 50 high, index 250 is
        // in row 2 from the top, which becomes 47 from the bottom.
        var lit = Light(picture).Select((l, i) => (Light: l, Row: picture.Height - 1 - (i / picture.Width))).Where(p => p.Light > 40).ToList();
        // With no lit pixel this is 0 / 0, which gives NaN; the caller's comparison is then false
        // and the test fails.
        return lit.Sum(p => (double)p.Light * p.Row) / lit.Sum(p => (double)p.Light);
    }

    /// <summary>Of every scan line (across the page or down it) that meets a rim, the most common number of rims it crosses.</summary>
    private static int MostCommonRimCrossings(Picture sheet, bool across)
    {
        var rim = UIPalette.GoldDeep.ToColor32();
        var (lines, length) = across ? (sheet.Height, sheet.Width) : (sheet.Width, sheet.Height);
        var counts = new List<int>();
        for (var line = 0; line < lines; line++)
        {
            var crossings = 0;
            var inRim = false;
            for (var step = 0; step < length; step++)
            {
                var pixel = across ? sheet.Pixels[(line * sheet.Width) + step] : sheet.Pixels[(step * sheet.Width) + line];
                var isRim = Math.Abs(pixel.R - rim.R) <= 6 && Math.Abs(pixel.G - rim.G) <= 6 && Math.Abs(pixel.B - rim.B) <= 6;
                // Counts only the step into a rim, so a rim several pixels thick is one crossing;
                // a line through a round picture enters its rim twice, left and right.
                crossings += isRim && !inRim ? 1 : 0;
                inRim = isRim;
            }

            // Lines through the margins meet no rim and are left out, or zero could become the
            // most common count.
            if (crossings > 0)
            {
                counts.Add(crossings);
            }
        }

        // Taking the most common count lets the lines that cross the pictures squarely outvote
        // those that only graze a rim. If no line met one, MaxBy returns null and the test fails
        // with an exception.
        return counts.GroupBy(c => c).MaxBy(g => g.Count())!.Key;
    }
}
