using System.Text.Json;
using System.Text.Json.Nodes;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Tests.Reliability;

/// <summary>Ways a file on a player's disk gets damaged, each labelled so a failing case can be found again.</summary>
internal static class Damage
{
    /// <summary>Byte sequences that are not UTF-8: a stray byte, a broken pair, a cut-off triple, an encoded surrogate, an overlong slash.</summary>
    public static readonly byte[][] InvalidUtf8 = [[0xFF], [0xC3, 0x28], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xC0, 0xAF]];

    /// <summary>Values of the wrong kind or size for almost any place: text, flags, nothing, empty lists and objects, negative, huge and beyond any number type.</summary>
    private static readonly string[] s_wrongJson = ["\"text\"", "\"\"", "true", "null", "[]", "{}", "-1", "0", "-1e30", "1e39", "1e400", "2147483648", "18446744073709551616", "0.5"];

    private static readonly JsonDocumentOptions s_handEdited = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The file cut after every <paramref name="step"/>-th byte, from nothing to one byte short.</summary>
    public static IEnumerable<(string Label, byte[] Bytes)> Truncations(byte[] bytes, int step = 1)
    {
        for (var length = 0; length < bytes.Length; length += step)
        {
            yield return ($"cut to {length} of {bytes.Length} bytes", bytes[..length]);
        }
    }

    /// <summary>One to three bytes changed per case: a single flipped bit (decay) or a byte replaced outright.</summary>
    public static IEnumerable<(string Label, byte[] Bytes)> Flips(byte[] bytes, int seed, int cases)
    {
        var random = new RandomSource(seed);
        for (var i = 0; i < cases; i++)
        {
            var damaged = (byte[])bytes.Clone();
            var changes = new List<string>();
            for (var n = random.Range(1, 4); n > 0; n--)
            {
                var at = random.Range(0, damaged.Length);
                var before = damaged[at];
                damaged[at] = random.Value < 0.5f ? (byte)(before ^ (1 << random.Range(0, 8))) : (byte)random.Range(0, 256);
                changes.Add($"byte {at} 0x{before:X2}->0x{damaged[at]:X2}");
            }

            yield return ($"case {i} ({string.Join(", ", changes)})", damaged);
        }
    }

    /// <summary>The file with <paramref name="sequence"/> put in just after the first <paramref name="marker"/>.</summary>
    public static byte[] InsertAfter(byte[] bytes, string marker, byte[] sequence)
    {
        var markerBytes = System.Text.Encoding.UTF8.GetBytes(marker);
        var at = bytes.AsSpan().IndexOf(markerBytes);
        Assert.True(at >= 0, $"'{marker}' is not in the file");
        at += markerBytes.Length;
        return [.. bytes[..at], .. sequence, .. bytes[at..]];
    }

    /// <summary>A JSON file (comments allowed) with one value anywhere in it replaced by one of the wrong kind or size.</summary>
    public static IEnumerable<(string Label, byte[] Bytes)> WrongValues(byte[] json, int seed, int cases)
    {
        var random = new RandomSource(seed);
        for (var i = 0; i < cases; i++)
        {
            var root = JsonNode.Parse(json, documentOptions: s_handEdited)!;
            var places = new List<(JsonNode Parent, string? Name, int Index, string Path)>();
            Collect(root, "$", places);
            var (parent, name, index, path) = places[random.Range(0, places.Count)];
            var wrong = s_wrongJson[random.Range(0, s_wrongJson.Length)];
            if (parent is JsonObject owner)
            {
                owner[name!] = JsonNode.Parse(wrong);
            }
            else
            {
                ((JsonArray)parent)[index] = JsonNode.Parse(wrong);
            }

            yield return ($"{path} = {wrong}", System.Text.Encoding.UTF8.GetBytes(root.ToJsonString()));
        }
    }

    private static void Collect(JsonNode node, string path, List<(JsonNode Parent, string? Name, int Index, string Path)> places)
    {
        switch (node)
        {
            case JsonObject owner:
                foreach (var (name, child) in owner)
                {
                    places.Add((owner, name, -1, $"{path}.{name}"));
                    if (child is not null)
                    {
                        Collect(child, $"{path}.{name}", places);
                    }
                }

                break;
            case JsonArray list:
                for (var i = 0; i < list.Count; i++)
                {
                    places.Add((list, null, i, $"{path}[{i}]"));
                    if (list[i] is { } child)
                    {
                        Collect(child, $"{path}[{i}]", places);
                    }
                }

                break;
        }
    }
}
