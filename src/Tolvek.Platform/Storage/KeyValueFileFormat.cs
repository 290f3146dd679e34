using System.Text.Encodings.Web;
using System.Text.Json;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Files;

namespace Tolvek.Platform.Storage;

/// <summary>
/// The progress file: a UTF-8 JSON object with a version and one section per value type.
/// Reading is all or nothing; anything off is a <see cref="JsonException"/>, because loading part of a file would quietly drop progress.
/// </summary>
internal static class KeyValueFileFormat
{
    private const int Version = 1;

    private const string VersionProperty = "version";
    private const string IntsProperty = "ints";
    private const string StringsProperty = "strings";

    // A repeated key would leave it to chance which value is the player's.
    private static readonly JsonDocumentOptions s_readerOptions = new() { AllowDuplicateProperties = false };

    // Players and support read this file, so Japanese text stays as itself rather than \u escapes.
    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(KeyValueTable table)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, Version);
            writer.WriteStartObject(IntsProperty);
            foreach (var (key, value) in table.Ints.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(StringsProperty);
            foreach (var (key, value) in table.Strings.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    public static KeyValueTable Read(byte[] bytes)
    {
        // Strict parsing turns bad bytes into an error instead of replacement characters in a saved name.
        using var document = StrictJson.Parse(bytes, s_readerOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the top level is a {root.ValueKind}, not an object");
        }

        ReadVersion(root);
        foreach (var property in root.EnumerateObject())
        {
            // A damaged section name would otherwise read as a missing section and quietly drop its values.
            if (property.Name is not (VersionProperty or IntsProperty or StringsProperty))
            {
                throw new JsonException($"'{Quote.Cut(property.Name)}' is not part of a progress file");
            }
        }

        var table = new KeyValueTable();
        foreach (var (key, value) in Section(root, IntsProperty))
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            {
                throw new JsonException($"int '{Quote.Cut(key)}' holds {Quote.Cut(value.GetRawText())}, not a 32-bit integer");
            }

            table.SetInt(key, number);
        }

        foreach (var (key, value) in Section(root, StringsProperty))
        {
            if (value.ValueKind != JsonValueKind.String)
            {
                throw new JsonException($"string '{Quote.Cut(key)}' holds {Quote.Cut(value.GetRawText())}, not a string");
            }

            if (table.IsStored(key))
            {
                throw new JsonException($"'{Quote.Cut(key)}' is both an int and a string");
            }

            table.SetString(key, value.GetString()!);
        }

        return table;
    }

    private static void ReadVersion(JsonElement root)
    {
        if (!root.TryGetProperty(VersionProperty, out var version))
        {
            throw new JsonException("there is no version");
        }

        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number) || number != Version)
        {
            throw new JsonException($"version {Quote.Cut(version.GetRawText())} is not one this game reads");
        }
    }

    /// <summary>The entries of one section; a missing section is an empty one.</summary>
    private static IEnumerable<(string Key, JsonElement Value)> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            yield break;
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"'{name}' is a {section.ValueKind}, not an object");
        }

        foreach (var property in section.EnumerateObject())
        {
            yield return (property.Name, property.Value);
        }
    }
}
