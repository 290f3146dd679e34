using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Rendering;

/// <summary>
/// Follows the mean grey (0 to 255) of a horizontal band of a run of frames, rows given as
/// fractions of the height from the bottom, and keeps the darkest and the brightest it has seen.
/// </summary>
internal sealed class BandBrightness(float bottom, float top)
{
    public double Darkest { get; private set; } = double.MaxValue;

    public double Brightest { get; private set; } = double.MinValue;

    public double Range => Brightest - Darkest;

    /// <summary>Adds one frame of <paramref name="width"/> × <paramref name="height"/> pixels, bottom row first.</summary>
    public void Add(Color32[] pixels, int width, int height)
    {
        var grey = Pixels.MeanGrey(pixels, width, height, bottom, top);
        Darkest = Math.Min(Darkest, grey);
        Brightest = Math.Max(Brightest, grey);
    }

    public override string ToString() => $"{Darkest:0}–{Brightest:0}";
}
