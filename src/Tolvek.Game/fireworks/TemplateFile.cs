/*
 * Turns one template's JSON into a BurstRecipe, or throws a fault naming the spot in the JSON that
 * is wrong. Read checks the root fields and hands the "systems" and "sounds" lists to their own
 * methods. Systems layers the settings of each entry, with FillFromPart supplying the middle
 * layer, and runs CheckLinks once the names are known. No state is kept between calls, and the
 * base record belongs to the caller, whose document must stay open during the call.
 */
using System.Text.Json;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Reads one burst template, content/templates/&lt;name&gt;.json:
/// { "builder": "colour" | "image", "m_iNum": stars (colour only), "lifespan": seconds,
///   "sounds": [{ "cue", "delay" }, ...], "systems": [{ "name", ...settings }, ...] }.
/// The first system is the burst object's own, the others are child objects of their names. A
/// system's settings are <see cref="ParticleSystemParameter"/> fields by name, starting from the
/// shared base record, then from the shared part its "from" names (parts/&lt;name&gt;.json: sparks and
/// pops that many templates use alike), so a system lists only how it differs.
/// </summary>
internal static class TemplateFile
{
    public const string PartsFolder = "parts";

    public static BurstRecipe Read(string path, JsonPlace top, JsonElement baseRecord, JsonPlace basePlace)
    {
        // Closed when Read returns, so the recipe must not hold on to any JsonElement taken from
        // it.
        using var document = JsonRead.Parse(path, top);
        var root = JsonRead.Object(document.RootElement, top, "builder", "m_iNum", "lifespan", "sounds", "systems");
        var builderName = JsonRead.String(JsonRead.Required(root, "builder", top), top.In("builder"));
        var builder = builderName switch
        {
            "colour" => BurstBuilderKind.Colour,
            "image" => BurstBuilderKind.Image,
            _ => throw top.In("builder").Fault($"'{builderName}' is neither 'colour' nor 'image'"),
        };

        // Stays 1 when the colour template gives no number; an image template that gives one is
        // refused, whatever its value.
        var stars = 1;
        if (JsonRead.Optional(root, "m_iNum") is { } starsValue)
        {
            stars = builder == BurstBuilderKind.Colour
                ? JsonRead.Int(starsValue, top.In("m_iNum"))
                : throw top.In("m_iNum").Fault("only the colour builder emits a set number of stars");
        }

        var lifespan = JsonRead.NumberInRange(JsonRead.Required(root, "lifespan", top), 0.1f, 60f, top.In("lifespan"));
        var sounds = JsonRead.Optional(root, "sounds") is { } soundList ? Sounds(soundList, top.In("sounds")) : [];
        // Parts are looked up beside the template: a path ending in templates/a.json leads to
        // templates/parts.
        var systems = Systems(JsonRead.Required(root, "systems", top), top, baseRecord, basePlace, Path.GetDirectoryName(path) ?? string.Empty);
        return new BurstRecipe(builder, stars, lifespan, systems, sounds);
    }

    private static BurstSystem[] Systems(JsonElement list, JsonPlace top, JsonElement baseRecord, JsonPlace basePlace, string templateFolder)
    {
        var entries = JsonRead.Array(list, top.In("systems")).EnumerateArray().ToArray();
        if (entries.Length == 0)
        {
            throw top.In("systems").Fault("a template needs at least one particle system");
        }

        var systems = new BurstSystem[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            // Faults go by index until the name has been read and checked; after that they go by
            // name.
            var label = top.In($"system {i}");
            var name = JsonRead.String(JsonRead.Required(JsonRead.Map(entries[i], label), "name", label), label.In("name"));
            // Only entries before this one are compared, since later slots are not filled yet; of
            // two equal names, the second is reported.
            if (name.Length == 0 || systems.Take(i).Any(s => s.Name == name))
            {
                throw label.In("name").Fault(name.Length == 0 ? "a system needs a name" : $"another system is already named '{name}'");
            }

            // A new object per system, so that no two share settings. The order of the fills
            // matters: base record, then part, then the entry itself, each overriding the one
            // before.
            var settings = new ParticleSystemParameter();
            RecordReader.Fill(settings, baseRecord, basePlace);
            if (JsonRead.Optional(entries[i], "from") is { } from)
            {
                FillFromPart(settings, JsonRead.String(from, label.In("from")), templateFolder, label.In("from"));
            }

            // "name" and "from" are passed along because they sit among the settings but are not
            // fields of the record.
            RecordReader.Fill(settings, entries[i], top.In($"system '{name}'"), "name", "from");
            systems[i] = new BurstSystem(name, settings);
        }

        // Needs a second pass, because a system may link to one that is listed after it.
        foreach (var system in systems)
        {
            CheckLinks(system, systems, top.In($"system '{system.Name}'").In(nameof(ParticleSystemParameter.SubEmitters_Emitters)));
        }

        return systems;
    }

    private static void FillFromPart(ParticleSystemParameter settings, string part, string templateFolder, JsonPlace at)
    {
        // Checked before the name becomes part of a file path, so it cannot contain a folder
        // separator.
        if (!FireworkFormatFile.IsPlainName(part))
        {
            throw at.Fault($"'{part}' is not a part name (letters, digits, '-' and '_')");
        }

        var partPlace = JsonPlace.Top($"{TemplateLibrary.Folder}/{PartsFolder}/{part}.json");
        using var document = JsonRead.Parse(Path.Combine(templateFolder, PartsFolder, part + ".json"), partPlace);
        // A part holds settings only; a "from" inside it is not followed to another part.
        RecordReader.Fill(settings, document.RootElement, partPlace);
    }

    /// <summary>
    /// Each link must name a different system of this same template; names are compared exactly,
    /// including case.
    /// </summary>
    private static void CheckLinks(BurstSystem system, BurstSystem[] systems, JsonPlace place)
    {
        var links = system.Settings.SubEmitters_Emitters;
        for (var i = 0; i < links.Length; i++)
        {
            var target = links[i].System;
            if (target == system.Name || !systems.Any(s => s.Name == target))
            {
                var problem = target == system.Name
                    ? "a system cannot emit for its own particles"
                    : $"no system '{target}' in this template (systems: {string.Join(", ", systems.Select(s => s.Name))})";
                throw place.In($"item {i}").In(nameof(ParticleSubEmitterLink.System)).Fault(problem);
            }
        }
    }

    /// <summary>
    /// The list is built at once, so faults surface here and the elements are read while their
    /// document is open.
    /// </summary>
    private static BurstSoundCue[] Sounds(JsonElement list, JsonPlace place) =>
        [.. JsonRead.Array(list, place).EnumerateArray().Select((entry, index) =>
        {
            var at = place.In($"sound {index}");
            JsonRead.Object(entry, at, "cue", "delay");
            var cue = JsonRead.String(JsonRead.Required(entry, "cue", at), at.In("cue"));
            // The cue is judged first, so an unknown cue is reported even if the delay is also
            // missing or out of range.
            return BurstSound.IsCue(cue)
                ? new BurstSoundCue(cue, JsonRead.NumberInRange(JsonRead.Required(entry, "delay", at), 0f, 60f, at.In("delay")))
                : throw at.In("cue").Fault($"unknown cue '{cue}' (known: {string.Join(", ", BurstSound.Cues)})");
        })];
}
