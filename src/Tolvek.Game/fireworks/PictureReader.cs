/*
 * Turns a character picture into a FireworkFormat. Read parses the file, has Palette map symbols
 * to colours and Rows check that the picture is a rectangle, then walks the pixels row by row from
 * the top left. Each star adds one direction and one colour at the same index of two lists, which
 * become Vec and Col. Bad input ends in a fault that names its place.
 */
using System.Numerics;
using System.Text.Json;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Reads an image firework drawn as rows of characters:
/// { "speed": 10, "palette": { ".": "transparent", "r": [1, 0.2, 0.3] }, "rows": ["..r..", ...] }.
/// Every opaque pixel becomes one star. Its direction is the pixel's place relative to the
/// picture's centre (y up), scaled so that the picture's half-extent is 1; its colour is the palette's.
/// </summary>
internal static class PictureReader
{
    public const string Transparent = "transparent";

    public static FireworkFormat Read(string path, string name, JsonPlace place)
    {
        using var document = JsonRead.Parse(path, place);
        var root = JsonRead.Object(document.RootElement, place, "speed", "palette", "rows");
        // Without a speed, the picture takes the one a new FireworkFormat starts with.
        var speed = JsonRead.Optional(root, "speed") is { } given ? JsonRead.Number(given, place.In("speed")) : new FireworkFormat().Speed;
        var palette = Palette(JsonRead.Required(root, "palette", place), place.In("palette"));
        var rows = Rows(JsonRead.Required(root, "rows", place), place.In("rows"));

        var width = rows[0].Length;
        // Pixels sit at whole coordinates, so 5 columns centre on 2 and 4 columns on 1.5, between
        // two pixels.
        var centre = new Vector2((width - 1) / 2f, (rows.Length - 1) / 2f);
        var halfExtent = MathF.Max(centre.X, centre.Y);
        // One scale serves both axes, which keeps the proportions: a 5 × 3 picture has centre (2,
        // 1) and scale 0.5, so its corners lie at ±1 and ±0.5. A single pixel has half-extent 0;
        // the scale of 1 avoids dividing by it and the direction is zero.
        var scale = halfExtent > 0f ? 1f / halfExtent : 1f;
        var directions = new List<Vector3>();
        var colours = new List<Color>();
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var symbol = rows[row][column];
                // A missing symbol is a fault, while a symbol found with a null colour is a
                // transparent pixel.
                if (!palette.TryGetValue(symbol, out var colour))
                {
                    throw place.In($"rows: row {row}, column {column}").Fault($"'{symbol}' is not in the palette");
                }

                if (colour is { } opaque)
                {
                    // Rows count downwards, so the row is subtracted from the centre to make y
                    // point up.
                    directions.Add(new Vector3((column - centre.X) * scale, (centre.Y - row) * scale, 0f));
                    colours.Add(opaque);
                }
            }
        }

        if (directions.Count == 0)
        {
            throw place.In("rows").Fault("every pixel is transparent, so the burst would show nothing");
        }

        return new FireworkFormat { Name = name, Speed = speed, Count = directions.Count, Vec = [.. directions], Col = [.. colours] };
    }

    /// <summary>Each symbol's colour, or null for a transparent one.</summary>
    private static Dictionary<char, Color?> Palette(JsonElement element, JsonPlace place)
    {
        var palette = new Dictionary<char, Color?>();
        foreach (var entry in JsonRead.Map(element, place).EnumerateObject())
        {
            var at = place.In($"'{entry.Name}'");
            // Length counts UTF-16 units, so an emoji stored as two of them is rejected, as is an
            // empty name.
            if (entry.Name.Length != 1)
            {
                throw at.Fault("a palette symbol is one character");
            }

            palette[entry.Name[0]] = entry.Value.ValueKind == JsonValueKind.String && entry.Value.GetString() == Transparent
                ? null
                : ColourReader.Colour(entry.Value, at, withAlpha: true);
        }

        return palette;
    }

    private static string[] Rows(JsonElement element, JsonPlace place)
    {
        var rows = JsonRead.Array(element, place).EnumerateArray().Select((row, index) => JsonRead.String(row, place.In($"row {index}"))).ToArray();
        // Testing row 0 for emptiness is enough, because the loop below holds the other rows to
        // its width. Read relies on both when it indexes rows[row][column].
        if (rows.Length == 0 || rows[0].Length == 0)
        {
            throw place.Fault("the picture is empty");
        }

        for (var row = 1; row < rows.Length; row++)
        {
            if (rows[row].Length != rows[0].Length)
            {
                throw place.In($"row {row}").Fault($"{rows[row].Length} characters wide, row 0 is {rows[0].Length}");
            }
        }

        return rows;
    }
}
