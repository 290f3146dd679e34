using System.Text;
using Tolvek.Game.Hud;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;
using Xunit.Abstractions;

namespace Tolvek.Tests.Rendering;

/// <summary>
/// Labels are whole and sharp at small and large window sizes. The main game opens its settings
/// page or its firework list; then its canvases paint once more, text only (opaque white on
/// clear, outlines off), into an offscreen target of the window's size. The test's X screen is
/// smaller than 3840x2160, but the canvases lay out at the engine's screen size and draw onto
/// whatever target is bound, so that target is what a window of that size would show. Each line
/// drawn is held against the same glyphs rasterised on the CPU straight from the font file at the
/// line's pixel size, each placed at the pen the text measure gives:
/// every non-space glyph's box holds at least half the reference glyph's ink and a pixel of at
/// least half coverage (no letter dropped or faded), and the whole line's ink, and its squared ink,
/// which blur lowers, are within a tenth of the reference (no letter thinned, fattened or smeared).
/// Every label of the open page outside its scroll view must be among the lines checked.
/// </summary>
[Collection(GlCollectionDefinition.Name)]
public class GlLabelCoverageTests(GlFixture gl, ITestOutputHelper output)
{
    private const double FrameTime = 1.0 / 30.0;
    private const int PlayFrames = 60;
    private const int OpenFrames = 30;
    private const float Tolerance = 0.1f;

    [GlTheory]
    [InlineData("settings", 960, 540)]
    [InlineData("settings", 3840, 2160)]
    [InlineData("list", 960, 540)]
    [InlineData("list", 3840, 2160)]
    public void Every_label_is_drawn_whole_and_sharp(string page, int width, int height)
    {
        var (lines, expected, problems) = gl.Run(device => Check(device, page, width, height));

        output.WriteLine($"{lines.Count} lines, sizes {string.Join(", ", lines.Select(l => MathF.Round(l.Size)).Distinct().Order())} px");
        Assert.NotEmpty(lines);
        var drawnWords = lines.SelectMany(l => Words(l.Text)).ToHashSet();
        Assert.All(expected, label => Assert.Subset(drawnWords, Words(label).ToHashSet()));
        Assert.True(problems.Count == 0, string.Join('\n', problems.Take(20)));
    }

    private static (List<DrawnLine> Lines, List<string> Expected, List<string> Problems) Check(RaylibGraphicsDevice device, string page, int width, int height)
    {
        var engine = GlMainGame.Open(device, width, height, seed: 3);
        Run(engine, PlayFrames);
        var root = Open(engine, page);
        Run(engine, OpenFrames);
        var expected = root.GetAllInChildren<UIText>()
            .Where(t => t.IsActiveAndEnabled && !UnderScrollView(t) && !string.IsNullOrWhiteSpace(t.Text))
            .Select(t => t.Text).ToList();

        var target = new RenderTexture(width, height, name: "labels");
        var text = new TextOnlyDevice(device);
        foreach (var label in root.Scene.Objects.SelectMany(o => o.GetAllInChildren<UIText>()))
        {
            label.OutlineWidth = 0f;
        }

        device.SetRenderTarget(target);
        device.Clear(Color.Clear);
        var overlays = engine.Lifecycle.Live.Where(c => c.IsActiveAndEnabled).OfType<IOverlayDrawable>().OrderBy(o => o.SortOrder).ToList();
        foreach (var overlay in overlays)
        {
            overlay.DrawOverlay(text);
        }

        var picture = new Coverage(device.ReadPixels(target), width, height);
        target.Release();
        var problems = new LineCheck(device, picture, new CpuGlyphs(), text.Lines).Problems();
        return (text.Lines, expected, problems);
    }

    private static SceneObject Open(Engine engine, string page)
    {
        var scene = engine.Scenes.ActiveScene;
        if (page == "settings")
        {
            var menu = scene.Find("SystemCanvas")!.Require<SystemCanvas>();
            menu.OpenSettings();
            return menu.m_gSettings;
        }

        var list = scene.Find("ListButton")!.Require<ListButton>();
        list.PushListButton();
        return list.OpenList!.SceneObject;
    }

    private static bool UnderScrollView(Component component)
    {
        for (var node = component.SceneObject.Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Get<ClipRegion>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static void Run(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.RunFrame(FrameTime);
        }
    }

    private static IEnumerable<string> Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A read-back picture's coverage by pixel, rows from the top.</summary>
    private sealed class Coverage(Color32[] bottomUp, int width, int height)
    {
        public int Width => width;

        public int Height => height;

        public float At(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? 0f : bottomUp[(height - 1 - y) * width + x].R / 255f;
    }

    /// <summary>The checks of every line against the reference glyphs.</summary>
    private sealed class LineCheck(IGraphicsDevice device, Coverage picture, CpuGlyphs glyphs, List<DrawnLine> lines)
    {
        public List<string> Problems()
        {
            var placed = lines.Select(Place).Where(p => p.Glyphs.Count > 0 && Inside(p.Bounds)).ToList();
            var problems = new List<string>();
            foreach (var line in placed)
            {
                foreach (var (rune, box, glyph) in line.Glyphs)
                {
                    var (ink, _, darkest) = Sum(box);
                    if (ink < 0.5f * glyph.Ink || (glyph.Darkest >= 0.5f && darkest < 0.5f))
                    {
                        problems.Add($"'{rune}' of \"{line.Line.Text}\" at {line.Line.Size:0.#} px: ink {ink:0.0} of {glyph.Ink:0.0}, darkest {darkest:0.00}");
                    }
                }

                // Where another line overlaps, the ink is shared and the line's total says nothing.
                if (placed.Any(other => other != line && Overlap(other.Bounds, line.Bounds)))
                {
                    continue;
                }

                var (lineInk, lineSquared, _) = Sum(line.Bounds);
                var referenceInk = line.Glyphs.Sum(g => g.Glyph.Ink);
                var referenceSquared = line.Glyphs.Sum(g => g.Glyph.SquaredInk);
                if (MathF.Abs(lineInk - referenceInk) > Tolerance * referenceInk + 2f || MathF.Abs(lineSquared - referenceSquared) > Tolerance * referenceSquared + 2f)
                {
                    problems.Add($"\"{line.Line.Text}\" at {line.Line.Size:0.#} px: ink {lineInk:0.0} (squared {lineSquared:0.0}) against {referenceInk:0.0} ({referenceSquared:0.0}) on the CPU");
                }
            }

            return problems;
        }

        /// <summary>Each glyph's box (a pixel of slack round the reference glyph) where the pen puts it, and the line's bounds.</summary>
        private (DrawnLine Line, List<(Rune Rune, RectInt Box, CpuGlyph Glyph)> Glyphs, RectInt Bounds) Place(DrawnLine line)
        {
            var pixelSize = (int)MathF.Round(line.Size);
            var top = (int)MathF.Round(picture.Height - (line.Position.Y + device.MeasureText(line.Text, line.Size).Y));
            var boxes = new List<(Rune, RectInt, CpuGlyph)>();
            var index = 0;
            foreach (var rune in line.Text.EnumerateRunes())
            {
                if (!Rune.IsWhiteSpace(rune))
                {
                    var glyph = glyphs.Glyph(pixelSize, rune);
                    var pen = device.MeasureText(line.Text.AsSpan(0, index), line.Size).X;
                    var left = (int)MathF.Round(line.Position.X + pen) + glyph.OffsetX;
                    boxes.Add((rune, new RectInt(left - 1, top + glyph.OffsetY - 1, glyph.Width + 2, glyph.Height + 2), glyph));
                }

                index += rune.Utf16SequenceLength;
            }

            var bounds = boxes.Count == 0 ? default : boxes.Select(b => b.Item2).Aggregate(Union);
            return (line, boxes, bounds);
        }

        private bool Inside(RectInt box) => box.X >= 0 && box.Y >= 0 && box.XMax <= picture.Width && box.YMax <= picture.Height;

        private (float Ink, float Squared, float Darkest) Sum(RectInt box)
        {
            var (ink, squared, darkest) = (0f, 0f, 0f);
            for (var y = box.Y; y < box.YMax; y++)
            {
                for (var x = box.X; x < box.XMax; x++)
                {
                    var c = picture.At(x, y);
                    ink += c;
                    squared += c * c;
                    darkest = MathF.Max(darkest, c);
                }
            }

            return (ink, squared, darkest);
        }

        private static RectInt Union(RectInt a, RectInt b)
        {
            var x = Math.Min(a.X, b.X);
            var y = Math.Min(a.Y, b.Y);
            return new RectInt(x, y, Math.Max(a.XMax, b.XMax) - x, Math.Max(a.YMax, b.YMax) - y);
        }

        private static bool Overlap(RectInt a, RectInt b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
    }

    /// <summary>A box of whole pixels, rows from the top.</summary>
    private readonly record struct RectInt(int X, int Y, int Width, int Height)
    {
        public int XMax => X + Width;

        public int YMax => Y + Height;
    }
}
