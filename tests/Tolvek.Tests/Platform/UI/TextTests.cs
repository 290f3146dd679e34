/*
 * Checks what UIText sends to the device by reading the text entries of the scene's draw log after
 * one frame. One test covers the outline and its colours, the other wrapping, alignment and line
 * spacing. Sizes are set in canvas units, while logged positions are in screen pixels, half as
 * large at the default scale.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.UI;

/// <summary>The headless device measures half the font size per character, so widths here are exact.</summary>
public sealed class TextTests
{
    private static UIText Text(UIScene ui, string text, Vector2 size, float fontSize = 20f) =>
        ui.Element("Text", Vector2.Zero, size).SceneObject.Attach<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
        });

    /// <summary>
    /// Keeps the drawing order, so the last entry is the one on top.
    /// </summary>
    private static List<DrawLogEntry> TextDraws(UIScene ui) => [.. ui.DrawLog.Where(e => e.Kind == DrawKind.Text)];

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(3f, 9)]
    public void An_outline_draws_the_line_eight_times_in_its_colour_under_the_face(float outlineWidth, int expectedDraws)
    {
        var ui = new UIScene();
        var text = Text(ui, "Score", new Vector2(400f, 100f));
        text.OutlineWidth = outlineWidth;
        text.Color = new Color(1f, 0.5f, 0.5f, 0.8f);
        text.FaceColor = new Color(0.5f, 1f, 1f);

        ui.Run();

        var draws = TextDraws(ui);
        Assert.Equal(expectedDraws, draws.Count);
        // The face is the product of Color and FaceColor: (1 × 0.5, 0.5 × 1, 0.5 × 1), with alpha
        // 0.8 × 1.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.8f), draws[^1].Color);
        // The outline fades with the text's alpha of 0.8. Without an outline there is only the
        // face, so this check and the next have nothing to go through.
        Assert.All(draws.SkipLast(1), d => Assert.Equal(text.OutlineColor.A * 0.8f, d.Color.A, 5));
        // All eight copies lie at the same distance, the diagonal ones too: a width of 3 is 1.5
        // pixels on screen.
        Assert.All(draws.SkipLast(1), d => Assert.Equal(outlineWidth * 0.5f, Vector2.Distance(new Vector2(d.Destination.X, d.Destination.Y), new Vector2(draws[^1].Destination.X, draws[^1].Destination.Y)), 3));
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 495f, 250f)]
    [InlineData(TextAlignment.MiddleCenter, 485f, 265f)]
    [InlineData(TextAlignment.BottomRight, 475f, 280f)]
    public void Wrapped_lines_are_aligned_in_the_rectangle(TextAlignment alignment, float firstLineY, float secondLineX)
    {
        // 80 canvas pixels hold eight characters: "aaaa bbb" fills the width, "cc" is a quarter of it.
        // On screen the rectangle is (250, 455) to (290, 505), lines are 10 high and 20 apart.
        var ui = new UIScene();
        var text = Text(ui, "aaaa bbb cc", new Vector2(80f, 100f));
        text.Alignment = alignment;
        text.LineSpacing = 2f;

        ui.Run();

        var draws = TextDraws(ui);
        Assert.Equal(["aaaa bbb", "cc"], draws.Select(d => d.Text));
        // The first line takes 20 and the second adds a step of 20 × 2.
        Assert.Equal(60f, text.PreferredHeight);
        // Positions are the lower left corner of a line. The two lines are 30 pixels high together
        // in a rectangle of 50: from the top the first starts at 505 - 10 = 495, centred 10 lower
        // at 485, and at the bottom 20 above 455.
        Assert.Equal(new Vector2(250f, firstLineY), new Vector2(draws[0].Destination.X, draws[0].Destination.Y));
        // "cc" is 10 pixels wide in 40, which leaves 0, 15 or 30 on its left.
        Assert.Equal(new Vector2(secondLineX, firstLineY - 20f), new Vector2(draws[1].Destination.X, draws[1].Destination.Y));
    }
}
