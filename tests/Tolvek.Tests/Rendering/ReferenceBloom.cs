/*
 * Renders one bloom frame as a chain of full passes, each reading what the one before it wrote.
 * Render extracts the bright part of the source into the middle of a power-of-two target, blurs it
 * along x into an atlas with one rectangle per level, then blurs that along y into a second atlas.
 * The smaller levels may be merged into one rectangle before the composite adds everything to the
 * source and the result is copied out. Begin starts each pass, so a material's textures and values
 * are set before it is called. Positions and texture coordinates are both shares from 0 to 1,
 * mostly made by Extent.
 */
using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Rendering;

/// <summary>
/// The bloom pipeline as it first shipped, kept to say what picture the post effect must make:
/// every pass clears its target, the device rebuilds brightness's whole mip chain after the
/// extraction, and the composite goes to a full-size target that is then copied to the water
/// texture and to the screen. Its passes are what it keeps; it draws with the effect's shaders,
/// properties, keywords, targets and layout, so the comparison is of the passes alone.
/// </summary>
internal sealed class ReferenceBloom
{
    private const int Padding = 16;
    private static readonly Color s_clearColor = new(0f, 0f, 0f, 1f);
    /// <summary>
    /// The corners run round the edge of the quad; swapping two neighbours would make its sides
    /// cross.
    /// </summary>
    private static readonly (bool HighX, bool HighY)[] s_corners = [(false, false), (false, true), (true, true), (true, false)];

    private readonly IGraphicsDevice _device;
    private readonly QuadListBuilder _quads;
    private readonly Material _extraction;
    private readonly Material _blur;
    private readonly Material _combine;
    private readonly Material _composition;
    private readonly Material _blit;

    public ReferenceBloom(IGraphicsDevice device, ShaderLibrary shaders)
    {
        _device = device;
        _quads = new QuadListBuilder(device);
        // These materials are separate from the effect's own, so keywords and values set here do
        // not alter the effect being compared.
        _extraction = new Material(shaders.Find(BloomMaterials.ExtractionShader));
        _blur = new Material(shaders.Find(BloomMaterials.BlurShader));
        _combine = new Material(shaders.Find(BloomMaterials.CombineShader));
        _composition = new Material(shaders.Find(BloomMaterials.CompositionShader));
        _blit = new Material(shaders.Find(BloomMaterials.BlitShader));
    }

    /// <summary>
    /// Renders one frame with the fields of <paramref name="settings"/> into <paramref name="screen"/>
    /// and, if given, <paramref name="water"/>; with <paramref name="colorFilter"/> the composite
    /// applies the colour matrix the effect has computed.
    /// </summary>
    public void Render(BloomPostEffect settings, bool colorFilter, RenderTexture source, RenderTexture screen, RenderTexture? water)
    {
        var format = settings.useARGB2101010 ? RenderTextureFormat.Argb2101010 : RenderTextureFormat.Argb32;
        // Each start level halves the size: a width of 1280 with start level 2 gives 320.
        var netWidth = source.Width >> settings.bloomStartLevel;
        var netHeight = source.Height >> settings.bloomStartLevel;
        var levels = new List<BloomRect>();
        // This fills the level list and gives the atlas size, so it has to run before the atlas
        // targets are made.
        settings.CalcBloomRenderTextureArrangement(out var atlasWidth, out var atlasHeight, levels, netWidth, netHeight, Padding, settings.maxBloomLevelCount);
        using var targets = new Targets(
            new RenderTexture(source.Width, source.Height, false, format),
            new RenderTexture(BloomPostEffect.ToPow2RoundUp(netWidth), BloomPostEffect.ToPow2RoundUp(netHeight), false, format, "brightness") { UseMipMap = true, Filter = FilterMode.Bilinear },
            new RenderTexture(atlasWidth, atlasHeight, false, format, "bloomX") { Filter = FilterMode.Bilinear },
            new RenderTexture(atlasWidth, atlasHeight, false, format, "bloomXY") { Filter = FilterMode.Bilinear },
            new RenderTexture(atlasWidth, atlasHeight, false, format, "bloomCombined"));
        _device.PushMatrix();
        _device.LoadIdentity();
        _device.LoadOrthographic();
        // Centres the net picture: 320 pixels in a 512 wide target start at 96. The border around
        // it keeps the clear colour, which is what blur taps beyond the picture's edge read.
        var offsetX = (targets.Brightness.Width - netWidth) / 2;
        var offsetY = (targets.Brightness.Height - netHeight) / 2;

        _extraction.SetTexture("_MainTex", source);
        // The footprint the effect read its camera texels with, as it chose it for these settings.
        foreach (var keyword in settings.extractionMaterial.Keywords.Keywords)
        {
            _extraction.AddKeyword(keyword);
        }

        if (settings.bloomPixelThreshold <= 0f)
        {
            _extraction.AddKeyword("PASS_THROUGH");
        }
        else
        {
            var t = settings.bloomPixelThreshold;
            // With t = 0.2 this holds 1.25 and -0.25; taken as scale and offset, they map 0.2 to 0
            // and leave 1 at 1. The threshold has to stay below 1.
            _extraction.SetVector("_ColorTransform", new Vector4(1f / (1f - t), -t / (1f - t), 0f, 0f));
        }

        Begin(targets.Brightness, _extraction);
        var uv = Extent(0, 0, 1, 1, 1, 1);
        var net = Extent(offsetX, offsetY, netWidth, netHeight, targets.Brightness.Width, targets.Brightness.Height);
        _quads.Begin();
        foreach (var (highX, highY) in s_corners)
        {
            _quads.TexCoord(0, highX ? uv.X1 : uv.X0, highY ? uv.Y1 : uv.Y0);
            _quads.Vertex(highX ? net.X1 : net.X0, highY ? net.Y1 : net.Y0, 0f);
        }

        _quads.End();

        var samples = Samples(settings.bloomSigmaInPixel);
        _blur.SetTexture("_MainTex", targets.Brightness);
        // Twice the first offset over the gap between the first two taps. With offsets 1 and 3 it
        // is 1, and going that many gaps from tap 0 away from tap 1 lands on -1, the mirror image
        // of tap 0.
        _blur.SetScalar("_InvertOffsetScale01", 2f * samples[0].offset / MathF.Abs(samples[0].offset - samples[1].offset));
        Begin(targets.BloomX, _blur);
        var step = targets.Brightness.Width;
        _quads.Begin();
        foreach (var level in levels)
        {
            AddBlurQuad(samples, targets.Brightness, (offsetX, offsetY, netWidth, netHeight), 1f / step, targets.BloomX, level, forX: true);
            // Halving the step doubles the tap spacing, from 1/512 to 1/256 and so on, which is
            // one texel of the next smaller mip.
            step /= 2;
        }

        _quads.End();

        _blur.SetTexture("_MainTex", targets.BloomX);
        Begin(targets.BloomXY, _blur);
        _quads.Begin();
        foreach (var level in levels)
        {
            // Both atlases have the same size and layout, so a level is read and written at the
            // same rectangle. It is already reduced, so the spacing stays at one atlas texel for
            // every level.
            AddBlurQuad(samples, targets.BloomX, (level.x, level.y, level.width, level.height), 1f / targets.BloomX.Height, targets.BloomXY, level, forX: false);
        }

        _quads.End();

        var m = settings.bloomStrengthMultiplier;
        // Counts the levels at or past the combine start. With 6 levels, start level 2 and combine
        // start 4, 6 + 2 - 4 = 4 are merged and 2 stay separate; the clamp covers a combine start
        // outside the range.
        var merged = Math.Clamp(levels.Count + settings.bloomStartLevel - settings.bloomCombineStartLevel, 0, levels.Count);
        var atlas = targets.BloomXY;
        // With at least one level this is the same test as merged > 0, so the first merged level
        // exists.
        if (settings.bloomCombineStartLevel < levels.Count + settings.bloomStartLevel)
        {
            SetBits(_combine, merged, "SAMPLE_4", "SAMPLE_2", "SAMPLE_1");
            _combine.SetTexture("_MainTex", atlas);
            var first = levels[levels.Count - merged];
            var power = 1f;
            for (var j = 0; j < merged; j++)
            {
                var level = levels[levels.Count - merged + j];
                var scaleX = (float)level.width / first.width;
                var scaleY = (float)level.height / first.height;
                // The weights add up to 1: for m = 2 and three levels they are 1/7, 2/7 and 4/7.
                // The composite multiplies the sum back in.
                _combine.SetScalar($"_Weight{j}", 1f / SumOfPowers(m, merged) * power);
                power *= m;
                // Maps coordinates inside the first merged level onto level j. If the first starts
                // at 16 and is 160 wide, and the other starts at 192 and is 80 wide, the scale is
                // 0.5 and the offset 184 texels, so 16 goes to 192 and 176 to 272.
                _combine.SetVector($"_UvTransform{j}", new Vector4(scaleX, scaleY, (level.x - (scaleX * first.x)) / atlas.Width, (level.y - (scaleY * first.y)) / atlas.Height));
            }

            Begin(targets.BloomCombined, _combine);
            // The merged picture keeps the first level's place in a target of the atlas's size, so
            // that level's transform also finds it in the composite.
            DrawPositionQuad(Extent(first.x, first.y, first.width, first.height, atlas.Width, atlas.Height));
        }

        if (colorFilter)
        {
            _composition.AddKeyword("COLOR_FILTER");
            foreach (var row in (string[])["_ColorTransformR", "_ColorTransformG", "_ColorTransformB"])
            {
                // The rows are read from the effect's material, which must exist and already hold
                // them.
                _composition.SetVector(row, settings.compositionMaterial!.GetVector(row));
            }
        }

        var separate = levels.Count - merged;
        SetBits(_composition, separate, "BLOOM_4", "BLOOM_2", "BLOOM_1");
        if (merged > 0)
        {
            _composition.AddKeyword("BLOOM_COMBINED");
        }

        source.Filter = FilterMode.Point;
        targets.BloomCombined.Filter = FilterMode.Bilinear;
        _composition.SetTexture("_MainTex", source);
        _composition.SetTexture("_BloomTex", atlas);
        _composition.SetTexture("_BloomCombinedTex", targets.BloomCombined);
        // Shares the strength out over all levels. With strength 1, m = 2, 6 levels and 4 of them
        // merged, the separate ones get 1/63 and 2/63, and the merged picture gets 4/63 * 15 =
        // 60/63.
        var weight = settings.bloomStrength / SumOfPowers(m, levels.Count);
        for (var i = 0; i < separate; i++)
        {
            _composition.SetScalar($"_BloomWeight{i}", weight);
            _composition.SetVector($"_BloomUvTransform{i}", UvTransform(levels[i], atlas));
            weight *= m;
        }

        if (merged > 0)
        {
            // After the loop, weight has reached the value due to the first merged level.
            _composition.SetScalar("_BloomWeightCombined", weight * SumOfPowers(m, merged));
            _composition.SetVector("_BloomUvTransformCombined", UvTransform(levels[levels.Count - merged], atlas));
        }

        Begin(targets.Final, _composition);
        DrawPositionQuad(Extent(0, 0, 1, 1, 1, 1));

        _blit.SetTexture("_MainTex", targets.Final);
        // The screen is copied last, so it is the target left bound on return.
        foreach (var copy in water is null ? [screen] : new[] { water, screen })
        {
            Begin(copy, _blit);
            DrawPositionQuad(Extent(0, 0, 1, 1, 1, 1));
        }

        _device.PopMatrix();
    }

    /// <summary>The blur taps exactly as the effect computes them.</summary>
    private static BloomSample[] Samples(float sigma)
    {
        var g = Enumerable.Range(0, 8).Select(i => BloomPostEffect.Gauss(sigma, i)).ToArray();
        // Eight one-sided Gauss values are paired into four taps. The centre value is halved
        // because the mirrored side counts it as well.
        float[] p = [(0.5f * g[0]) + g[1], g[2] + g[3], g[4] + g[5], g[6] + g[7]];
        // The factor 2 stands for both sides, so the four weights add up to one half. The brackets
        // fix the order of the additions, which can change the last bit of a float sum.
        var total = 2f * (((p[0] + p[1]) + p[2]) + p[3]);
        // Each offset lies between two texels in proportion to their values, so one bilinear read
        // fetches both: values 3 and 1 at texels 2 and 3 give 2.25.
        return [.. Enumerable.Range(0, 4).Select(k => new BloomSample((g[(2 * k) + 1] / p[k]) + (2 * k), p[k] / total))];
    }

    /// <summary>Target, clear, pass: how every pass of the first pipeline started.</summary>
    private void Begin(RenderTexture target, Material material)
    {
        target.DiscardContents();
        _device.SetRenderTarget(target);
        _device.Clear(s_clearColor);
        _device.UseMaterialPass(material, 0);
    }

    private void AddBlurQuad(BloomSample[] samples, RenderTexture from, (int X, int Y, int Width, int Height) rect, float offsetScale, RenderTexture to, BloomRect level, bool forX)
    {
        var uv = Extent(rect.X, rect.Y, rect.Width, rect.Height, from.Width, from.Height);
        var position = Extent(level.x, level.y, level.width, level.height, to.Width, to.Height);
        foreach (var (highX, highY) in s_corners)
        {
            var u = highX ? uv.X1 : uv.X0;
            var v = highY ? uv.Y1 : uv.Y0;
            for (var k = 0; k < samples.Length; k++)
            {
                var d = samples[k].offset * offsetScale;
                // Only the blurred axis is shifted; the tap's weight travels as the third
                // component of its coordinate.
                _quads.TexCoord(k, forX ? u + d : u, forX ? v : v + d, samples[k].weight);
            }

            _quads.Vertex(highX ? position.X1 : position.X0, highY ? position.Y1 : position.Y0, 0f);
        }
    }

    private void DrawPositionQuad((float X0, float Y0, float X1, float Y1) position)
    {
        _quads.Begin();
        foreach (var (highX, highY) in s_corners)
        {
            _quads.Vertex(highX ? position.X1 : position.X0, highY ? position.Y1 : position.Y0, 0f);
        }

        _quads.End();
    }

    private static void SetBits(Material material, int count, string four, string two, string one)
    {
        // The count is spelled in binary: 6 turns on the keywords for 4 and 2 and removes the one
        // for 1. Removing matters because the materials outlive a single call.
        foreach (var (keyword, bit) in new[] { (four, 4), (two, 2), (one, 1) })
        {
            if ((count & bit) != 0)
            {
                material.AddKeyword(keyword);
            }
            else
            {
                material.RemoveKeyword(keyword);
            }
        }
    }

    /// <summary>
    /// Adds 1 + m + m² and so on: m = 2 with 3 terms gives 7, and no terms give 0. Summing term by
    /// term also works for m = 1, where the closed formula would divide by zero.
    /// </summary>
    private static float SumOfPowers(float m, int terms) => Enumerable.Range(0, terms).Aggregate((Sum: 0f, Power: 1f), (a, _) => (a.Sum + a.Power, a.Power * m)).Sum;

    private static Vector4 UvTransform(BloomRect level, RenderTexture atlas) =>
        new((float)level.width / atlas.Width, (float)level.height / atlas.Height, (float)level.x / atlas.Width, (float)level.y / atlas.Height);

    /// <summary>
    /// The casts come before the division, since dividing the integers would cut the shares down to
    /// 0 or 1.
    /// </summary>
    private static (float X0, float Y0, float X1, float Y1) Extent(int x, int y, int width, int height, int targetWidth, int targetHeight) =>
        ((float)x / targetWidth, (float)y / targetHeight, (float)(x + width) / targetWidth, (float)(y + height) / targetHeight);

    /// <summary>
    /// Owns the five targets of one frame, which the using declaration releases even when a pass
    /// throws.
    /// </summary>
    private sealed record Targets(RenderTexture Final, RenderTexture Brightness, RenderTexture BloomX, RenderTexture BloomXY, RenderTexture BloomCombined) : IDisposable
    {
        public void Dispose()
        {
            foreach (var target in new[] { Final, Brightness, BloomX, BloomXY, BloomCombined })
            {
                target.Release();
            }
        }
    }
}
