/*
 * Checks where the bloom levels are placed in their shared atlas, and the bit helpers for
 * power-of-two sizes. The layout method is called directly with a net size, so the rig mostly
 * serves to supply an effect; the worked examples also compare the result with the targets a real
 * frame drew into.
 */
using Tolvek.Game.Effects;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Effects;

/// <summary>
/// Levels halve with rounding down and keep 16 texels between them and to the atlas edge. In the
/// portrait example level 1 starts at x = 16 + 270 + 16 = 302, level 2 at y = 16 + 240 + 16 = 272,
/// and the atlas is 302 + 135 + 16 = 453 wide. The 720 example ends at 22 x 40, because the next
/// width, 11, is under 16.
/// </summary>
public sealed class BloomLayoutTests
{
    // Camera image, brightness size, atlas size, then (x, y, width, height) of each level.
    [Theory]
    [InlineData(1080, 1920, 512, 512, 453, 512, new[] { 16, 16, 270, 480, 302, 16, 135, 240, 302, 272, 67, 120, 385, 272, 33, 60, 385, 348, 16, 30 })]
    [InlineData(1920, 1080, 512, 512, 512, 453, new[] { 16, 16, 480, 270, 16, 302, 240, 135, 272, 302, 120, 67, 272, 385, 60, 33, 348, 385, 30, 16 })]
    [InlineData(720, 1280, 256, 512, 318, 352, new[] { 16, 16, 180, 320, 212, 16, 90, 160, 212, 192, 45, 80, 273, 192, 22, 40 })]
    public void The_worked_examples_lay_out_exactly(int width, int height, int brightnessWidth, int brightnessHeight, int atlasWidth, int atlasHeight, int[] levels)
    {
        var rig = BloomRig<CameraPostEffect>.Create(width, height).RunFrame();
        var rects = new List<BloomRect>();

        rig.Effect.CalcBloomRenderTextureArrangement(out var widthOut, out var heightOut, rects, width >> 2, height >> 2, 16, 7);

        Assert.Equal((atlasWidth, atlasHeight), (widthOut, heightOut));
        Assert.Equal(Chunks(levels), rects.Select(r => (r.x, r.y, r.width, r.height)));
        // The shader properties are numbered by position in the list, so the order of the
        // rectangles is part of the contract.
        Assert.Equal(
            rects.Select((_, i) => (ShaderProperty.ToId($"_BloomUvTransform{i}"), ShaderProperty.ToId($"_BloomWeight{i}"))),
            rects.Select(r => (r.uvTransformShaderPropertyId, r.weightShaderPropertyId)));
        var brightness = rig.Draw(BloomMaterials.ExtractionShader);
        Assert.Equal(("brightness", brightnessWidth, brightnessHeight), (brightness.TargetName, brightness.TargetWidth, brightness.TargetHeight));
        var blurY = rig.DrawInto("bloomXY");
        Assert.Equal(("bloomXY", atlasWidth, atlasHeight), (blurY.TargetName, blurY.TargetWidth, blurY.TargetHeight));
        // A level takes four numbers in the inline data and four vertices in the draw, so the
        // lengths can be compared directly.
        Assert.Equal(levels.Length, blurY.QuadVertices.Count);
    }

    /// <summary>
    /// A width of 20 would halve to 10, so only one level fits. A side of 1024 could halve to 16 as
    /// a seventh level, yet six are laid out although 7 is passed.
    /// </summary>
    [Theory]
    [InlineData(20, 100, 1, 52, 132)]
    [InlineData(1024, 1024, 6, 1056, 1584)]
    [InlineData(2048, 1024, 6, 2080, 1584)]
    public void The_layout_stops_at_the_minimum_size_and_at_six_levels(int width, int height, int count, int atlasWidth, int atlasHeight)
    {
        var rig = BloomRig<CameraPostEffect>.Create(64, 64).RunFrame();
        var rects = new List<BloomRect>();

        rig.Effect.CalcBloomRenderTextureArrangement(out var widthOut, out var heightOut, rects, width, height, 16, 7);

        Assert.Equal(count, rects.Count);
        Assert.Equal((atlasWidth, atlasHeight), (widthOut, heightOut));
    }

    [Theory]
    [InlineData(0, 100, 7)]
    [InlineData(100, 0, 7)]
    [InlineData(100, 100, 0)]
    public void No_size_or_no_levels_lays_out_nothing(int width, int height, int levelCount)
    {
        var rig = BloomRig<CameraPostEffect>.Create(64, 64).RunFrame();
        var rects = new List<BloomRect>();

        rig.Effect.CalcBloomRenderTextureArrangement(out var widthOut, out var heightOut, rects, width, height, 16, levelCount);

        // The list stays empty and both sizes come back as 0, so a caller can recognise that there
        // is nothing to draw.
        Assert.Empty(rects);
        Assert.Equal((0, 0), (widthOut, heightOut));
    }

    /// <summary>
    /// Powers of two map to themselves, and 0 stays 0 even though it is not a power of two.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(16, 16)]
    [InlineData(17, 32)]
    [InlineData(270, 512)]
    [InlineData(1025, 2048)]
    public void ToPow2RoundUp_gives_the_smallest_power_of_two_not_below(int x, int expected) =>
        Assert.Equal(expected, BloomPostEffect.ToPow2RoundUp(x));

    /// <summary>
    /// For 0x1234 the highest set bit is 0x1000, so the result is 0x1FFF. The last row reaches the
    /// largest int without touching the sign bit.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0x1234, 0x1FFF)]
    [InlineData(0x40000000, 0x7FFFFFFF)]
    public void MakeAll1UnderMsb_fills_every_bit_below_the_highest(int x, int expected) =>
        Assert.Equal(expected, BloomPostEffect.MakeAll1UnderMsb(x));

    /// <summary>
    /// Splits the flat inline numbers into one tuple per level. The length has to be a multiple of
    /// four, or the last chunk is too short to index.
    /// </summary>
    private static IEnumerable<(int, int, int, int)> Chunks(int[] values) =>
        values.Chunk(4).Select(c => (c[0], c[1], c[2], c[3]));
}
