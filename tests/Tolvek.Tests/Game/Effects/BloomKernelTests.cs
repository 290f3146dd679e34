/*
 * Checks the blur's tap offsets and weights, and the texel step each level uses, by reading them
 * from the quads of a rendered frame. A tap travels as a texture coordinate whose x and y say
 * where to read and whose z is its weight.
 */
using Tolvek.Game.Effects;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Effects;

/// <summary>The blur taps as they reach the shader, read back from the blur passes' vertices.</summary>
public sealed class BloomKernelTests
{
    private static readonly float[] s_offsets = [0.654209f, 2.430999f, 4.377541f, 6.326904f];
    private static readonly float[] s_weights = [0.194624f, 0.189416f, 0.088897f, 0.027063f];

    [Fact]
    public void The_default_sigma_gives_the_four_taps_of_one_half_of_the_kernel()
    {
        // The net image is 1080 / 4 = 270 by 480, centred in 512 by 512, which gives the corner
        // (512 - 270) / 2 = 121 and (512 - 480) / 2 = 16.
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();
        // Level 0 reads the net rectangle at (121, 16) of the 512-pixel brightness texture, one texel per tap step.
        var corner = rig.Draw(BloomMaterials.BlurShader).QuadVertices[0];
        var u = 121f / 512f;

        for (var k = 0; k < 4; k++)
        {
            var tap = corner.TexCoord(k);
            Assert.Equal(s_offsets[k], (tap.X - u) * 512f, 4);
            Assert.Equal(s_weights[k], tap.Z, 6);
            // Tap k falls between texels 2k and 2k + 1, so a single bilinear read takes in both:
            // tap 1, at 2.43, blends texels 2 and 3.
            Assert.InRange((tap.X - u) * 512f, 2 * k, (2 * k) + 1);
        }

        Assert.Equal(0.5f, Enumerable.Range(0, 4).Sum(k => corner.TexCoord(k).Z), 6);
        // Twice the first offset is the gap between tap 0 and its mirror image, here measured in
        // steps from tap 0 to tap 1: 1.308418 / 1.77679, about 0.736.
        Assert.Equal(2f * s_offsets[0] / (s_offsets[1] - s_offsets[0]), rig.Draw(BloomMaterials.BlurShader).GetScalar("_InvertOffsetScale01"), 5);
    }

    [Theory]
    [InlineData(1, 52, 2)]
    [InlineData(2, 22, 156)]
    [InlineData(3, 7, 242)]
    [InlineData(4, -1, 294)]
    public void BlurX_steps_one_texel_of_each_level_on_its_mip_grid_and_BlurY_one_atlas_texel(int level, int regionX, int targetX)
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();
        var levelZero = rig.Draw(BloomMaterials.BlurShader);
        // This second blur draw holds just the smaller levels, so level n is quad n - 1 there.
        // BlurY draws level 0 as well, so there it is quad n.
        var smaller = rig.Draw(BloomMaterials.BlurShader, 1);
        var blurY = rig.DrawInto("bloomXY");

        Assert.Equal(s_offsets[0] / 512f, levelZero.QuadVertices[0].TexCoord0.X - (121f / 512f), 6);
        // In the levels target (330 wide) a level's region sits at targetX; its texel x there is regionX.
        var x = smaller.QuadVertices[(level - 1) * 4];
        // For level 1 the image edge is at 121 / 2 = 60.5, and the first tap reads texel 61.154.
        // The region starts at texel 52 and target x 2, so the coordinate is 11.154 / 330.
        Assert.Equal((121f / (1 << level)) + s_offsets[0], (x.TexCoord0.X * 330f) - targetX + regionX, 3);
        Assert.Equal(x.TexCoord0.Y, x.TexCoord3.Y);
        foreach (var y in new[] { blurY.QuadVertices[0], blurY.QuadVertices[level * 4] })
        {
            Assert.Equal(s_offsets[0] / 512f, y.TexCoord0.Y - y.Position.Y, 6);
            Assert.Equal(y.Position.X, y.TexCoord3.X);
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.7f, 4f)]
    [InlineData(25f, 7f)]
    public void Gauss_is_the_unnormalised_bell(float x, float sigma) =>
        Assert.Equal(MathF.Exp(-(x * x) / (2f * sigma * sigma)), BloomPostEffect.Gauss(sigma, x), 6);
}
