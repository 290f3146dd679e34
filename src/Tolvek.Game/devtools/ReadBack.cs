using Tolvek.Platform.Imaging;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Game.Devtools;

/// <summary>Pixels read back from the GPU as a picture for a file.</summary>
internal static class ReadBack
{
    /// <summary>Read-back pixels (bottom row first, alpha whatever blending left) as an opaque picture, top row first.</summary>
    public static Picture ToPicture(Color32[] bottomRowFirst, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(bottomRowFirst);
        var pixels = new Color32[bottomRowFirst.Length];
        for (var y = 0; y < height; y++)
        {
            var source = bottomRowFirst.AsSpan((height - 1 - y) * width, width);
            var row = pixels.AsSpan(y * width, width);
            for (var x = 0; x < width; x++)
            {
                row[x] = source[x] with { A = 255 };
            }
        }

        return new Picture(width, height, pixels);
    }
}
