/*
 * Draws small made-up camera images through the bloom effect and checks the pixels read back:
 * strength, centring and symmetry of the glow, saturation, and the quarter-size water texture.
 * Each test does its GL work inside gl.Run, where MakeEffect builds an engine and an effect ready
 * to draw, Spot or Bands paints the input and OnCameraRendered fills the destination. Pixels have
 * to be read before Release frees the targets, and only plain values leave the lambda for the
 * assertions.
 */
using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.UI;

namespace Tolvek.Tests.Rendering;

/// <summary>The bloom post effect with its real shaders on the GPU.</summary>
[Collection(GlCollectionDefinition.Name)]
public class GlBloomTests(GlFixture gl)
{
    // Copies a texture texel for texel, scaled up, so that faint values can be told apart after the read-back.
    private const string ScaledCopySource = """
        #ifdef VERTEX
        in vec3 a_position;
        uniform mat4 u_mvp;
        void main() { gl_Position = u_mvp * vec4(a_position, 1.0); }
        #endif
        #ifdef FRAGMENT
        uniform sampler2D u_texture;
        uniform float u_scale = 1.0;
        out vec4 fragColor;
        void main() { fragColor = vec4(texelFetch(u_texture, ivec2(gl_FragCoord.xy), 0).rgb * u_scale, 1.0); }
        #endif
        """;

    /// <summary>
    /// Factor by which ReadScaled brightens the merged bloom before the 8-bit read-back; the caller
    /// divides the sum by it again. A value of 1/255 comes back as 40 instead of 1, so the
    /// read-back's rounding weighs far less, but a value above 1/40 would clip at 255 and drop out
    /// of the sum.
    /// </summary>
    private const float ReadScale = 40f;

    /// <summary>
    /// Energy out of the blur equals the energy in: the merged bloom image, weighted as the composite
    /// weighs it, holds bloomStrength times the light of the pixel. Every level is merged, and a net
    /// pixel is (1 &lt;&lt; startLevel)² camera pixels; a block that only partly covers one shows that
    /// the extraction reads all of them. The tolerance covers the rounding of the faint tails to 8 bits.
    /// </summary>
    [GlTheory]
    [InlineData(0, 31, 1, 2f)]
    [InlineData(2, 124, 4, 2f)]
    [InlineData(2, 124, 3, 2f)]
    [InlineData(3, 248, 6, 2f)]
    [InlineData(0, 48, 1, 6f)]
    public void A_bright_pixel_glows_with_bloomStrength_times_its_light(int startLevel, int size, int block, float strength)
    {
        var (light, glow) = gl.Run(device =>
        {
            var effect = MakeEffect<View_CameraPostEffect>(device, e =>
            {
                e.bloomStartLevel = startLevel;
                // Merging from level 0 leaves the whole glow in one texture, where it can be
                // summed.
                e.bloomCombineStartLevel = 0;
                e.bloomStrength = strength;
            });
            var source = Spot(device, size, size, block);
            var destination = new RenderTexture(size, size, name: "screen");
            var sourceLight = device.ReadPixels(source).Sum(p => p.R / 255f);

            effect.OnCameraRendered(source, destination);

            var composite = effect.compositionMaterial!;
            var merged = (RenderTexture)composite.GetTexture("_BloomCombinedTex")!;
            var mergedLight = ReadScaled(device, merged).Sum(p => p.R / 255f) / ReadScale;
            Release(source, destination);
            // A sum over net pixels becomes camera light once multiplied by the camera pixels in
            // one net pixel. For start level 2, block 4 and strength 2 the source light is 16 and
            // the factor 4 × 4 = 16, so a weighted sum of 2 in the net gives the expected 32.
            return (sourceLight, mergedLight * composite.GetScalar("_BloomWeightCombined") * (1 << startLevel) * (1 << startLevel));
        });

        // Confirms that the spot was drawn whole, so that the ratio below rests on a true input.
        Assert.Equal(block * block, light, 2);
        Assert.InRange(glow / (strength * light), 0.92f, 1.08f);
    }

    [GlFact]
    public void The_glow_of_a_pixel_is_centred_on_it_and_symmetric()
    {
        var (source, picture) = gl.Run(device =>
        {
            var effect = MakeEffect<View_CameraPostEffect>(device, e =>
            {
                e.bloomStartLevel = 0;
                e.bloomStrength = 4f;
            });
            var image = Spot(device, 31, 31, 1);
            var destination = new RenderTexture(31, 31, name: "screen");
            effect.OnCameraRendered(image, destination);
            var result = (device.ReadPixels(image), device.ReadPixels(destination));
            Release(image, destination);
            return result;
        });

        // What the effect added to green. Off the centre the source is black, so this is the
        // picture's own value; at (15, 15) the source is already 255 and the difference cannot
        // rise above 0, which is why the falling check lets d = 1 pass.
        int Glow(int x, int y) => Pixels.At(picture, 31, x, y).G - Pixels.At(source, 31, x, y).G;
        // Rules out a black picture, which would pass the symmetry checks below.
        Assert.True(Glow(16, 15) > 10, $"glow next to the pixel is only {Glow(16, 15)}");
        for (var d = 1; d <= 7; d++)
        {
            Assert.InRange(Glow(15 + d, 15) - Glow(15 - d, 15), -1, 1);
            Assert.InRange(Glow(15, 15 + d) - Glow(15, 15 - d), -1, 1);
            Assert.InRange(Glow(15 + d, 15) - Glow(15, 15 + d), -1, 1);
            Assert.True(Glow(15 + d, 15) <= Glow(15 + d - 1, 15) || d == 1, $"glow rises again {d} pixels out");
        }

        // Ten pixels out along either axis the glow must have ended, which bounds its reach.
        Assert.Equal(0, Glow(25, 15));
        Assert.Equal(0, Glow(15, 5));
    }

    [GlFact]
    public void Saturation_zero_turns_a_coloured_picture_grey()
    {
        var picture = gl.Run(device =>
        {
            var effect = MakeEffect<View_CameraPostEffect>(device, _ => { });
            effect.SetColorFilter(Vector3.Zero, Vector3.One, 0f);
            var image = Bands(device, 96, 64);
            var destination = new RenderTexture(96, 64, name: "screen");
            effect.OnCameraRendered(image, destination);
            var pixels = device.ReadPixels(destination);
            Release(image, destination);
            return pixels;
        });

        Assert.All(picture, p =>
        {
            Assert.InRange(p.G - p.R, -1, 1);
            Assert.InRange(p.B - p.R, -1, 1);
        });
        // Green is the brightest of the three primaries in grey.
        Assert.True(Pixels.At(picture, 96, 48, 32).R > Pixels.At(picture, 96, 16, 32).R + 40);
        // Only the order is checked here, without a margin. The bands are equally strong, 0.8 over
        // 0.1, so the difference comes from the channel weights alone.
        Assert.True(Pixels.At(picture, 96, 16, 32).R > Pixels.At(picture, 96, 80, 32).R);
    }

    [GlFact]
    public void The_water_texture_is_the_finished_picture_at_a_quarter_of_its_size()
    {
        var (size, name, picture, water) = gl.Run(device =>
        {
            var surface = default(RawImage);
            var effect = MakeEffect<CameraPostEffect>(device, e =>
            {
                // Made while the effect is being attached, so the surface is in place before the
                // first-frame step.
                surface = e.SceneObject.Scene.CreateObject("Water").Attach<RawImage>();
                e.m_cWaterSurface = surface;
            });
            // At 96 × 64 the bands meet at x = 32 and 64, both multiples of 4, so no 4 × 4 block
            // straddles two bands.
            var image = Bands(device, 96, 64);
            var destination = new RenderTexture(96, 64, name: "screen");
            effect.OnCameraRendered(image, destination);
            var texture = (RenderTexture)surface!.Texture!;
            var result = ((texture.Width, texture.Height), texture.Name, device.ReadPixels(destination), device.ReadPixels(texture));
            Release(image, destination);
            return result;
        });

        Assert.Equal((24, 16), size);
        Assert.Equal("WaterRenderTex", name);
        // Water pixel (0, 0) has its centre at (2, 2) in the picture, the corner shared by pixels
        // (1, 1), (2, 1), (1, 2) and (2, 2), so the fetch weighs those four equally; hence the + 1
        // below.
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 24; x++)
            {
                // One bilinear fetch at the middle of each 4 x 4 block of the picture.
                Pixels.AssertNear(Mean2x2(picture, 96, (x * 4) + 1, (y * 4) + 1), Pixels.At(water, 24, x, y), 2);
            }
        }
    }

    private static TEffect MakeEffect<TEffect>(RaylibGraphicsDevice device, Action<TEffect> configure)
        where TEffect : BloomPostEffect, new()
    {
        var engine = GlEngine.Create(device);
        var effect = engine.Scenes.ActiveScene.CreateObject("Camera").Attach<TEffect>(e =>
        {
            // Materials come first, so that configure can still change what they set.
            BloomMaterials.Assign(e, engine.Shaders);
            configure(e);
        });
        // The effect draws only after its first-frame step, as it does in a running scene.
        engine.Lifecycle.RunFirstFrame();
        return effect;
    }

    /// <summary>A black camera image with one white square of <paramref name="block"/> pixels in the middle.</summary>
    private static RenderTexture Spot(RaylibGraphicsDevice device, int width, int height, int block)
    {
        var image = new RenderTexture(width, height, hasDepth: true, name: "camera");
        device.SetRenderTarget(image);
        device.Clear(Color.Black);
        // Integer division places the square: 31 and 1 give 15, while 124 and 3 give 60, covering
        // 60 to 62 and so only part of the net pixel 60 to 63 at start level 2.
        device.DrawRectangle(new Rect((width - block) / 2, (height - block) / 2, block, block), Color.White);
        return image;
    }

    /// <summary>A camera image of red, green and blue bands, left to right.</summary>
    private static RenderTexture Bands(RaylibGraphicsDevice device, int width, int height)
    {
        var image = new RenderTexture(width, height, hasDepth: true, name: "camera");
        device.SetRenderTarget(image);
        device.Clear(Color.Black);
        var band = width / 3f;
        device.DrawRectangle(new Rect(0, 0, band, height), new Color(0.8f, 0.1f, 0.1f));
        device.DrawRectangle(new Rect(band, 0, band, height), new Color(0.1f, 0.8f, 0.1f));
        device.DrawRectangle(new Rect(2 * band, 0, band, height), new Color(0.1f, 0.1f, 0.8f));
        return image;
    }

    /// <summary>
    /// Draws the texture into a target of the same size, so that gl_FragCoord picks the matching
    /// texel without filtering, and reads that back. The values are still multiplied by ReadScale;
    /// the caller has to divide.
    /// </summary>
    private static Color32[] ReadScaled(RaylibGraphicsDevice device, RenderTexture texture)
    {
        var copy = new RenderTexture(texture.Width, texture.Height, name: "scaled");
        var material = new Material(new Shader("scaled", ScaledCopySource, "tests/scaled.glsl"));
        material.SetTexture("u_texture", texture);
        material.SetScalar("u_scale", ReadScale);
        device.SetRenderTarget(copy);
        device.PushMatrix();
        device.LoadOrthographic();
        device.UseMaterialPass(material, 0);
        new QuadListBuilder(device).DrawFullTarget();
        device.PopMatrix();
        var pixels = device.ReadPixels(copy);
        copy.Release();
        return pixels;
    }

    private static Color32 Mean2x2(Color32[] pixels, int width, int x0, int y0)
    {
        int r = 0, g = 0, b = 0;
        for (var y = y0; y < y0 + 2; y++)
        {
            for (var x = x0; x < x0 + 2; x++)
            {
                var p = Pixels.At(pixels, width, x, y);
                r += p.R;
                g += p.G;
                b += p.B;
            }
        }

        // Adding 2 before dividing by 4 rounds to the nearest step: a sum of 42 gives 11, where
        // plain division gives 10. Four times 255 gives 1022 / 4 = 255, so the byte cast cannot
        // overflow.
        return new Color32((byte)((r + 2) / 4), (byte)((g + 2) / 4), (byte)((b + 2) / 4), 255);
    }

    private static void Release(params RenderTexture[] textures)
    {
        foreach (var texture in textures)
        {
            texture.Release();
        }
    }
}
