/*
 * Paints a vertical gradient row by row into a pixel array, blends random single-pixel stars over
 * it and returns the result as a texture. Row 0 is the bottom of the picture.
 */
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Game.Devtools;

/// <summary>A night sky for the check scene: deep blue to violet with a scatter of stars.</summary>
internal static class UiCheckBackdrop
{
    public static Texture2D Paint(RandomSource random, int width = 270, int height = 480)
    {
        ArgumentNullException.ThrowIfNull(random);
        var bottom = new Color(0.09f, 0.06f, 0.2f);
        var top = new Color(0.01f, 0.02f, 0.07f);
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            // The power below 1 moves the blend on sooner: halfway up it is already about 0.57 of
            // the way to the top colour.
            var row = Color.Lerp(bottom, top, MathF.Pow(y / (float)(height - 1), 0.8f)).ToColor32();
            Array.Fill(pixels, row, y * width, width);
        }

        // One star per 400 pixels, 324 at the default size.
        for (var i = 0; i < width * height / 400; i++)
        {
            var x = random.Range(0, width);
            // Keeps the lowest quarter free of stars.
            var y = random.Range(height / 4, height);
            var glow = random.Range(0.35f, 1f);
            pixels[y * width + x] = Color.Lerp(pixels[y * width + x].ToColor(), new Color(1f, 0.95f, 0.85f), glow).ToColor32();
        }

        return new Texture2D(width, height, pixels, "UI check backdrop");
    }
}
