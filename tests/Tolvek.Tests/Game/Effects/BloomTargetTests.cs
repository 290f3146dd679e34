/*
 * Checks the life of the render textures behind the bloom effect: when they are made, their sizes,
 * names and formats, and when they are released. Each test builds a rig, runs a frame and mostly
 * gathers the textures with EffectTargets, which reads them out of that frame's draw log, so a
 * frame has to run first. References gathered early are kept and asked for IsReleased later, after
 * a resize or after the effect is removed.
 */
using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Effects;

public sealed class BloomTargetTests
{
    [Fact]
    public void Targets_are_made_once_per_size_and_a_new_size_replaces_and_releases_them()
    {
        // The six textures counted below include the water texture, which EffectTargets adds
        // through the raw image; the other five are found as inputs of the passes.
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920, withWaterImage: true).RunFrame();
        var first = rig.EffectTargets();
        var again = rig.RunFrame().EffectTargets();
        var rotated = rig.Resize(1920, 1080).RunFrame().EffectTargets();

        Assert.Equal(6, first.Count);
        // The set compares by reference, so this proves the same objects were reused, not that
        // equal ones were made again.
        Assert.True(first.SetEquals(again));
        Assert.All(first, t => Assert.True(t.IsReleased, $"{t} was replaced but not released"));
        Assert.Equal(6, rotated.Count);
        Assert.Empty(rotated.Intersect(first));
        Assert.All(rotated, t => Assert.False(t.IsReleased));
    }

    [Fact]
    public void The_targets_have_the_sizes_names_and_filters_of_a_portrait_camera_image()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920, withWaterImage: true).RunFrame();

        // Ordinal order puts capitals before small letters, so WaterRenderTex comes first and the
        // expected list has to follow that order.
        var targets = rig.EffectTargets().Select(t => (t.Name, t.Width, t.Height, t.UseMipMap, t.HasDepth, t.Format)).OrderBy(t => t.Name, StringComparer.Ordinal);

        Assert.Equal(
            [
                ("WaterRenderTex", 270, 480, false, false, RenderTextureFormat.Argb32),
                ("bloomCombined", 453, 512, false, false, RenderTextureFormat.Argb32), ("bloomX", 453, 512, false, false, RenderTextureFormat.Argb32),
                ("bloomXY", 453, 512, false, false, RenderTextureFormat.Argb32), ("brightness", 512, 512, false, false, RenderTextureFormat.Argb32),
                ("brightnessLevels", 330, 260, false, false, RenderTextureFormat.Argb32),
            ],
            targets);
    }

    [Theory]
    [InlineData(true, RenderTextureFormat.Argb2101010)]
    [InlineData(false, RenderTextureFormat.Argb32)]
    public void Ten_bit_targets_are_used_only_where_the_device_has_them_and_never_for_the_water(bool supported, RenderTextureFormat expected)
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920, e => e.useARGB2101010 = true, withWaterImage: true);
        // Set after Create but before the first frame, so the effect has to consult the device no
        // earlier than that frame for the case to count.
        rig.Device.SupportsArgb2101010 = supported;

        var targets = rig.RunFrame().EffectTargets();

        Assert.All(targets.Where(t => t.Name != "WaterRenderTex"), t => Assert.Equal(expected, t.Format));
        Assert.Equal(RenderTextureFormat.Argb32, targets.Single(t => t.Name == "WaterRenderTex").Format);
    }

    [Fact]
    public void The_water_surface_shows_a_quarter_size_picture_composited_from_the_same_inputs_as_the_screen()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920, withWaterImage: true).RunFrame();
        // Index 0 takes the first composition draw, so the water picture is expected to be
        // composited before the screen.
        var water = rig.Draw(BloomMaterials.CompositionShader);

        Assert.True(rig.Water!.Enabled);
        var texture = Assert.IsType<RenderTexture>(rig.Water.Texture);
        Assert.Equal(("WaterRenderTex", 270, 480), (texture.Name, texture.Width, texture.Height));
        Assert.Equal(("WaterRenderTex", 270, 480), (water.TargetName, water.TargetWidth, water.TargetHeight));
        Assert.Equal(rig.Composite.Keywords.Keywords.Append("WATER").Order(), water.Keywords.Keywords.Order());
        // The size passed is that of the full camera image with its reciprocals, not the 270 by
        // 480 of the target.
        Assert.Equal(new Vector4(1080f, 1920f, 1f / 1080f, 1f / 1920f), water.GetVector("_SourceSize"));
        Assert.Same(rig.Composite.GetTexture("_MainTex"), water.GetTexture("_MainTex"));
        Assert.DoesNotContain(rig.Passes, d => d.Kind == DrawKind.CopyScaled);
    }

    [Fact]
    public void Without_a_raw_image_the_water_texture_is_still_made_and_drawn()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();

        // There is no raw image to reach the texture through, so the draw is looked up by its
        // target name.
        Assert.Contains(rig.Draws, d => d.ShaderName == BloomMaterials.CompositionShader && d.TargetName == "WaterRenderTex" && d.TargetWidth == 270 && d.TargetHeight == 480);
    }

    [Fact]
    public void Removing_the_effect_releases_every_target()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920, withWaterImage: true).RunFrame();
        // Gathered before the removal, because EffectTargets needs an extraction draw in the last
        // frame and throws without one.
        var targets = rig.EffectTargets();

        rig.Effect.Destroy();
        rig.RunFrame();

        Assert.All(targets, t => Assert.True(t.IsReleased, $"{t} outlived its effect"));
    }

    [Fact]
    public void Shrinking_below_one_level_and_growing_back_makes_a_working_set_again()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920, withWaterImage: true).RunFrame();
        var before = rig.EffectTargets();

        // The frame at 2 by 2 must run, since it is the one that takes the effect through the size
        // with no usable level; the last frame then has to show a full set of passes again.
        rig.Resize(2, 2).RunFrame().Resize(720, 1280).RunFrame();

        Assert.All(before, t => Assert.True(t.IsReleased));
        Assert.Equal(8, rig.Draws.Count);
        // A quarter of 720 by 1280 is 180 by 320.
        Assert.Equal(("WaterRenderTex", 180, 320), (rig.Water!.Texture!.Name, rig.Water.Texture.Width, rig.Water.Texture.Height));
    }
}
