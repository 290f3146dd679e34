using Tolvek.Platform.Rendering;

namespace Tolvek.Game.Effects;

/// <summary>The off-screen targets and the atlas that holds every bloom level side by side.</summary>
public abstract partial class BloomPostEffect
{
    /// <summary>
    /// Makes every target for the size of <paramref name="source"/> unless they already fit it and the
    /// settings that size them (start level, level count, water divisor) are those they were made with.
    /// </summary>
    public void SetupRenderTargets(RenderTexture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var settings = (bloomStartLevel, maxBloomLevelCount, WaterDivisor);
        if (prevSource is not null && source.Width == prevSource.Width && source.Height == prevSource.Height && settings == madeWith)
        {
            return;
        }

        madeWith = settings;

        ReleaseTargets();
        MakeWaterSurface(source);
        if (WaterTarget is { } water)
        {
            ClearOnce(water);
        }

        var format = useARGB2101010 && Device.SupportsFormat(RenderTextureFormat.Argb2101010)
            ? RenderTextureFormat.Argb2101010
            : RenderTextureFormat.Argb32;
        var netWidth = source.Width >> bloomStartLevel;
        var netHeight = source.Height >> bloomStartLevel;
        bloomRects = [];
        CalcBloomRenderTextureArrangement(out var atlasWidth, out var atlasHeight, bloomRects, netWidth, netHeight, AtlasPadding, maxBloomLevelCount);
        if (bloomRects.Count == 0)
        {
            brightness = brightnessLevels = bloomX = bloomXY = bloomCombined = null;
            levelRegions = [];
        }
        else
        {
            brightness = new RenderTexture(ToPow2RoundUp(netWidth), ToPow2RoundUp(netHeight), hasDepth: false, format, "brightness") { Filter = FilterMode.Bilinear };
            bloomX = new RenderTexture(atlasWidth, atlasHeight, hasDepth: false, format, "bloomX") { Filter = FilterMode.Bilinear };
            bloomXY = new RenderTexture(atlasWidth, atlasHeight, hasDepth: false, format, "bloomXY") { Filter = FilterMode.Bilinear };
            bloomCombined = new RenderTexture(atlasWidth, atlasHeight, hasDepth: false, format, "bloomCombined");
            ClearOnce(brightness, bloomX, bloomXY, bloomCombined);
            var (levelsWidth, levelsHeight) = ArrangeLevelRegions((brightness.Width - netWidth) / 2, (brightness.Height - netHeight) / 2, netWidth, netHeight);
            brightnessLevels = levelsWidth > 0 ? new RenderTexture(levelsWidth, levelsHeight, hasDepth: false, format, "brightnessLevels") { Filter = FilterMode.Bilinear } : null;
            if (brightnessLevels is not null)
            {
                ClearOnce(brightnessLevels);
            }
        }

        prevSource = source;
    }

    /// <summary>The water texture's divisor of the camera image; 0 where there is no water.</summary>
    protected virtual int WaterDivisor => 0;

    /// <summary>
    /// The passes draw only their levels' rectangles, so the padding around them keeps this black
    /// from frame to frame, as the blur and the merge need it.
    /// </summary>
    private void ClearOnce(params ReadOnlySpan<RenderTexture> targets)
    {
        foreach (var target in targets)
        {
            Device.SetRenderTarget(target);
            Device.Clear(clearColor);
        }
    }

    /// <summary>
    /// Lays out one rectangle per level, each half the previous one, winding alternately along x and
    /// y with <paramref name="padding"/> cleared pixels around each; the atlas size comes back out.
    /// </summary>
    public void CalcBloomRenderTextureArrangement(out int widthOut, out int heightOut, List<BloomRect> rects, int width, int height, int padding, int levelCount)
    {
        ArgumentNullException.ThrowIfNull(rects);
        widthOut = 0;
        heightOut = 0;
        if (height < 1 || levelCount < 1 || width < 1)
        {
            return;
        }

        var x = padding;
        var y = padding;
        var maxX = 0;
        var maxY = 0;
        // A portrait image puts its second level beside the first, a landscape one above it.
        var stepX = height > width;
        while (true)
        {
            var n = rects.Count;
            rects.Add(new BloomRect(x, y, width, height, m_iPropBlmUv[n], m_iPropBomW[n]));
            maxX = Math.Max(maxX, x + padding + width);
            maxY = Math.Max(maxY, y + padding + height);
            // The composite has ids for six levels: a seventh (a camera image of 4096 pixels or
            // more on its shorter side) would have nothing to be sent under.
            if (width / 2 < minBloomLevelSize || height / 2 < minBloomLevelSize || rects.Count >= m_iPropBlmUv.Length)
            {
                break;
            }

            if (stepX)
            {
                x += width + padding;
            }
            else
            {
                y += height + padding;
            }

            stepX = !stepX;
            if (height < 2 || levelCount < 2)
            {
                break;
            }

            levelCount--;
            width /= 2;
            height /= 2;
            if (width <= 0)
            {
                break;
            }
        }

        widthOut = maxX;
        heightOut = maxY;
    }

    /// <summary>The smallest power of two not below <paramref name="x"/>; 0 for 0.</summary>
    public static int ToPow2RoundUp(int x) => x == 0 ? 0 : MakeAll1UnderMsb(x - 1) + 1;

    /// <summary>Sets every bit below the highest set bit.</summary>
    public static int MakeAll1UnderMsb(int x)
    {
        x |= x >> 1;
        x |= x >> 2;
        x |= x >> 4;
        x |= x >> 8;
        x |= x >> 16;
        return x;
    }

    /// <summary>Frees the targets, when a new size replaces them and when the component goes.</summary>
    protected virtual void ReleaseTargets()
    {
        brightness?.Release();
        brightnessLevels?.Release();
        bloomX?.Release();
        bloomXY?.Release();
        bloomCombined?.Release();
    }
}
