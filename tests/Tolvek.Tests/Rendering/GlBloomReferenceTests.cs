using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Raylib;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Tests.Rendering;

/// <summary>
/// The post effect makes the picture of the pipeline it first shipped with (<see cref="ReferenceBloom"/>),
/// on the screen and in the water texture, on fixed scenes. Each comparison frame follows a frame of a
/// brighter, different scene, so a pass that leaned on pixels an earlier frame left behind would show.
/// </summary>
[Collection(GlCollectionDefinition.Name)]
public class GlBloomReferenceTests(GlFixture gl)
{
    /// <summary>
    /// Three 8-bit steps. The effect makes the smaller bloom levels in one pass, each texel the mean of
    /// its whole block of brightness texels, stored once; the reference lets the driver build a mip
    /// chain, which stores (and, on 8-bit targets, rounds down in its fixed-point filter) at every
    /// level. The composite weighs the smallest levels most, so those roundings show as up to three
    /// steps in the glow (on the 8-bit set-up about a fifth of the pixels are two or three steps
    /// brighter). The reference also rounds twice where the effect rounds once: it stores its
    /// composite in a full-size target of the effect's format and then copies that to the 8-bit screen
    /// and water, where the effect writes both directly. A level read one texel off already puts
    /// pixels more than ten steps out.
    /// </summary>
    private const int Tolerance = 3;

    public enum Look
    {
        /// <summary>The main game's set-up: threshold 0.3, 10-bit targets, strength 5, every level merged.</summary>
        GameSparks,

        /// <summary>Levels 2 and 3 added one by one, the rest merged, through a colour filter.</summary>
        FilteredBands,

        /// <summary>The construction values on a smaller portrait image: four levels, no threshold.</summary>
        PlainSpot,
    }

    [GlTheory]
    [InlineData(Look.GameSparks, 1080, 1920, true)]
    [InlineData(Look.FilteredBands, 540, 960, false)]
    [InlineData(Look.PlainSpot, 720, 1280, true)]
    public void The_picture_and_the_water_match_the_first_pipeline(Look look, int width, int height, bool withWater)
    {
        var (screenDifference, waterDifference) = gl.Run(device =>
        {
            var (engine, effect, surface) = MakeEffect(device, look, withWater);
            var earlier = Scene(device, width, height, seed: 99, brightness: 1f);
            var image = Scene(device, width, height, seed: 5, brightness: 0.9f);
            var screen = new RenderTexture(width, height, name: "screen");
            effect.OnCameraRendered(earlier, screen);
            effect.OnCameraRendered(image, screen);
            var picture = device.ReadPixels(screen);
            var water = (RenderTexture?)surface?.Texture;
            var pictureWater = water is null ? [] : device.ReadPixels(water);

            var referenceScreen = new RenderTexture(width, height, name: "reference screen");
            var referenceWater = water is null ? null : new RenderTexture(water.Width, water.Height, name: "reference water") { Filter = FilterMode.Bilinear };
            new ReferenceBloom(device, engine.Shaders).Render(effect, look == Look.FilteredBands, image, referenceScreen, referenceWater);
            var result = (
                Compare(device.ReadPixels(referenceScreen), picture),
                referenceWater is null ? default : Compare(device.ReadPixels(referenceWater), pictureWater));
            foreach (var texture in new[] { earlier, image, screen, referenceScreen, referenceWater })
            {
                texture?.Release();
            }

            return result;
        });

        Assert.InRange(screenDifference.Largest, 0, Tolerance);
        Assert.InRange(waterDifference.Largest, 0, Tolerance);
    }

    private static (Engine Engine, BloomPostEffect Effect, RawImage? Water) MakeEffect(RaylibGraphicsDevice device, Look look, bool withWater)
    {
        var engine = GlEngine.Create(device);
        var camera = engine.Scenes.ActiveScene.CreateObject("Camera");
        void Configure(BloomPostEffect e)
        {
            BloomMaterials.Assign(e, engine.Shaders);
            switch (look)
            {
                case Look.GameSparks:
                    e.bloomPixelThreshold = 0.3f;
                    e.useARGB2101010 = true;
                    e.bloomStrength = 5f;
                    break;
                case Look.FilteredBands:
                    e.bloomCombineStartLevel = 4;
                    e.bloomStrength = 2f;
                    break;
            }
        }

        var surface = withWater ? engine.Scenes.ActiveScene.CreateObject("Water").Attach<RawImage>() : null;
        BloomPostEffect effect = withWater
            ? camera.Attach<CameraPostEffect>(e =>
            {
                Configure(e);
                e.m_cWaterSurface = surface;
            })
            : camera.Attach<View_CameraPostEffect>(Configure);
        // The effect draws only after its first-frame step, as it does in a running scene.
        engine.Lifecycle.RunFirstFrame();
        if (look == Look.FilteredBands)
        {
            effect.SetColorFilter(new Vector3(0.02f, 0f, 0f), new Vector3(1.1f, 1f, 0.9f), 0.6f);
        }

        return (engine, effect, surface);
    }

    /// <summary>A night sky with sparks of every colour and a few large bright patches, from a seed.</summary>
    private static RenderTexture Scene(RaylibGraphicsDevice device, int width, int height, int seed, float brightness)
    {
        var image = new RenderTexture(width, height, hasDepth: true, name: "camera");
        var random = new Random(seed);
        device.SetRenderTarget(image);
        device.Clear(new Color(0.01f, 0.015f, 0.05f));
        for (var i = 0; i < 6; i++)
        {
            var size = random.Next(20, width / 4);
            device.DrawRectangle(new Rect(random.Next(width - size), random.Next(height - size), size, size / 2), new Color(0.5f * random.NextSingle(), 0.4f, 0.6f * brightness));
        }

        for (var i = 0; i < 600; i++)
        {
            var size = random.Next(1, 6);
            var color = new Color(brightness * random.NextSingle(), brightness * random.NextSingle(), brightness * random.NextSingle());
            device.DrawRectangle(new Rect(random.Next(width), random.Next(height), size, size), color);
        }

        return image;
    }

    /// <summary>The largest difference of a channel in 8-bit steps, and the share of pixels more than one step off.</summary>
    private static Difference Compare(Color32[] expected, Color32[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        var largest = 0;
        var over = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            var difference = Math.Max(Math.Abs(expected[i].R - actual[i].R), Math.Max(Math.Abs(expected[i].G - actual[i].G), Math.Abs(expected[i].B - actual[i].B)));
            largest = Math.Max(largest, difference);
            over += difference > 1 ? 1 : 0;
        }

        return new Difference(largest, expected.Length == 0 ? 0.0 : (double)over / expected.Length);
    }

    private readonly record struct Difference(int Largest, double ShareOverOne);
}
