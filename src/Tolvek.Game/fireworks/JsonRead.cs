/*
 * Turns a catalogue file into checked values. Parse reads the file and parses it; the other
 * readers each take one element with its JsonPlace, check its kind, and hand back the element or
 * its plain value. Content that fails a check is thrown as the fault that place builds, so the
 * message names the file and entry. An element has to pass Object or Map before Required or
 * Optional looks up a field in it.
 */
using System.Text.Json;
using Tolvek.Platform.Files;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Strict reading of the catalogue's hand-edited JSON: comments and trailing commas are fine, an
/// unknown field or a value of the wrong kind is a fault naming where it is.
/// </summary>
internal static class JsonRead
{
    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The largest content file: an image firework of 256 × 256 stars is about 5 MB.</summary>
    public const long MaxFileBytes = 16 << 20;

    /// <summary>
    /// The caller disposes the returned document, and elements taken from it can't be read after
    /// that. JSON, I/O and access errors become faults; other exceptions pass through unchanged.
    /// </summary>
    public static JsonDocument Parse(string path, JsonPlace place)
    {
        try
        {
            return StrictJson.Parse(BoundedFile.Read(path, MaxFileBytes), s_options);
        }
        catch (JsonException ex)
        {
            throw place.Fault($"not valid JSON: {ex.Message.TrimEnd('.')}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw place.Fault($"cannot be read: {ex.Message.TrimEnd('.')}");
        }
    }

    /// <summary>The element as an object whose fields are all among <paramref name="known"/>.</summary>
    public static JsonElement Object(JsonElement element, JsonPlace place, params string[] known)
    {
        // The kind check has to come first: EnumerateObject on a non-object throws
        // InvalidOperationException, which would not say where the value sits.
        Map(element, place);
        foreach (var field in element.EnumerateObject())
        {
            // Names are compared exactly, so "Speed" is unknown where "speed" is listed.
            if (System.Array.IndexOf(known, field.Name) < 0)
            {
                throw place.Fault($"unknown field '{field.Name}' (known: {string.Join(", ", known)})");
            }
        }

        return element;
    }

    /// <summary>The element as an object whose field names are data (a palette's symbols).</summary>
    public static JsonElement Map(JsonElement element, JsonPlace place)
    {
        Expect(element, JsonValueKind.Object, "an object", place);
        return element;
    }

    /// <summary>
    /// Only an absent field is missing here. An explicit null is returned as an element, and the
    /// reader it goes to next rejects its kind.
    /// </summary>
    public static JsonElement Required(JsonElement owner, string field, JsonPlace place) =>
        owner.TryGetProperty(field, out var value) ? value : throw place.Fault($"'{field}' is missing");

    /// <summary>
    /// Null means the field is absent. A field written as null still gives an element, so it
    /// doesn't fall back to the caller's default.
    /// </summary>
    public static JsonElement? Optional(JsonElement owner, string field) =>
        owner.TryGetProperty(field, out var value) ? value : null;

    public static string String(JsonElement element, JsonPlace place)
    {
        Expect(element, JsonValueKind.String, "a string", place);
        return element.GetString()!;
    }

    public static bool Bool(JsonElement element, JsonPlace place) =>
        element.ValueKind is JsonValueKind.True or JsonValueKind.False ? element.GetBoolean() : throw place.Fault($"expected true or false, found {Describe(element.ValueKind)}");

    public static float Number(JsonElement element, JsonPlace place)
    {
        Expect(element, JsonValueKind.Number, "a number", place);
        // GetSingle gives infinity for a number beyond float's range, such as 1e39, so the finite
        // test below is what rejects it.
        var value = element.GetSingle();
        return float.IsFinite(value) ? value : throw place.Fault($"{element.GetRawText()} is too large");
    }

    /// <summary>
    /// Both ends are allowed: with 0 to 1, the values 0 and 1 pass and 1.01 is a fault.
    /// </summary>
    public static float NumberInRange(JsonElement element, float min, float max, JsonPlace place)
    {
        var value = Number(element, place);
        return value >= min && value <= max ? value : throw place.Fault($"{value} is not from {min} to {max}");
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for 1.5 and for 3000000000, which is past int's range, so both give the same fault.
    /// </summary>
    public static int Int(JsonElement element, JsonPlace place) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value) ? value : throw place.Fault("expected a whole number");

    public static ulong ULong(JsonElement element, JsonPlace place) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetUInt64(out var value) ? value : throw place.Fault("expected a whole number from 0 up");

    /// <summary>The element as an array, optionally of exactly <paramref name="length"/> items.</summary>
    public static JsonElement Array(JsonElement element, JsonPlace place, int? length = null)
    {
        Expect(element, JsonValueKind.Array, length is { } n ? $"a list of {n}" : "a list", place);
        // With a length of 3, a list of two items gives "expected a list of 3, found 2 items".
        if (length is { } expected && element.GetArrayLength() != expected)
        {
            throw place.Fault($"expected a list of {expected}, found {element.GetArrayLength()} items");
        }

        return element;
    }

    private static void Expect(JsonElement element, JsonValueKind kind, string what, JsonPlace place)
    {
        if (element.ValueKind != kind)
        {
            throw place.Fault($"expected {what}, found {Describe(element.ValueKind)}");
        }
    }

    /// <summary>
    /// JSON null reaches the last case and is reported as "nothing".
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "nothing",
    };
}
