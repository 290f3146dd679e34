using Tolvek.Platform.Rendering;

namespace Tolvek.Game.Effects;

/// <summary>
/// The smaller mip levels of brightness, which the horizontal blur reads: level i of the atlas is
/// blurred from mip level i of the net rectangle. A full rebuild of the chain would redo the whole
/// power-of-two texture; only the net rectangle and the reach of the blur taps around it matter.
/// </summary>
public abstract partial class BloomPostEffect
{
    // The outermost tap sits within 7 texels of the centre and its bilinear fetch reads one more.
    private const int TapReach = 8;

    /// <summary>
    /// Rebuilds each level the blur reads over the net rectangle and the tap reach around it. The
    /// rest of every level keeps the black made with the targets, which is also what a full rebuild
    /// would give there: no light lies within the tap reach of it.
    /// </summary>
    private void RefreshBrightnessLevels(int brightnessOffsetX, int brightnessOffsetY, int brightnessNetWidth, int brightnessNetHeight)
    {
        var texture = brightness!;
        for (var level = 1; level < bloomRects.Count; level++)
        {
            var scale = 1 << level;
            var x0 = (brightnessOffsetX / scale) - TapReach;
            var y0 = (brightnessOffsetY / scale) - TapReach;
            var x1 = ((brightnessOffsetX + brightnessNetWidth + scale - 1) / scale) + TapReach;
            var y1 = ((brightnessOffsetY + brightnessNetHeight + scale - 1) / scale) + TapReach;
            var region = new PixelRegion(x0, y0, x1 - x0, y1 - y0).ClampTo(texture.Width >> level, texture.Height >> level);
            Device.RefreshMipLevel(texture, level, region);
        }
    }
}
