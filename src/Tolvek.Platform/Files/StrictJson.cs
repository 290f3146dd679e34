using System.Text;
using System.Text.Json;

namespace Tolvek.Platform.Files;

/// <summary>
/// Parses a JSON file's bytes as a whole, so that every fault is a <see cref="JsonException"/> here
/// rather than a different exception later, when some value happens to be read: bytes that are not
/// UTF-8, and escaped texts that are half of a UTF-16 pair ("\ud800"), which the parser lets through.
/// A leading byte-order mark, as some editors write, is dropped.
/// </summary>
public static class StrictJson
{
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static JsonDocument Parse(ReadOnlyMemory<byte> bytes, JsonDocumentOptions options = default)
    {
        var start = bytes.Span.StartsWith("\uFEFF"u8) ? 3 : 0;
        var json = bytes[start..];
        try
        {
            s_strictUtf8.GetCharCount(json.Span);
        }
        catch (DecoderFallbackException ex)
        {
            throw new JsonException($"not valid UTF-8 text (byte {start + ex.Index})");
        }

        var document = JsonDocument.Parse(json, options);
        string? inside = null;
        try
        {
            CheckTexts(document.RootElement, ref inside);
            return document;
        }
        catch (InvalidOperationException)
        {
            document.Dispose();
            // Whoever logs the message cuts it, and a damaged name with it.
            var where = inside is null ? string.Empty : $" (in '{inside}')";
            throw new JsonException($"a text holds half of a UTF-16 surrogate pair{where}");
        }
    }

    /// <summary>Reads every name and string once; a text that cannot become a string throws.</summary>
    private static void CheckTexts(JsonElement element, ref string? inside)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    inside = property.Name;
                    CheckTexts(property.Value, ref inside);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    CheckTexts(item, ref inside);
                }

                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
        }
    }
}
