/*
 * Turns the catalogue's JSON into the object that the loader validates and the spawner later
 * indexes. Colour sets are converted first, then patterns in file order, so a pattern's index is
 * the same in FireList and UnlockScoreList. One dictionary of image fireworks lives for the length
 * of a read and is handed down to each pattern, so an image named twice is read once and its
 * object shared. A JsonPlace travels with each value to say where a fault lies, and a thrown fault
 * ends the read with no partial catalogue returned.
 */
using System.Text.Json;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Reads content/catalogue/catalogue.json:
/// { "colourSets": [{ "name", "start", "overLifetime", "trailOverLifetime", "trailOverTrail" }, ...],
///   "patterns": [{ "name", "type": "default" | "image", "template", "colourSet", "image", "unlockScore" }, ...] }.
/// Patterns are in unlock order; "template" names a burst template listed in content/templates/templates.json,
/// "colourSet" counts the colour sets from 0, "image" names content/catalogue/images/&lt;image&gt;.json,
/// and colours not given stay white.
/// </summary>
internal static class CatalogueFile
{
    /// <summary>
    /// Only for messages: the path that is opened is built from contentRoot in Read, so a move of
    /// the file has to change both.
    /// </summary>
    public const string DisplayName = "content/catalogue/catalogue.json";

    private const string ImageFolder = "content/catalogue/images";

    public static FireworkPatternReward Read(string contentRoot, TemplateLibrary templates)
    {
        var place = JsonPlace.Top(DisplayName);
        // The elements taken from the document are readable only until it is disposed at the end
        // of this method, so what the catalogue keeps must be converted before then.
        using var document = JsonRead.Parse(Path.Combine(contentRoot, "catalogue", "catalogue.json"), place);
        var root = JsonRead.Object(document.RootElement, place, "colourSets", "patterns");
        // ToArray runs the lazy Select here, while the document is open, and makes a bad colour
        // set fail before the patterns are looked at.
        var colourSets = JsonRead.Array(JsonRead.Required(root, "colourSets", place), place.In("colourSets"))
            .EnumerateArray().Select((entry, index) => ColourSet(entry, place.In($"colour set {index}"))).ToArray();

        var images = new Dictionary<string, FireworkFormat>(StringComparer.Ordinal);
        var patterns = JsonRead.Array(JsonRead.Required(root, "patterns", place), place.In("patterns")).EnumerateArray().ToArray();
        var catalogue = new FireworkPatternReward { FireList = new FireworkPatternReward.FireItem[patterns.Length], ColorList = colourSets };
        for (var i = 0; i < patterns.Length; i++)
        {
            var (item, unlockScore) = Pattern(patterns[i], $"pattern {i}", place, contentRoot, templates, images);
            catalogue.FireList[i] = item;
            catalogue.UnlockScoreList.Add(unlockScore);
        }

        return catalogue;
    }

    private static FireworkPatternReward.ColorPattern ColourSet(JsonElement entry, JsonPlace place)
    {
        JsonRead.Object(entry, place, "name", "start", "overLifetime", "trailOverLifetime", "trailOverTrail");
        var name = JsonRead.String(JsonRead.Required(entry, "name", place), place.In("name"));
        // From here on faults quote the name beside the index, as in "colour set 2 'Gold'".
        place = new JsonPlace(place.File, $"{place.Where} '{name}'");
        return new FireworkPatternReward.ColorPattern
        {
            ColorName = name,
            StartColor = Colour(entry, "start", place),
            ColorOverLifeTime = Colour(entry, "overLifetime", place),
            TrailColorOverLifeTime = Colour(entry, "trailOverLifetime", place),
            TrailColorOverTrail = Colour(entry, "trailOverTrail", place),
        };
    }

    private static GradientRange Colour(JsonElement entry, string field, JsonPlace place) =>
        JsonRead.Optional(entry, field) is { } value ? ColourReader.Value(value, place.In(field)) : GradientRange.FromColor(Color.White);

    private static (FireworkPatternReward.FireItem Item, ulong UnlockScore) Pattern(
        JsonElement entry, string label, JsonPlace top, string contentRoot, TemplateLibrary templates, Dictionary<string, FireworkFormat> images)
    {
        var place = top.In(label);
        JsonRead.Object(entry, place, "name", "type", "template", "colourSet", "image", "unlockScore");
        var name = JsonRead.String(JsonRead.Required(entry, "name", place), place.In("name"));
        // Built again from top rather than from place, which already holds the label and would
        // repeat it.
        place = top.In($"{label} '{name}'");

        // A missing type means "default"; the match below is case-sensitive, so "Image" is a
        // fault.
        var type = JsonRead.Optional(entry, "type") is { } typeValue ? JsonRead.String(typeValue, place.In("type")) : "default";
        var item = new FireworkPatternReward.FireItem
        {
            Name = name,
            Type = type switch
            {
                "default" => FireworkPatternReward.PsType.Default,
                "image" => FireworkPatternReward.PsType.Image,
                _ => throw place.Fault($"type '{type}' is neither 'default' nor 'image'"),
            },
            ColorPatternID = JsonRead.Optional(entry, "colourSet") is { } set ? JsonRead.Int(set, place.In("colourSet")) : 0,
        };

        var template = JsonRead.String(JsonRead.Required(entry, "template", place), place.In("template"));
        if (!templates.TryGet(template, out var prefab))
        {
            throw place.In("template").Fault($"'{template}' is not listed in {TemplateLibrary.Folder}/templates.json (listed: {string.Join(", ", templates.Names)})");
        }

        // Read whatever the type is, so a broken image file fails a "default" pattern too, though
        // BurstSpawner uses the image only for the image type.
        if (JsonRead.Optional(entry, "image") is { } imageValue)
        {
            item.ImageFire = Image(JsonRead.String(imageValue, place.In("image")), place, contentRoot, images);
        }

        var unlockScore = JsonRead.ULong(JsonRead.Required(entry, "unlockScore", place), place.In("unlockScore"));
        item.FirePrefab = prefab;
        return (item, unlockScore);
    }

    private static FireworkFormat Image(string image, JsonPlace place, string contentRoot, Dictionary<string, FireworkFormat> images)
    {
        // Checked before the name becomes part of a path.
        if (!FireworkFormatFile.IsPlainName(image))
        {
            throw place.In("image").Fault($"'{image}' is not a plain file name (letters, digits, '-' and '_')");
        }

        if (!images.TryGetValue(image, out var format))
        {
            var path = Path.Combine(contentRoot, "catalogue", "images", image + ".json");
            // Faults name the image's own file together with the pattern that asked for it first;
            // later patterns get the stored object.
            format = FireworkFormatFile.Read(path, new JsonPlace($"{ImageFolder}/{image}.json", place.Where));
            images[image] = format;
        }

        return format;
    }
}
