using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Rendering;

/// <summary>Looks into read-back pixels (bottom row first) with the rounding a GPU may do.</summary>
internal static class Pixels
{
    public static Color32 At(Color32[] pixels, int width, int x, int y) => pixels[y * width + x];

    /// <summary>Mean grey (0 to 255) of the rows and columns given as shares of the picture, bottom row first; at least one row.</summary>
    public static double MeanGrey(Color32[] pixels, int width, int height, float bottom, float top, float left = 0f, float right = 1f)
    {
        var firstRow = (int)(bottom * height);
        var lastRow = Math.Max(firstRow + 1, (int)(top * height));
        var (firstColumn, lastColumn) = ((int)(left * width), (int)(right * width));
        var sum = 0L;
        for (var y = firstRow; y < lastRow; y++)
        {
            for (var x = firstColumn; x < lastColumn; x++)
            {
                var pixel = pixels[(y * width) + x];
                sum += pixel.R + pixel.G + pixel.B;
            }
        }

        return sum / (3.0 * (lastColumn - firstColumn) * (lastRow - firstRow));
    }

    public static void AssertNear(Color32 expected, Color32 actual, int tolerance = 1)
    {
        var close = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(close, $"Expected {expected} (±{tolerance}), got {actual}.");
    }
}
