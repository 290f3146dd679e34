/*
 * Runs the bloom camera effects on a headless device and checks the draws it records: targets,
 * shaders, keywords, quad corners and weights. A test creates a rig with a camera image size and
 * optional settings, runs one or two frames, then looks up draws by shader or target name. Most
 * expected numbers follow from a 1080 x 1920 image, whose bloom starts at a quarter size, 270 x
 * 480, and halves from level to level. Changing the atlas layout, the padding or the level count
 * therefore moves literals in several tests at once.
 */
using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Effects;

public sealed class BloomPassTests
{
    private const string Backbuffer = HeadlessGraphicsDevice.BackbufferName;

    [Fact]
    public void Each_pass_is_one_draw_in_pipeline_order_and_the_composite_goes_straight_to_the_screen()
    {
        // Two frames run but the expected list holds one frame's draws, since the log covers only
        // the latest frame.
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame().RunFrame();

        Assert.Equal(
            [
                (DrawKind.QuadList, "brightness", BloomMaterials.ExtractionShader), (DrawKind.QuadList, "brightnessLevels", BloomMaterials.LevelsShader),
                (DrawKind.QuadList, "bloomX", BloomMaterials.BlurShader), (DrawKind.QuadList, "bloomX", BloomMaterials.BlurShader),
                (DrawKind.QuadList, "bloomXY", BloomMaterials.BlurShader), (DrawKind.QuadList, "bloomCombined", BloomMaterials.CombineShader),
                (DrawKind.QuadList, "WaterRenderTex", BloomMaterials.CompositionShader), (DrawKind.QuadList, Backbuffer, BloomMaterials.CompositionShader),
            ],
            rig.Passes.Select(d => (d.Kind, d.TargetName, d.ShaderName)));
        // A quad has 4 vertices, so 16 is the four smaller levels and 20 is five levels. The two
        // bloomX draws split those five as 1 + 4, while bloomXY takes them in one draw.
        Assert.Equal([4, 16, 4, 16, 20, 4, 4, 4], rig.Draws.Select(d => d.VertexCount));
        Assert.Null(rig.Passes[^1].Texture);
    }

    /// <summary>
    /// Bounds are the net image's edges divided by 2^level, rounded outwards. At level 1, 121 / 2 =
    /// 60.5 gives 60 and (121 + 270) / 2 = 195.5 gives 196; at level 4, 391 / 16 = 24.4 gives 25.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 8, 196, 248, 256, 10)]
    [InlineData(2, 30, 4, 98, 124, 128, 164)]
    [InlineData(3, 15, 2, 49, 62, 64, 250)]
    [InlineData(4, 7, 1, 25, 31, 32, 302)]
    public void Each_smaller_level_is_drawn_over_the_texels_of_the_net_image_on_its_mip_grid(int level, int x0, int y0, int x1, int y1, int levelSize, int targetX)
    {
        // The net image is 270 x 480 at (121, 16) of the 512 x 512 brightness texture. Each region
        // keeps 8 texels around them for the blur's reach, black from the target's one clear.
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame().RunFrame();
        var levels = rig.DrawInto("brightnessLevels");
        // Levels lie one after another, four vertices apiece, starting at level 1. Vertex 0 of a
        // quad is its lower left corner and vertex 2 the opposite one, so level 3 reads vertices 8
        // and 10.
        var low = levels.QuadVertices[(level - 1) * 4];
        var high = levels.QuadVertices[((level - 1) * 4) + 2];

        Assert.Equal(new Vector3(x0, y0, 0f), low.TexCoord0);
        Assert.Equal(new Vector3(x1, y1, 0f), high.TexCoord0);
        Assert.Equal(new Vector3(levelSize, levelSize, 1 << level), low.TexCoord1);
        // Positions are fractions of a 330 x 260 target. Regions sit side by side with a 10 texel
        // border and 18 between them: 10 + 136 + 18 = 164, 164 + 68 + 18 = 250, 250 + 34 + 18 =
        // 302, and 302 + 18 + 10 = 330.
        Assert.Equal(targetX, low.Position.X * 330f, 3);
        Assert.Equal(10f, low.Position.Y * 260f, 3);
        Assert.Equal(x1 - x0, (high.Position.X - low.Position.X) * 330f, 3);
        Assert.Equal("brightness", levels.GetTexture("_MainTex")!.Name);
        // The smaller levels come from their own draw, so no mip chain may be generated for the
        // brightness texture.
        Assert.DoesNotContain(rig.Device.DrawLog, e => e.Kind == DrawKind.GenerateMipmaps);
    }

    [Fact]
    public void The_viewers_effect_runs_the_same_passes_without_the_water_surface()
    {
        var rig = BloomRig<View_CameraPostEffect>.Create(1080, 1920).RunFrame();

        Assert.Equal(["brightness", "brightnessLevels", "bloomX", "bloomX", "bloomXY", "bloomCombined", Backbuffer], rig.Draws.Select(d => d.TargetName));
        Assert.DoesNotContain(rig.Passes, d => d.Kind == DrawKind.CopyScaled);
    }

    [Fact]
    public void Targets_are_cleared_to_opaque_black_once_when_made_and_no_pass_clears_after()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();
        // The list must be built before the next frame, which replaces the log. The camera image
        // is left out because it is cleared in later frames too.
        var made = rig.Device.DrawLog.Where(e => e.Kind is DrawKind.Clear or DrawKind.GenerateMipmaps && e.TargetName != "Camera image").ToList();
        rig.RunFrame();

        // The comparison is ordered, so it also pins the order in which the targets are first
        // cleared.
        Assert.Equal(["WaterRenderTex", "brightness", "bloomX", "bloomXY", "bloomCombined", "brightnessLevels"], made.Where(e => e.Kind == DrawKind.Clear).Select(e => e.TargetName));
        Assert.All(made.Where(e => e.Kind == DrawKind.Clear), e => Assert.Equal(new Tolvek.Platform.Mathematics.Color(0f, 0f, 0f, 1f), e.Color));
        Assert.DoesNotContain(made, e => e.Kind == DrawKind.GenerateMipmaps);
        Assert.All(rig.Device.DrawLog.Where(e => e.Kind == DrawKind.Clear), e => Assert.Equal("Camera image", e.TargetName));
    }

    [Fact]
    public void Quads_run_from_the_lower_left_corner_up_across_and_down()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();
        var extraction = rig.Draw(BloomMaterials.ExtractionShader).QuadVertices;
        var composite = rig.Composite.QuadVertices;

        // The extraction fills just the centred net image, from 121 to 121 + 270 = 391 across and
        // 16 to 16 + 480 = 496 up, while its texture coordinates span the whole source.
        Assert.Equal(
            [new Vector3(121f / 512f, 16f / 512f, 0f), new Vector3(121f / 512f, 496f / 512f, 0f), new Vector3(391f / 512f, 496f / 512f, 0f), new Vector3(391f / 512f, 16f / 512f, 0f)],
            extraction.Select(v => v.Position));
        Assert.Equal([Vector3.Zero, Vector3.UnitY, new Vector3(1f, 1f, 0f), Vector3.UnitX], extraction.Select(v => v.TexCoord0));
        Assert.Equal([Vector3.Zero, Vector3.UnitY, new Vector3(1f, 1f, 0f), Vector3.UnitX], composite.Select(v => v.Position));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    [InlineData(7.3f)]
    public void A_portrait_image_merges_all_five_levels_and_the_composite_gets_the_whole_strength(float strength)
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920, e => e.bloomStrength = strength).RunFrame();
        var combine = rig.Draw(BloomMaterials.CombineShader);
        var composite = rig.Composite;

        Assert.Equal(KeywordSet.Of("SAMPLE_4", "SAMPLE_1"), combine.Keywords);
        for (var j = 0; j < 5; j++)
        {
            // Weights double from level to level: 1, 2, 4, 8 and 16, which sum to 31, so the
            // merged shares add up to one.
            Assert.Equal((1 << j) / 31f, combine.GetScalar($"_Weight{j}"), 6);
        }

        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), combine.GetVector("_UvTransform0"));
        // The combine's coordinates already cover the atlas, where the first level starts at texel
        // 16. Halving them halves that start too, so 0.5 * 16 is taken off the second level's
        // origin (302, 16). The atlas width is 16 + 270 + 16 + 135 + 16 = 453.
        Assert.Equal(new Vector4(135f / 270f, 240f / 480f, (302f - (0.5f * 16f)) / 453f, (16f - (0.5f * 16f)) / 512f), combine.GetVector("_UvTransform1"));
        Assert.Equal(KeywordSet.Of("BLOOM_COMBINED"), composite.Keywords);
        // The tolerance grows with the strength, because float rounding error does too.
        Assert.Equal(strength, composite.GetScalar("_BloomWeightCombined"), strength * 1e-6f);
        Assert.Equal(new Vector4(270f / 453f, 480f / 512f, 16f / 453f, 16f / 512f), composite.GetVector("_BloomUvTransformCombined"));
    }

    [Fact]
    public void Levels_below_the_combine_start_go_to_the_composite_one_by_one()
    {
        // Levels 2 and 3 alone, levels 4 to 6 merged: the shares 1, 2 and 4 + 8 + 16 of 31.
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920, e =>
        {
            // A strength of 3.1 makes one share of 31 equal 0.1, so the composite weights come out
            // as 0.1, 0.2 and 28 * 0.1 = 2.8.
            e.bloomStrength = 3.1f;
            e.bloomCombineStartLevel = 4;
        }).RunFrame();
        var combine = rig.Draw(BloomMaterials.CombineShader);
        var composite = rig.Composite;

        Assert.Equal(KeywordSet.Of("SAMPLE_2", "SAMPLE_1"), combine.Keywords);
        // Merged shares are rescaled to sum to one: 4, 8 and 16 of 28. The composite's 2.8
        // restores their size, for example 2.8 / 7 = 0.4 for the first.
        Assert.Equal([1f / 7f, 2f / 7f, 4f / 7f], Enumerable.Range(0, 3).Select(j => combine.GetScalar($"_Weight{j}")));
        Assert.Equal(KeywordSet.Of("BLOOM_2", "BLOOM_COMBINED"), composite.Keywords);
        Assert.Equal(0.1f, composite.GetScalar("_BloomWeight0"), 6);
        Assert.Equal(0.2f, composite.GetScalar("_BloomWeight1"), 6);
        Assert.Equal(2.8f, composite.GetScalar("_BloomWeightCombined"), 5);
        Assert.Equal(new Vector4(135f / 453f, 240f / 512f, 302f / 453f, 16f / 512f), composite.GetVector("_BloomUvTransform1"));
        // The merged image takes the place of the third level: 135 / 2 rounds down to 67, and it
        // sits above the second level at row 16 + 240 + 16 = 272.
        Assert.Equal(new Vector4(67f / 453f, 120f / 512f, 302f / 453f, 272f / 512f), composite.GetVector("_BloomUvTransformCombined"));
    }

    [Fact]
    public void Without_a_threshold_the_extraction_passes_colours_through()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();
        var extraction = rig.Draw(BloomMaterials.ExtractionShader);

        // The default start level puts 4 × 4 camera texels under each net pixel.
        Assert.Equal(KeywordSet.Of("FOOTPRINT_4", "PASS_THROUGH"), extraction.Keywords);
        // The pass-through variant gets no colour transform at all, not even an identity one.
        Assert.DoesNotContain(extraction.Properties, p => p.Name == "_ColorTransform");
    }

    [Fact]
    public void A_threshold_of_one_half_maps_it_to_zero_and_full_brightness_to_one()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920, e => e.bloomPixelThreshold = 0.5f).RunFrame();
        var extraction = rig.Draw(BloomMaterials.ExtractionShader);

        Assert.Equal(KeywordSet.Of("FOOTPRINT_4"), extraction.Keywords);
        // The transform is a scale and an offset: 0.5 * 2 - 1 = 0 and 1 * 2 - 1 = 1.
        Assert.Equal(new Vector4(2f, -1f, 0f, 0f), extraction.GetVector("_ColorTransform"));
    }

    [Fact]
    public void The_composite_reads_the_camera_image_by_point_and_the_bloom_bilinearly()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();
        var composite = rig.Composite;

        Assert.Equal(
            [FilterMode.Point, FilterMode.Bilinear, FilterMode.Bilinear],
            new[] { "_MainTex", "_BloomTex", "_BloomCombinedTex" }.Select(name => composite.GetTexture(name)!.Filter));
    }

    [Fact]
    public void A_camera_image_of_4096_pixels_a_side_stops_at_six_levels()
    {
        var rig = BloomRig<CameraPostEffect>.Create(4096, 4096).RunFrame();

        // Six quads of 4 vertices are six levels, which the combine takes as 4 + 2 samples.
        Assert.Equal(24, rig.DrawInto("bloomXY").VertexCount);
        Assert.Equal(KeywordSet.Of("SAMPLE_4", "SAMPLE_2"), rig.Draw(BloomMaterials.CombineShader).Keywords);
        Assert.Equal(1f, rig.Composite.GetScalar("_BloomWeightCombined"), 6);
    }

    /// <summary>
    /// Only the rows the water surface mirrors are composited into its texture, with the texel row a
    /// bilinear read takes on either side, whatever the screen's size.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.2f)]
    [InlineData(1080, 1920, 0.2f)]
    [InlineData(1080, 1920, 0.6f)]
    public void The_water_texture_is_drawn_over_the_rows_its_surface_mirrors(int width, int height, float waterline)
    {
        // The surface's top edge is the waterline, a fraction of the screen height, and the
        // mirrored rows begin there.
        var rig = BloomRig<CameraPostEffect>.Create(width, height, waterSurface: rect =>
        {
            rect.SetAnchors(new Vector2(0f, 0.085f), new Vector2(1f, waterline));
            rect.ExtraSize = Vector2.Zero;
        }).RunFrame();

        var (from, to) = ((WaterSurface)rig.Water!).MirroredRows;
        var draw = rig.DrawInto("WaterRenderTex");
        var rows = draw.QuadVertices.Select(v => v.Position.Y * draw.TargetHeight).ToList();
        Assert.Equal(waterline, from, 3);
        // The quad must start one to two rows below the first mirrored row, or at the bottom edge.
        // With a target 100 rows high and a start of 0.2, that is between rows 18 and 19.
        Assert.InRange(rows.Min(), Math.Max((from * draw.TargetHeight) - 2f, 0f), Math.Max((from * draw.TargetHeight) - 1f, 0f));
        // When the mirrored rows reach the top, both bounds collapse to the target height, so the
        // quad must end exactly there.
        Assert.InRange(rows.Max(), Math.Min((to * draw.TargetHeight) + 1f, draw.TargetHeight), Math.Min((to * draw.TargetHeight) + 2f, draw.TargetHeight));
    }

    [Theory]
    [InlineData(3, 40)]
    [InlineData(40, 3)]
    [InlineData(1, 1)]
    public void A_camera_image_too_small_for_a_level_is_copied_through(int width, int height)
    {
        // A side of 3 pixels has no whole texel at quarter size, and one such side is enough. The
        // water image is present here so that its missing texture results from the copy path.
        var rig = BloomRig<CameraPostEffect>.Create(width, height, withWaterImage: true).RunFrame();

        var copy = Assert.Single(rig.Passes);
        Assert.Equal((Backbuffer, BloomMaterials.BlitShader), (copy.TargetName, copy.ShaderName));
        Assert.Equal("Camera image", copy.GetTexture("_MainTex")!.Name);
        Assert.Null(rig.Water!.Texture);
    }
}
