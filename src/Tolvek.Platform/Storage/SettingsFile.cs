using System.Text.Json;
using System.Text.Json.Nodes;
using Tolvek.Platform.Diagnostics;

namespace Tolvek.Platform.Storage;

/// <summary>
/// Writes the player's choices into the settings file, beside the entries someone wrote there by
/// hand (web host, advert units), which stay as they were. A write goes to a temporary file that is
/// flushed and renamed over the old one, so a crash leaves the old or the new file whole. A file
/// that cannot be read is never overwritten: the choices are then not saved, and the log says why.
/// </summary>
public sealed class SettingsFile(string path, ILog log)
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>Sets the entries (numbers, true/false or text) and writes the file; false when it was not written.</summary>
    public bool Save(IReadOnlyDictionary<string, JsonValue> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        try
        {
            var document = Read();
            if (document is null)
            {
                log.Error($"Settings not saved: '{Path}' is not a JSON object; fix or remove it to keep your settings.");
                return false;
            }

            foreach (var (name, value) in entries)
            {
                document[name] = value.DeepClone();
            }

            var temporary = Path + ".tmp";
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, document, s_indented);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings not saved to '{Path}': {ex.Message}");
            return false;
        }
    }

    // Null: the file is there but is not a JSON object (or not JSON at all).
    private JsonObject? Read()
    {
        if (!File.Exists(Path))
        {
            return [];
        }

        try
        {
            return JsonNode.Parse(File.ReadAllBytes(Path)) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
