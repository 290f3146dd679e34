/*
 * Turns JSON into constant, ranged or keyed curve values. Value picks the form by JSON kind and
 * field name, and passes key lists to Curve. Curve works in two passes: the first checks and
 * collects the keys, the second fills in slopes, because a slope left out may depend on the key
 * that follows. Bad input throws a fault built from the JsonPlace, which is narrowed on the way
 * down to the form or key.
 */
using System.Text.Json;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Curve values as the template files write them: a number, or an object with one of "between": [a, b],
/// "curve": keys, "betweenCurves": [keys, keys]. Keys are [[time, value], ...] with times rising from 0
/// to 1, joined by straight lines; a key written [time, value, in, out] takes those slopes instead.
/// </summary>
internal static class CurveReader
{
    private static readonly string[] s_valueForms = ["between", "curve", "betweenCurves"];

    public static CurveRange Value(JsonElement element, JsonPlace place)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return CurveRange.Constant(JsonRead.Number(element, place));
        }

        JsonRead.Object(element, place, s_valueForms);
        var fields = element.EnumerateObject().ToArray();
        // An empty object or two forms together stop here, so fields[0] is the whole value.
        if (fields.Length != 1)
        {
            throw place.Fault($"expected a number or an object with exactly one of {string.Join(", ", s_valueForms)}");
        }

        var (form, value) = (fields[0].Name, fields[0].Value);
        var at = place.In(form);
        // The last arm stands for "betweenCurves"; a form added to s_valueForms without its own
        // arm would be read as that.
        return form switch
        {
            "between" => CurveRange.Between(JsonRead.Number(Item(value, 0, at), at), JsonRead.Number(Item(value, 1, at), at)),
            "curve" => CurveRange.FromCurve(Curve(value, at)),
            _ => CurveRange.BetweenCurves(Curve(Item(value, 0, at), at), Curve(Item(value, 1, at), at)),
        };
    }

    public static FloatCurve Curve(JsonElement element, JsonPlace place)
    {
        var keys = new List<Key>();
        foreach (var entry in JsonRead.Array(element, place).EnumerateArray())
        {
            var at = place.In($"key {keys.Count}");
            // GetArrayLength throws on anything but an array, so other kinds count as length 0 and
            // get the fault below.
            var length = entry.ValueKind == JsonValueKind.Array ? entry.GetArrayLength() : 0;
            if (length is not (2 or 4))
            {
                throw at.Fault("expected [time, value] or [time, value, in slope, out slope]");
            }

            var time = JsonRead.NumberInRange(entry[0], 0f, 1f, at.In("time"));
            // Strict rising also keeps the divisor in Slope above zero. Times 0, 0.5, 0.5 fail at
            // key 2.
            if (keys.Count > 0 && time <= keys[^1].Time)
            {
                throw at.Fault($"time {time} does not rise above the previous key's {keys[^1].Time}");
            }

            keys.Add(length == 4
                ? new Key(time, JsonRead.Number(entry[1], at), JsonRead.Number(entry[2], at), JsonRead.Number(entry[3], at))
                : new Key(time, JsonRead.Number(entry[1], at), null, null));
        }

        if (keys.Count == 0)
        {
            throw place.Fault("a curve needs at least one key");
        }

        var curve = new FloatCurve();
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            var before = i > 0 ? Slope(keys[i - 1], key) : (float?)null;
            var after = i < keys.Count - 1 ? Slope(key, keys[i + 1]) : (float?)null;
            // A written slope wins, then the line on that side, then the line on the other side,
            // then 0 for a lone key. For [0, 0], [0.5, 1], [1, 0] the lines slope 2 and -2: the
            // middle key gets in 2 and out -2, the first 2 on both sides, the last -2 on both.
            curve.AddKey(new Keyframe(key.Time, key.Value, key.In ?? before ?? after ?? 0f, key.Out ?? after ?? before ?? 0f));
        }

        return curve;
    }

    private static float Slope(Key from, Key to) => (to.Value - from.Value) / (to.Time - from.Time);

    private static JsonElement Item(JsonElement pair, int index, JsonPlace place) => JsonRead.Array(pair, place, length: 2)[index];

    /// <summary>A key as written; slopes not given are null.</summary>
    private readonly record struct Key(float Time, float Value, float? In, float? Out);
}
