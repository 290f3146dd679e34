/*
 * Checks that CurveReader turns each JSON form of a number or curve into the right values, and
 * that a malformed one throws a CatalogueFault telling where it is. Both tests parse a short JSON
 * text and pass its root with a JsonPlace, from which the message gets its path.
 */
using System.Text.Json;
using Tolvek.Game.Fireworks;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class CurveReaderTests
{
    /// <summary>
    /// Time runs along a curve and lerp blends between two values. At 0.5 the last pair of curves
    /// gives 1 and 3, and lerp 0.5 makes 2. With zero slopes the curve eases: 3 × 0.25² - 2 × 0.25³
    /// = 0.15625, where a straight line would give 0.25.
    /// </summary>
    [Theory]
    [InlineData("2.5", 0.7f, 0.3f, 2.5f)]
    [InlineData("{ 'between': [1, 3] }", 0.7f, 0.25f, 1.5f)]
    [InlineData("{ 'curve': [[0, 0], [0.5, 1], [1, 0]] }", 0.25f, 0f, 0.5f)]
    [InlineData("{ 'curve': [[0, 0], [0.5, 1], [1, 0]] }", 0.75f, 0f, 0.5f)]
    [InlineData("{ 'curve': [[0.5, 3]] }", 0f, 0f, 3f)]
    [InlineData("{ 'curve': [[0, 0, 0, 0], [1, 1, 0, 0]] }", 0.25f, 0f, 0.15625f)]
    [InlineData("{ 'betweenCurves': [[[0, 0], [1, 2]], [[0, 2], [1, 4]]] }", 0.5f, 0.5f, 2f)]
    public void Reads_every_form_with_straight_lines_between_keys_unless_slopes_are_given(string json, float time, float lerp, float expected)
    {
        using var document = Parse(json);

        Assert.Equal(expected, CurveReader.Value(document.RootElement, JsonPlace.Top("t.json")).Evaluate(time, lerp), 5);
    }

    /// <summary>
    /// The last case is valid JSON, but 1e39 lies beyond the range of a float, which ends near
    /// 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("'fast'", "expected an object, found a string")]
    [InlineData("{ 'betwen': [1, 2] }", "unknown field 'betwen' (known: between, curve, betweenCurves)")]
    [InlineData("{ 'between': [1, 2], 'curve': [[0, 1]] }", "expected a number or an object with exactly one of between, curve, betweenCurves")]
    [InlineData("{ 'between': [1] }", "between: expected a list of 2, found 1 items")]
    [InlineData("{ 'curve': [] }", "curve: a curve needs at least one key")]
    [InlineData("{ 'curve': [[0, 1, 2]] }", "curve: key 0: expected [time, value] or [time, value, in slope, out slope]")]
    [InlineData("{ 'curve': [[1.5, 1]] }", "curve: key 0: time: 1.5 is not from 0 to 1")]
    [InlineData("{ 'curve': [[0.5, 1], [0.2, 2]] }", "curve: key 1: time 0.2 does not rise above the previous key's 0.5")]
    [InlineData("{ 'curve': [[0, 1e39]] }", "curve: key 0: 1e39 is too large")]
    public void A_malformed_curve_is_a_fault_naming_where_it_is(string json, string expected)
    {
        using var document = Parse(json);

        var fault = Assert.Throws<CatalogueFault>(() => CurveReader.Value(document.RootElement, JsonPlace.Top("t.json").In("Main_StartSpeed")));

        Assert.Equal($"Catalogue 't.json': Main_StartSpeed: {expected}", fault.Message);
    }

    /// <summary>
    /// Single quotes save escaping in the test data; each one is replaced, so a text value cannot
    /// contain an apostrophe.
    /// </summary>
    private static JsonDocument Parse(string json) => JsonDocument.Parse(json.Replace('\'', '"'));
}
