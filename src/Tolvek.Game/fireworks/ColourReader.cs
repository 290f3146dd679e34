using System.Text.Json;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Colours as the catalogue writes them. A colour is [r, g, b] or [r, g, b, a] with channels from 0
/// to 1. A particle colour value is a colour, or an object with one of: "between": [colour, colour],
/// "gradient": gradient, "betweenGradients": [gradient, gradient], "randomFrom": gradient. A gradient
/// is { "colours": [[time, [r, g, b]], ...], "alpha": [[time, alpha], ...] } with times from 0 to 1;
/// without "alpha" it stays opaque.
/// </summary>
internal static class ColourReader
{
    private static readonly string[] s_valueForms = ["between", "gradient", "betweenGradients", "randomFrom"];

    public static GradientRange Value(JsonElement element, JsonPlace place)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            return GradientRange.FromColor(Colour(element, place, withAlpha: true));
        }

        JsonRead.Object(element, place, s_valueForms);
        var fields = element.EnumerateObject().ToArray();
        if (fields.Length != 1)
        {
            throw place.Fault($"expected exactly one of {string.Join(", ", s_valueForms)}");
        }

        var (form, value) = (fields[0].Name, fields[0].Value);
        var at = place.In(form);
        return form switch
        {
            "between" => GradientRange.Between(Colour(Item(value, 0, at), at, withAlpha: true), Colour(Item(value, 1, at), at, withAlpha: true)),
            "gradient" => GradientRange.FromGradient(Gradient(value, at)),
            "betweenGradients" => GradientRange.BetweenGradients(Gradient(Item(value, 0, at), at), Gradient(Item(value, 1, at), at)),
            _ => GradientRange.RandomFrom(Gradient(value, at)),
        };
    }

    /// <param name="withAlpha">Gradient keys take no alpha: a gradient's alpha has keys of its own.</param>
    public static Color Colour(JsonElement element, JsonPlace place, bool withAlpha)
    {
        var form = withAlpha ? "[r, g, b] or [r, g, b, a]" : "[r, g, b]";
        var length = element.ValueKind == JsonValueKind.Array ? element.GetArrayLength() : 0;
        if (length != 3 && !(withAlpha && length == 4))
        {
            throw place.Fault($"expected a colour {form} with channels from 0 to 1");
        }

        var channels = element.EnumerateArray().Select(channel => JsonRead.NumberInRange(channel, 0f, 1f, place)).ToArray();
        return new Color(channels[0], channels[1], channels[2], length == 4 ? channels[3] : 1f);
    }

    public static ColorGradient Gradient(JsonElement element, JsonPlace place)
    {
        JsonRead.Object(element, place, "colours", "alpha");
        var gradient = new ColorGradient();
        var colours = place.In("colours");
        foreach (var (time, value, key) in Keys(JsonRead.Required(element, "colours", place), colours))
        {
            gradient.AddColorKey(new GradientColorStop(Colour(value, key, withAlpha: false), time));
        }

        if (JsonRead.Optional(element, "alpha") is { } alpha)
        {
            foreach (var (time, value, key) in Keys(alpha, place.In("alpha")))
            {
                gradient.AddAlphaKey(new GradientAlphaStop(JsonRead.NumberInRange(value, 0f, 1f, key), time));
            }
        }

        if (gradient.ColorKeys.Count == 0)
        {
            throw colours.Fault("a gradient needs at least one colour key");
        }

        return gradient;
    }

    /// <summary>The [time, value] pairs of a key list, each with its place.</summary>
    private static IEnumerable<(float Time, JsonElement Value, JsonPlace Place)> Keys(JsonElement list, JsonPlace place)
    {
        var index = 0;
        foreach (var entry in JsonRead.Array(list, place).EnumerateArray())
        {
            var key = place.In($"key {index++}");
            JsonRead.Array(entry, key, length: 2);
            yield return (JsonRead.NumberInRange(entry[0], 0f, 1f, key.In("time")), entry[1], key);
        }
    }

    private static JsonElement Item(JsonElement pair, int index, JsonPlace place) => JsonRead.Array(pair, place, length: 2)[index];
}
