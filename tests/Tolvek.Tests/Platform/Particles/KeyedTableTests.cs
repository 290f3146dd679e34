/*
 * Edits a curve or gradient after a KeyedTable has sampled it and expects the next Refresh to pick
 * up the change. Both theories take the same path: refresh, check the unedited midpoint, apply the
 * edit from the member data, refresh again and compare the midpoint with the expected value.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Particles;

namespace Tolvek.Tests.Platform.Particles;

/// <summary>Settings are shared and edited in place: a table sampled once must notice any edit at its next refresh.</summary>
public sealed class KeyedTableTests
{
    /// <summary>
    /// Expected values are for time 0.5 on a line from 0 to 1, which gives 0.5 unedited. The new
    /// key sits right there with value 3, and a multiplier of 4 gives 2.
    /// </summary>
    public static TheoryData<string, Action<CurveRange>, float> CurveEdits => new()
    {
        { "a key added to the shared curve", c => c.CurveMax.AddKey(new Keyframe(0.5f, 3f)), 3f },
        { "the multiplier", c => c.Multiplier = 4f, 2f },
        { "the mode alone", c => c.Mode = CurveMode.Constant, 0f },
        { "the mode and its constant", c => (c.ConstantMax, c.Mode) = (7f, CurveMode.Constant), 7f },
    };

    /// <summary>
    /// White fading to transparent black is 0.5 in all four channels halfway. A colour stop there
    /// changes only red, green and blue, and an alpha stop only the fourth channel.
    /// </summary>
    public static TheoryData<string, Action<GradientRange>, Vector4> GradientEdits => new()
    {
        { "a colour stop added", g => g.GradientMax.AddColorKey(new GradientColorStop(new Color(1f, 0f, 0f), 0.5f)), new Vector4(1f, 0f, 0f, 0.5f) },
        { "an alpha stop added", g => g.GradientMax.AddAlphaKey(new GradientAlphaStop(1f, 0.5f)), new Vector4(0.5f, 0.5f, 0.5f, 1f) },
        { "the mode alone", g => g.Mode = GradientMode.Color, Vector4.One },
    };

    [Theory]
    [MemberData(nameof(CurveEdits))]
    public void A_curve_table_follows_an_edit_of(string edit, Action<CurveRange> change, float expected)
    {
        var curve = CurveRange.FromCurve(FloatCurve.Linear(0f, 0f, 1f, 1f));
        var table = new KeyedTable<float>();
        table.Refresh(new CurveSource(curve));
        Assert.Equal(0.5f, table.Sample(0.5f, 1, RandomSalt.SizeOverLifetime), 5);

        change(curve);
        // The source is new but wraps the same curve object, so a check by reference alone would
        // miss the edit.
        table.Refresh(new CurveSource(curve));

        Assert.True(Math.Abs(expected - table.Sample(0.5f, 1, RandomSalt.SizeOverLifetime)) < 1e-5f, edit);
    }

    [Theory]
    [MemberData(nameof(GradientEdits))]
    public void A_gradient_table_follows_an_edit_of(string edit, Action<GradientRange> change, Vector4 expected)
    {
        var gradient = GradientRange.FromGradient(ColorGradient.TwoColors(Color.White, new Color(0f, 0f, 0f, 0f)));
        var table = new KeyedTable<Vector4>();
        table.Refresh(new GradientSource(gradient));
        Assert.True(Vector4.Distance(new Vector4(0.5f), table.Sample(0.5f, 1, RandomSalt.ColorOverLifetime)) < 1e-5f);

        change(gradient);
        table.Refresh(new GradientSource(gradient));

        Assert.True(Vector4.Distance(expected, table.Sample(0.5f, 1, RandomSalt.ColorOverLifetime)) < 1e-5f, edit);
    }
}
