/*
 * Checks the colour filter and strength that the effect hands to its composition pass. The filter
 * arrives as three rows, one per output channel, whose first three components weigh red, green and
 * blue and whose fourth is an offset. Tests of the rows read them straight from the composition
 * material, while tests of keywords and strength run another frame and read the logged composite.
 */
using System.Numerics;
using Tolvek.Game.Effects;
using Tolvek.Platform.Rendering;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Effects;

public sealed class ColorFilterTests
{
    [Fact]
    public void The_neutral_filter_sends_the_rows_of_the_rounded_conversions_and_is_skipped()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();

        // The small residues come from rounded conversion constants, so an exact identity matrix
        // would fail here: 1.00003 is 0.00003 away from 1, more than the tolerance of 0.00001.
        AssertRows(rig, new Vector4(1f, -0.00044f, 0.00044f, 0f), new Vector4(0.00014f, 1.00003f, -0.00017f, 0f), new Vector4(-0.00047f, 0.00047f, 1f, 0f));
        Assert.DoesNotContain("COLOR_FILTER", rig.Composite.Keywords.Keywords);
    }

    [Fact]
    public void Saturation_zero_gives_three_equal_luma_rows()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();

        // No frame runs before the rows are read, so the call itself must write them to the
        // material.
        rig.Effect.SetColorFilter(Vector3.Zero, Vector3.One, 0f);

        var luma = new Vector4(0.299f, 0.587f, 0.114f, 0f);
        AssertRows(rig, luma, luma, luma);
    }

    [Fact]
    public void The_offset_is_added_after_the_scale()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();

        rig.Effect.SetColorFilter(new Vector3(0.1f, 0f, 0f), new Vector3(2f, 1f, 1f), 1f);

        // The neutral red row is doubled and the offset stays 0.1; added before the scale it would
        // come out as 0.2.
        Assert.Equal(new Vector4(2f, -0.00088f, 0.00088f, 0.1f), Row(rig, "_ColorTransformR"), new Tolerance(1e-5f));
    }

    /// <summary>
    /// The last case shows that a change as small as 0.000001 counts as none, while 0.001 off the
    /// neutral scale or saturation turns the filter on.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, false)]
    [InlineData(0f, 0f, 1f, 0.999f, true)]
    [InlineData(0.01f, 0f, 1f, 1f, true)]
    [InlineData(0f, 0f, 1.001f, 1f, true)]
    [InlineData(0.000001f, 0f, 1f, 1f, false)]
    public void The_filter_runs_only_when_it_changes_something(float offsetR, float offsetG, float scaleB, float saturation, bool filtered)
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();

        rig.Effect.SetColorFilter(new Vector3(offsetR, offsetG, 0f), new Vector3(1f, 1f, scaleB), saturation);
        rig.RunFrame();

        Assert.Equal(filtered, rig.Composite.Keywords.Keywords.Contains("COLOR_FILTER"));
    }

    [Fact]
    public void A_new_strength_reaches_the_next_frames_composite()
    {
        var rig = BloomRig<CameraPostEffect>.Create(1080, 1920).RunFrame();

        rig.Effect.SetStrength(7.5f);

        Assert.Equal(7.5f, rig.RunFrame().Composite.GetScalar("_BloomWeightCombined"), 5);
    }

    private static void AssertRows(BloomRig<CameraPostEffect> rig, Vector4 r, Vector4 g, Vector4 b)
    {
        var tolerance = new Tolerance(1e-5f);
        Assert.Equal(r, Row(rig, "_ColorTransformR"), tolerance);
        Assert.Equal(g, Row(rig, "_ColorTransformG"), tolerance);
        Assert.Equal(b, Row(rig, "_ColorTransformB"), tolerance);
    }

    private static Vector4 Row(BloomRig<CameraPostEffect> rig, string name) => rig.Effect.compositionMaterial!.GetVector(name);

    /// <summary>
    /// Treats two vectors as equal when their largest component difference is within epsilon; a NaN
    /// component makes them unequal.
    /// </summary>
    private sealed class Tolerance(float epsilon) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 x, Vector4 y)
        {
            var d = Vector4.Abs(x - y);
            return MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)) <= epsilon;
        }

        /// <summary>
        /// Nearby vectors can count as equal, so they must share a hash code, and a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector4 obj) => 0;
    }
}
