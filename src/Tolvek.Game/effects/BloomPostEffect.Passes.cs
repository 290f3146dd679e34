using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Game.Effects;

/// <summary>The passes of one frame, each a single draw under the (0, 0)–(1, 1) projection.</summary>
public abstract partial class BloomPostEffect
{
    // Quad corners in drawing order: (x0, y0), (x0, y1), (x1, y1), (x1, y0).
    private static readonly (bool HighX, bool HighY)[] s_corners = [(false, false), (false, true), (true, true), (true, false)];

    private void ExtractBrightness(RenderTexture source, int brightnessOffsetX, int brightnessOffsetY, int brightnessNetWidth, int brightnessNetHeight, bool clear)
    {
        extractionMaterial.SetTexture(m_iPropMainTex, source);
        // The net is the image shifted right by the start level, so that many texels lie under each
        // of its pixels, up to the shader's largest footprint.
        var footprint = 1 << Math.Min(bloomStartLevel, 3);
        SetKeyword(extractionMaterial, "FOOTPRINT_2", footprint == 2);
        SetKeyword(extractionMaterial, "FOOTPRINT_4", footprint == 4);
        SetKeyword(extractionMaterial, "FOOTPRINT_8", footprint == 8);
        if (bloomPixelThreshold <= 0f)
        {
            extractionMaterial.AddKeyword("PASS_THROUGH");
        }
        else
        {
            extractionMaterial.RemoveKeyword("PASS_THROUGH");
            var t = bloomPixelThreshold;
            extractionMaterial.SetVector(m_iPropColTrans, new Vector4(1f / (1f - t), -t / (1f - t), 0f, 0f));
        }

        Device.UseMaterialPass(extractionMaterial, 0);
        Blit(source, 0, 0, source.Width, source.Height, brightness!, brightnessOffsetX, brightnessOffsetY, brightnessNetWidth, brightnessNetHeight, clear, clearColor);
    }

    private void BlurX(int brightnessOffsetX, int brightnessOffsetY, int brightnessNetWidth, int brightnessNetHeight)
    {
        var source = brightness!;
        var samples = bloomSamples!;
        blurMaterial.SetScalar(m_iPropInvOffSc, 2f * samples[0].offset / MathF.Abs(samples[0].offset - samples[1].offset));
        Device.SetRenderTarget(bloomX);
        var net = Extent(brightnessOffsetX, brightnessOffsetY, brightnessNetWidth, brightnessNetHeight, source.Width, source.Height);

        // Level 0 is the net rectangle itself; the smaller ones come from the levels target.
        source.Filter = FilterMode.Bilinear;
        blurMaterial.SetTexture(m_iPropMainTex, source);
        Device.UseMaterialPass(blurMaterial, 0);
        Quads.Begin();
        AddBlurQuads(net, 1f / source.Width, bloomX!, bloomRects[0], true);
        Quads.End();
        if (levelRegions.Count == 0)
        {
            return;
        }

        var levels = brightnessLevels!;
        levels.Filter = FilterMode.Bilinear;
        blurMaterial.SetTexture(m_iPropMainTex, levels);
        Device.UseMaterialPass(blurMaterial, 0);
        Quads.Begin();
        for (var level = 1; level < bloomRects.Count; level++)
        {
            var (extent, texel) = LevelExtent(level, net);
            AddBlurQuads(extent, texel, bloomX!, bloomRects[level], true);
        }

        Quads.End();
    }

    private void BlurY()
    {
        var source = bloomX!;
        Device.SetRenderTarget(bloomXY);
        source.Filter = FilterMode.Bilinear;
        blurMaterial.SetTexture(m_iPropMainTex, source);
        Device.UseMaterialPass(blurMaterial, 0);
        Quads.Begin();
        foreach (var level in bloomRects)
        {
            AddBlurQuads(Extent(level.x, level.y, level.width, level.height, source.Width, source.Height), 1f / source.Height, bloomXY!, level, false);
        }

        Quads.End();
    }

    private void CombineBloom()
    {
        var target = bloomCombined!;
        var atlas = bloomXY!;
        Device.SetRenderTarget(target);
        atlas.Filter = FilterMode.Bilinear;
        var levelCount = bloomRects.Count;
        var merged = MergedCount;
        SetKeyword(combineMaterial, "SAMPLE_4", (merged & 4) != 0);
        SetKeyword(combineMaterial, "SAMPLE_2", (merged & 2) != 0);
        SetKeyword(combineMaterial, "SAMPLE_1", (merged & 1) != 0);
        combineMaterial.SetTexture(m_iPropMainTex, atlas);
        var first = bloomRects[levelCount - merged];
        var m = bloomStrengthMultiplier;
        var share = 1f / SumOfPowers(m, merged);
        var power = 1f;
        for (var j = 0; j < merged; j++)
        {
            var level = bloomRects[levelCount - merged + j];
            var scaleX = (float)level.width / first.width;
            var scaleY = (float)level.height / first.height;
            combineMaterial.SetScalar(m_iPropWeight[j], share * power);
            combineMaterial.SetVector(m_iPropUvTrans[j], new Vector4(scaleX, scaleY, (level.x - (scaleX * first.x)) / atlas.Width, (level.y - (scaleY * first.y)) / atlas.Height));
            power *= m;
        }

        Device.UseMaterialPass(combineMaterial, 0);
        // bloomCombined has the atlas's size, so each position is also the atlas coordinate there.
        DrawPositionQuad(first.x, first.y, first.width, first.height, target.Width, target.Height);
    }

    /// <summary>The finished picture onto <paramref name="destination"/> (null: the screen), or, smaller, onto the water texture.</summary>
    private void Composite(RenderTexture source, RenderTexture? destination)
    {
        var material = compositionMaterial!;
        var atlas = bloomXY!;
        var water = destination is not null && destination == WaterTarget;
        // The composite covers its whole target (of the water, the rows shown), so it needs no
        // clear, and it goes straight out.
        if (water)
        {
            Device.SetRenderTarget(destination);
        }
        else
        {
            MakeTarget(destination);
        }

        SetKeyword(material, "WATER", water);
        material.SetVector(m_iPropSourceSize, new Vector4(source.Width, source.Height, 1f / source.Width, 1f / source.Height));
        SetKeyword(material, "COLOR_FILTER", !IsNeutralColorFilter);
        var levelCount = bloomRects.Count;
        var merged = MergedCount;
        var separate = levelCount - merged;
        SetKeyword(material, "BLOOM_COMBINED", merged > 0);
        SetKeyword(material, "BLOOM_4", (separate & 4) != 0);
        SetKeyword(material, "BLOOM_2", (separate & 2) != 0);
        SetKeyword(material, "BLOOM_1", (separate & 1) != 0);
        source.Filter = FilterMode.Point;
        material.SetTexture(m_iPropMainTex, source);
        atlas.Filter = FilterMode.Bilinear;
        material.SetTexture(m_iPropBlmTex, atlas);
        bloomCombined!.Filter = FilterMode.Bilinear;
        material.SetTexture(m_iPropBlmComTex, bloomCombined);

        // Level i gets bloomStrength · m^i / (1 + m + … ) of the glow, alone or inside the merged image;
        // reduced flashing holds the strength down whatever the slider says.
        var m = bloomStrengthMultiplier;
        var weight = Engine.GetSystem<FlashSafety>().BloomStrength(bloomStrength) / SumOfPowers(m, levelCount);
        for (var i = 0; i < separate; i++)
        {
            var level = bloomRects[i];
            material.SetScalar(level.weightShaderPropertyId, weight);
            material.SetVector(level.uvTransformShaderPropertyId, UvTransform(level, atlas));
            weight *= m;
        }

        if (merged > 0)
        {
            material.SetScalar(m_iPropBlmWCom, weight * SumOfPowers(m, merged));
            material.SetVector(m_iPropBlmUvTrans, UvTransform(bloomRects[levelCount - merged], atlas));
        }

        Device.UseMaterialPass(material, 0);
        if (water)
        {
            var (from, to) = WaterRows;
            // A bilinear read of the shown rows also takes the texel row on either side.
            var height = destination!.Height;
            var first = Math.Clamp((int)MathF.Floor(from * height) - 1, 0, height);
            var last = Math.Clamp((int)MathF.Ceiling(to * height) + 1, first, height);
            DrawPositionQuad(0, first, 1, last - first, 1, height);
        }
        else
        {
            DrawPositionQuad(0, 0, 1, 1, 1, 1);
        }
    }

    /// <summary>Copies the whole picture over <paramref name="target"/> (null: the screen).</summary>
    private void CopyPicture(RenderTexture picture, RenderTexture? target)
    {
        MakeTarget(target);
        BlitMaterial.SetTexture(m_iPropMainTex, picture);
        Device.UseMaterialPass(BlitMaterial, 0);
        DrawPositionQuad(0, 0, 1, 1, 1, 1);
    }

    /// <summary>Draws a pixel rectangle of <paramref name="from"/> into one of <paramref name="to"/> with the active pass.</summary>
    private void Blit(RenderTexture from, int fromX, int fromY, int fromWidth, int fromHeight, RenderTexture to, int toX, int toY, int toWidth, int toHeight, bool clear, Color clearColor)
    {
        if (!ReferenceEquals(Device.RenderTarget, to))
        {
            Device.SetRenderTarget(to);
        }

        if (clear)
        {
            Device.Clear(clearColor);
        }

        var uv = Extent(fromX, fromY, fromWidth, fromHeight, from.Width, from.Height);
        var position = Extent(toX, toY, toWidth, toHeight, to.Width, to.Height);
        var quads = Quads;
        quads.Begin();
        foreach (var (highX, highY) in s_corners)
        {
            quads.TexCoord(0, highX ? uv.X1 : uv.X0, highY ? uv.Y1 : uv.Y0);
            quads.Vertex(highX ? position.X1 : position.X0, highY ? position.Y1 : position.Y0, 0f);
        }

        quads.End();
    }

    /// <summary>
    /// Appends one blur quad over <paramref name="level"/>'s rectangle of <paramref name="to"/> to the open
    /// list, reading <paramref name="uv"/>: four taps on one side of the centre, each with its weight.
    /// </summary>
    private void AddBlurQuads((float X0, float Y0, float X1, float Y1) uv, float offsetScale, RenderTexture to, BloomRect level, bool forX)
    {
        var position = Extent(level.x, level.y, level.width, level.height, to.Width, to.Height);
        var samples = bloomSamples!;
        var quads = Quads;
        foreach (var (highX, highY) in s_corners)
        {
            var u = highX ? uv.X1 : uv.X0;
            var v = highY ? uv.Y1 : uv.Y0;
            for (var k = 0; k < samples.Length; k++)
            {
                var d = samples[k].offset * offsetScale;
                if (forX)
                {
                    quads.TexCoord(k, u + d, v, samples[k].weight);
                }
                else
                {
                    quads.TexCoord(k, u, v + d, samples[k].weight);
                }
            }

            quads.Vertex(highX ? position.X1 : position.X0, highY ? position.Y1 : position.Y0, 0f);
        }
    }

    /// <summary>One quad without texture coordinates; shaders take the position as their coordinate.</summary>
    private void DrawPositionQuad(int x, int y, int width, int height, int targetWidth, int targetHeight)
    {
        var position = Extent(x, y, width, height, targetWidth, targetHeight);
        var quads = Quads;
        quads.Begin();
        foreach (var (highX, highY) in s_corners)
        {
            quads.Vertex(highX ? position.X1 : position.X0, highY ? position.Y1 : position.Y0, 0f);
        }

        quads.End();
    }

    /// <summary>For a target the pass that follows redraws whole (null: the screen): its old pixels are not needed.</summary>
    private void MakeTarget(RenderTexture? target)
    {
        target?.DiscardContents();
        Device.SetRenderTarget(target);
    }

    /// <summary>How many of the smallest levels are merged into bloomCombined.</summary>
    private int MergedCount => Math.Clamp(bloomRects.Count + bloomStartLevel - bloomCombineStartLevel, 0, bloomRects.Count);

    private static Vector4 UvTransform(BloomRect level, RenderTexture atlas) =>
        new((float)level.width / atlas.Width, (float)level.height / atlas.Height, (float)level.x / atlas.Width, (float)level.y / atlas.Height);

    /// <summary>1 + m + m² + … with <paramref name="terms"/> terms.</summary>
    private static float SumOfPowers(float m, int terms)
    {
        var sum = 0f;
        var power = 1f;
        for (var i = 0; i < terms; i++)
        {
            sum += power;
            power *= m;
        }

        return sum;
    }

    private static void SetKeyword(Material material, string keyword, bool enabled)
    {
        if (enabled)
        {
            material.AddKeyword(keyword);
        }
        else
        {
            material.RemoveKeyword(keyword);
        }
    }

    private static (float X0, float Y0, float X1, float Y1) Extent(int x, int y, int width, int height, int targetWidth, int targetHeight) =>
        ((float)x / targetWidth, (float)y / targetHeight, (float)(x + width) / targetWidth, (float)(y + height) / targetHeight);
}
