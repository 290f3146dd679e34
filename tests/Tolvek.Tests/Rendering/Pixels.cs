using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Rendering;

/// <summary>Looks into read-back pixels (bottom row first) with the rounding a GPU may do.</summary>
internal static class Pixels
{
    public static Color32 At(Color32[] pixels, int width, int x, int y) => pixels[y * width + x];

    public static void AssertNear(Color32 expected, Color32 actual, int tolerance = 1)
    {
        var close = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(close, $"Expected {expected} (±{tolerance}), got {actual}.");
    }
}
