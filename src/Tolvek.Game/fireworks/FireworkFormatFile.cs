using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tolvek.Platform.Files;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// An image firework on disk, as the picture importer writes it:
/// { "Name": "heart", "Speed": 10, "Count": 2, "Vec": [[x, y, z], ...], "Col": [[r, g, b, a], ...] }.
/// Entry i of "Vec" and "Col" belongs to star i; both hold at least "Count" entries.
/// </summary>
internal static class FireworkFormatFile
{
    private static readonly string[] s_fields = ["Name", "Speed", "Count", "Vec", "Col"];

    /// <summary>Names the catalogue can refer to and the importer can write: letters, digits, '-' and '_'.</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public static FireworkFormat Read(string path, JsonPlace place)
    {
        using var document = JsonRead.Parse(path, place);
        return Read(document.RootElement, place);
    }

    /// <summary>Writes through a temporary file and a rename, so an interrupted import never leaves half a file.</summary>
    public static void Write(FireworkFormat image, string path)
    {
        var text = new StringBuilder()
            .Append("{\n  \"Name\": \"").Append(JsonEncodedText.Encode(image.Name).Value).Append("\",\n")
            .Append("  \"Speed\": ").Append(Number(image.Speed)).Append(",\n")
            .Append("  \"Count\": ").Append(image.Count.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        AppendList(text, "Vec", image.Vec.Select(v => new[] { v.X, v.Y, v.Z }), last: false);
        AppendList(text, "Col", image.Col.Select(c => new[] { c.R, c.G, c.B, c.A }), last: true);
        text.Append("}\n");

        AtomicFile.Replace(path, Encoding.UTF8.GetBytes(text.ToString()));
    }

    private static FireworkFormat Read(JsonElement document, JsonPlace place)
    {
        var root = JsonRead.Object(document, place, s_fields);
        var count = JsonRead.Int(JsonRead.Required(root, "Count", place), place.In("Count"));
        if (count < 0)
        {
            throw place.In("Count").Fault($"{count} is below 0");
        }

        return new FireworkFormat
        {
            Name = JsonRead.String(JsonRead.Required(root, "Name", place), place.In("Name")),
            Speed = JsonRead.Number(JsonRead.Required(root, "Speed", place), place.In("Speed")),
            Count = count,
            Vec = Entries(root, "Vec", count, place, Direction),
            Col = Entries(root, "Col", count, place, (entry, at) => ColourReader.Colour(entry, at, withAlpha: true)),
        };
    }

    private static T[] Entries<T>(JsonElement root, string field, int count, JsonPlace place, Func<JsonElement, JsonPlace, T> read)
    {
        var at = place.In(field);
        var list = JsonRead.Array(JsonRead.Required(root, field, place), at);
        if (list.GetArrayLength() < count)
        {
            throw at.Fault($"{list.GetArrayLength()} entries for a Count of {count}");
        }

        return [.. list.EnumerateArray().Select((entry, index) => read(entry, at.In($"entry {index}")))];
    }

    private static Vector3 Direction(JsonElement entry, JsonPlace place)
    {
        JsonRead.Array(entry, place, length: 3);
        return new Vector3(JsonRead.Number(entry[0], place), JsonRead.Number(entry[1], place), JsonRead.Number(entry[2], place));
    }

    /// <summary>One entry a line, so a changed picture reads as a small change in review.</summary>
    private static void AppendList(StringBuilder text, string field, IEnumerable<float[]> entries, bool last)
    {
        var lines = entries.Select(entry => "\n    [" + string.Join(", ", entry.Select(Number)) + "]").ToList();
        text.Append("  \"").Append(field).Append("\": [").AppendJoin(",", lines)
            .Append(lines.Count > 0 ? "\n  ]" : "]").Append(last ? "\n" : ",\n");
    }

    /// <summary>Four decimals are finer than any picture's pixel grid or an 8-bit colour step.</summary>
    private static string Number(float value)
    {
        var text = value.ToString("0.####", CultureInfo.InvariantCulture);
        return text == "-0" ? "0" : text;
    }
}
