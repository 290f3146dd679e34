using Tolvek.Platform.Rendering;

namespace Tolvek.Game.Effects;

/// <summary>
/// The smaller levels of brightness, which the horizontal blur reads: level i of the atlas is blurred
/// from level i of the net rectangle, the brightness image halved i times. All of them are drawn in
/// one pass into a target of their own, each over the net rectangle and the reach of the blur taps
/// around it, on the texel grid a mip chain of brightness would have: the blur reads the same texels
/// at the same places, and a software rasterizer pays for one pass instead of one a level.
/// </summary>
public abstract partial class BloomPostEffect
{
    // The outermost tap sits within 7 texels of the centre and its bilinear fetch reads one more.
    private const int TapReach = 8;

    // Black between the regions, so no bilinear fetch at a region's edge reads its neighbour.
    private const int LevelPadding = 2;

    /// <summary>Where level <paramref name="Level"/>'s texels from (X, Y) on lie in the levels target.</summary>
    private readonly record struct LevelRegion(int Level, int X, int Y, int Width, int Height, int TargetX, int TargetY);

    private List<LevelRegion> levelRegions = [];

    /// <summary>Lays the regions of levels 1 and up in a row; returns the target size they need.</summary>
    private (int Width, int Height) ArrangeLevelRegions(int brightnessOffsetX, int brightnessOffsetY, int brightnessNetWidth, int brightnessNetHeight)
    {
        levelRegions = [];
        var x = LevelPadding;
        var height = 0;
        for (var level = 1; level < bloomRects.Count; level++)
        {
            var scale = 1 << level;
            var x0 = (brightnessOffsetX / scale) - TapReach;
            var y0 = (brightnessOffsetY / scale) - TapReach;
            var x1 = ((brightnessOffsetX + brightnessNetWidth + scale - 1) / scale) + TapReach;
            var y1 = ((brightnessOffsetY + brightnessNetHeight + scale - 1) / scale) + TapReach;
            levelRegions.Add(new LevelRegion(level, x0, y0, x1 - x0, y1 - y0, x, LevelPadding));
            x += x1 - x0 + LevelPadding;
            height = Math.Max(height, y1 - y0);
        }

        return levelRegions.Count == 0 ? (0, 0) : (x, height + (2 * LevelPadding));
    }

    /// <summary>Draws every level region from brightness in one quad list.</summary>
    private void DrawBrightnessLevels()
    {
        var target = brightnessLevels!;
        var texture = brightness!;
        Device.SetRenderTarget(target);
        texture.Filter = FilterMode.Bilinear;
        levelsMaterial.SetTexture(m_iPropMainTex, texture);
        Device.UseMaterialPass(levelsMaterial, 0);
        var quads = Quads;
        quads.Begin();
        foreach (var region in levelRegions)
        {
            // Only the texels over the net: the reach around it averages the black outside the net,
            // which the target keeps from its one clear, and the smallest levels' reach would cost
            // more fetches than all their texels over the net.
            var x = region.X + TapReach;
            var y = region.Y + TapReach;
            var width = region.Width - (2 * TapReach);
            var height = region.Height - (2 * TapReach);
            var position = Extent(region.TargetX + TapReach, region.TargetY + TapReach, width, height, target.Width, target.Height);
            var levelWidth = Math.Max(texture.Width >> region.Level, 1);
            var levelHeight = Math.Max(texture.Height >> region.Level, 1);
            foreach (var (highX, highY) in s_corners)
            {
                quads.TexCoord(0, highX ? x + width : x, highY ? y + height : y);
                quads.TexCoord(1, levelWidth, levelHeight, 1 << region.Level);
                quads.Vertex(highX ? position.X1 : position.X0, highY ? position.Y1 : position.Y0, 0f);
            }
        }

        quads.End();
    }

    /// <summary>
    /// The texture coordinates in the levels target of a rectangle given in brightness's texture
    /// coordinates, on level <paramref name="level"/>, and the size of one texel there.
    /// </summary>
    private ((float X0, float Y0, float X1, float Y1) Extent, float Texel) LevelExtent(int level, (float X0, float Y0, float X1, float Y1) uv)
    {
        var region = levelRegions[level - 1];
        var target = brightnessLevels!;
        var levelWidth = Math.Max(brightness!.Width >> level, 1);
        var levelHeight = Math.Max(brightness.Height >> level, 1);
        float U(float u) => ((u * levelWidth) - region.X + region.TargetX) / target.Width;
        float V(float v) => ((v * levelHeight) - region.Y + region.TargetY) / target.Height;
        return ((U(uv.X0), V(uv.Y0), U(uv.X1), V(uv.Y1)), 1f / target.Width);
    }
}
