using System.Text.Json;
using System.Text.Json.Nodes;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Files;

namespace Tolvek.Platform.Storage;

/// <summary>
/// The settings file: read at start and written when the player's choices change, beside the
/// entries someone wrote there by hand (web host, advert units), which stay as they were. It is read
/// only through the bounded reader and written only through the atomic writer. A file that cannot be
/// read (not strict UTF-8 JSON, half a surrogate pair, not a regular file) is never overwritten.
/// </summary>
public sealed class SettingsFile(string path)
{
    public const string FileName = "settings.json";

    /// <summary>A few dozen short values; anything larger is not a settings file and is not read.</summary>
    public const long MaxBytes = 1 << 20;

    private static readonly JsonWriterOptions s_indented = new() { Indented = true };

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The file's entries, none when there is no file; or why it cannot be read (the entries are then empty).</summary>
    public (JsonObject Entries, string? Problem) Read()
    {
        try
        {
            using var document = StrictJson.Parse(BoundedFile.Read(Path, MaxBytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return ([], "it is not a JSON object");
            }

            // Built entry by entry: a name given twice keeps its last value, as the reader at start does.
            var entries = new JsonObject();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                entries[property.Name] = JsonSerializer.SerializeToNode(property.Value);
            }

            return (entries, null);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException && new FileInfo(Path).LinkTarget is null)
        {
            // No file is a player who never changed a setting; a link to nothing is a mistake to name.
            return ([], null);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            return ([], Quote.Cut(ex.Message));
        }
    }

    /// <summary>Sets the entries and writes the file; null when written, else why it was not (the file is then as it was).</summary>
    public string? Save(IReadOnlyDictionary<string, JsonNode> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);

        // Renaming over a link would silently turn the player's link into a plain file.
        if (new FileInfo(Path).LinkTarget is { } target)
        {
            return $"'{Path}' is a symbolic link (to '{Quote.Cut(target)}'); only a plain file is written there";
        }

        var (document, problem) = Read();
        if (problem is not null)
        {
            return $"'{Path}' cannot be read ({problem}); fix or remove it to keep your settings";
        }

        foreach (var (name, value) in entries)
        {
            document[name] = value.DeepClone();
        }

        try
        {
            var bytes = new MemoryStream();
            using (var writer = new Utf8JsonWriter(bytes, s_indented))
            {
                document.WriteTo(writer);
            }

            AtomicFile.Replace(Path, bytes.ToArray());
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Quote.Cut(ex.Message);
        }
    }
}
