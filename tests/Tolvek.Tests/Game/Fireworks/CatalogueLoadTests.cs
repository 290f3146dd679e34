/*
 * Checks how a catalogue is loaded from its JSON files, its templates and its image files. The
 * shipped content must load cleanly and keep the rules of a good collection; damaged content,
 * written to a temporary folder, must give one error line that says where the fault is, and a
 * playable catalogue of one peony. The small JSON constants are joined by the Catalogue helper
 * into a sound file with one colour set and two patterns, in which a case then breaks one thing.
 * The remaining tests cover templates read ahead of the load, the built-in peony, image patterns
 * and the forms a colour may take.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Mathematics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class CatalogueLoadTests
{
    /// <summary>
    /// This is the one colour set, so index 0 is the sole valid one and a pattern asking for set 9
    /// is at fault. Its gradient runs from opaque white to fully transparent orange.
    /// </summary>
    private const string Sets = "'colourSets': [{ 'name': 'Gold', 'overLifetime': { 'gradient': { 'colours': [[0, [1, 1, 1]], [1, [1, 0.5, 0]]], 'alpha': [[0, 1], [1, 0]] } } }]";
    /// <summary>
    /// A sound first pattern, so that the fault sits in the second one and messages speak of
    /// pattern 1. The next pattern's unlock score has to rise above its 0.
    /// </summary>
    private const string Peony = "{ 'name': 'Peony', 'template': 'peony', 'colourSet': 0, 'unlockScore': 0 }";
    /// <summary>
    /// The image name leads to images/heart.json, which a test must write itself or leave out to
    /// get a missing file.
    /// </summary>
    private const string Heart = "{ 'name': 'Heart', 'type': 'image', 'template': 'image', 'image': 'heart', 'unlockScore': 500 }";
    /// <summary>
    /// A sound picture with one star, for the case where the template is at fault and the image
    /// must not be.
    /// </summary>
    private const string HeartPicture = "{ 'Name': 'heart', 'Speed': 10, 'Count': 1, 'Vec': [[0, 1, 0]], 'Col': [[1, 0, 0, 1]] }";

    /// <summary>
    /// The name of this method hides the Catalogue class within these tests, which is why they call
    /// Load by its full name.
    /// </summary>
    private static string Catalogue(string second) => $"{{ {Sets}, 'patterns': [{Peony}, {second}] }}";

    /// <summary>
    /// Holds the shipped content to more than the validator asks: enough patterns, images and
    /// colour sets, distinct names, no idle templates and widening unlock gaps. A new pattern can
    /// therefore load well and still fail here.
    /// </summary>
    [Fact]
    public void The_shipped_catalogue_loads_cleanly_and_is_a_collection_worth_completing()
    {
        var (host, log, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;

        var catalogue = Tolvek.Game.Fireworks.Catalogue.Load(scene, host.Engine.ContentRoot, host.Engine.Log);

        // Thumbnails are made from the catalogue by a separate command, so they may lag behind it.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error || (e.Level == LogLevel.Warning && !e.Message.Contains("thumbnail", StringComparison.Ordinal)));
        Assert.Null(CatalogueValidator.FindProblem(catalogue));
        Assert.InRange(catalogue.FireList.Length, 16, 40);
        Assert.True(catalogue.FireList.Count(p => p.Type == FireworkPatternReward.PsType.Image) >= 4);
        Assert.True(catalogue.ColorList.Length >= 8);
        // Thumbnail file names are made from pattern names, so two patterns of the same name would
        // share one picture.
        Assert.Equal(catalogue.FireList.Length, catalogue.FireList.Select(p => p.Name).Distinct().Count());

        // Every template built is used by some pattern, and each is built once however many share it.
        var templates = scene.Objects.Where(o => o.IsTemplate && o.Transform.Parent is null).ToList();
        // Equal counts, together with the next check that each template is used by a pattern, mean
        // that the two sets are the same. A template built twice or left unused raises the first
        // count and fails.
        Assert.Equal(templates.Count, catalogue.FireList.Select(p => p.FirePrefab).Distinct().Count());
        Assert.All(templates, t => Assert.Contains(catalogue.FireList, p => p.FirePrefab == t));

        // Unlocks come quickly at first and ever more slowly: the gaps never shrink.
        var scores = catalogue.UnlockScoreList;
        // Comparing two gaps takes three scores, hence the start at 2. Scores 0, 100, 250 pass, as
        // 150 is at least 100; a following 350 fails, as its gap of 100 is less than 150.
        for (var i = 2; i < catalogue.FireList.Length; i++)
        {
            Assert.True(scores[i] - scores[i - 1] >= scores[i - 1] - scores[i - 2], $"the gap before pattern {i} is shorter than the one before it");
        }
    }

    /// <summary>
    /// Faults in the catalogue file itself start with this, followed by the pattern concerned if
    /// there is one.
    /// </summary>
    private const string CatalogueFile = "Catalogue 'content/catalogue/catalogue.json': ";
    /// <summary>
    /// A fault in a picture is reported under the picture's own path, but still names the pattern
    /// that asked for it.
    /// </summary>
    private const string HeartFile = "Catalogue 'content/catalogue/images/heart.json': pattern 1 'Heart': ";

    /// <summary>The catalogue file (null: none), the heart picture (null: none), and how the error line starts.</summary>
    public static TheoryData<string?, string?, string> Damaged => new()
    {
        { "{ 'colourSets': [", null, CatalogueFile + "not valid JSON" },
        { null, null, CatalogueFile + "cannot be read" },
        { "{ 'colourSets': [], 'patterns': [], 'extra': 1 }", null, CatalogueFile + "unknown field 'extra'" },
        { "{ 'colourSets': [], 'patterns': [] }", null, CatalogueFile + "there are no patterns" },
        { Catalogue("{ 'name': 'Ring', 'template': 'rnig', 'unlockScore': 500 }"), null, CatalogueFile + "pattern 1 'Ring': template: 'rnig' is not listed in content/templates/templates.json" },
        { Catalogue("{ 'name': 'Ring', 'template': 'ring', 'colourSet': 9, 'unlockScore': 500 }"), null, CatalogueFile + "pattern 1 'Ring': colour set 9 does not exist (there are 1)" },
        { Catalogue("{ 'name': 'Ring', 'template': 'ring' }"), null, CatalogueFile + "pattern 1 'Ring': 'unlockScore' is missing" },
        { Catalogue("{ 'name': 'Ring', 'template': 'ring', 'unlockScore': 0 }"), null, CatalogueFile + "pattern 1 'Ring': unlock score 0 does not rise above the previous pattern's 0" },
        { Catalogue("{ 'name': 'Ring', 'type': 'image', 'template': 'ring', 'image': 'heart', 'unlockScore': 500 }"), HeartPicture, CatalogueFile + "pattern 1 'Ring': template 'Burst ring' has no subFireImage" },
        { Catalogue(Heart), null, HeartFile + "cannot be read" },
        { Catalogue(Heart), "{ 'Name': 'heart', 'Speed': 10, 'Count': 2, 'Vec': [[0, 1, 0]], 'Col': [[1, 0, 0, 1]] }", HeartFile + "Vec: 1 entries for a Count of 2" },
        { Catalogue(Heart), "{ 'Name': 'heart', 'Speed': 10, 'Count': 1, 'Vec': [[0, 1, 0]], 'Col': [[255, 0, 0, 1]] }", HeartFile + "Col: entry 0: 255 is not from 0 to 1" },
    };

    /// <summary>
    /// Writes the damaged files of one case, loads them and compares the start of the error line,
    /// leaving the rest of the wording free. The peony, ring and image templates are not written
    /// here, so the cases count on TempContent to provide them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_catalogue_gives_one_error_line_naming_file_and_entry_and_the_one_peony_fallback(string? file, string? picture, string expected)
    {
        var (host, log, _) = TestHost.Create();
        using var content = new TempContent();
        // A null writes no file at all, so Load meets a missing file and not an empty one.
        if (file is not null)
        {
            content.Write("catalogue.json", file);
        }

        if (picture is not null)
        {
            content.Write("images/heart.json", picture);
        }

        var catalogue = Tolvek.Game.Fireworks.Catalogue.Load(host.Engine.Scenes.ActiveScene, content.Root, host.Engine.Log);

        // Single also fails on a second error, so one fault must not set off further error lines.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        // The sound part of the damaged file is not kept. Its first pattern is called Peony too,
        // so the name alone would not tell the fallback from the file; the count of one does.
        var fallback = Assert.Single(catalogue.FireList);
        Assert.Equal("Peony", fallback.Name);
        // The fallback has to pass the same validator as a loaded catalogue, since it is played in
        // its place.
        Assert.Null(CatalogueValidator.FindProblem(catalogue));
    }

    /// <summary>
    /// The quote is left open because each case adds its file name and the closing quote.
    /// </summary>
    private const string Templates = "Catalogue 'content/templates/";
    /// <summary>
    /// A sound second pattern that uses ring.json, so a successful load gives two patterns and the
    /// fallback gives one.
    /// </summary>
    private const string Ring = "{ 'name': 'Ring', 'template': 'ring', 'unlockScore': 500 }";

    /// <summary>A template file replaced by a damaged one, and how the error line starts.</summary>
    public static TheoryData<string, string, string> DamagedTemplates => new()
    {
        {
            "peony.json", "{ 'builder': 'colour', 'lifespan': 2, 'systems': [{ 'name': 'Stars', 'Main_StartSped': 15 }] }",
            Templates + "peony.json': system 'Stars': unknown field 'Main_StartSped'"
        },
        {
            "peony.json", "{ 'builder': 'colour', 'lifespan': 2, 'systems': [{ 'name': 'Stars', 'Main_Loop': 1 }] }",
            Templates + "peony.json': system 'Stars': Main_Loop: expected true or false, found a number"
        },
        {
            "peony.json", "{ 'builder': 'colour', 'lifespan': 2, 'systems': [{ 'name': 'Stars', 'Main_StartSpeed': 'fast' }] }",
            Templates + "peony.json': system 'Stars': Main_StartSpeed: expected an object, found a string"
        },
        {
            "peony.json", "{ 'builder': 'colour', 'lifespan': 2, 'systems': [{ 'name': 'Stars', 'Shape_ShapeType': 'Sphear' }] }",
            Templates + "peony.json': system 'Stars': Shape_ShapeType: 'Sphear' is not one of Sphere, Hemisphere, Circle, Edge, Cone, Box"
        },
        {
            "peony.json", "{ 'builder': 'colour', 'lifespan': 2, 'systems': [{ 'name': 'Stars', 'Emit_BurstsArr': [{ 'Tme': 0 }] }] }",
            Templates + "peony.json': system 'Stars': Emit_BurstsArr: item 0: unknown field 'Tme'"
        },
        {
            "peony.json", "{ 'builder': 'colour', 'lifespan': 2, 'systems': [{ 'name': 'Stars', 'SubEmitters_Emitters': [{ 'System': 'Splitz' }] }, { 'name': 'Splits' }] }",
            Templates + "peony.json': system 'Stars': SubEmitters_Emitters: item 0: System: no system 'Splitz' in this template (systems: Stars, Splits)"
        },
        {
            "peony.json", "{ 'builder': 'colour', 'lifespan': 2, 'sounds': [{ 'cue': 'bang', 'delay': 1 }], 'systems': [{ 'name': 'Stars' }] }",
            Templates + "peony.json': sounds: sound 0: cue: unknown cue 'bang' (known: crackle, crackle-far, willow-hiss)"
        },
        {
            "ring.json", "{ 'builder': 'image', 'lifespan': 2, 'systems': [{ 'name': 'Stars' }] }",
            Templates + "ring.json': builder: a template listed in DefParticle needs the 'colour' builder"
        },
        {
            "peony.json", "{ 'builder': 'colour', 'lifespan': 2, 'systems': [{ 'name': 'Stars' }, { 'name': 'Sparks', 'from': 'sparkle' }] }",
            Templates + "parts/sparkle.json': cannot be read"
        },
        {
            "peony.json", "{ 'builder': 'colour', 'lifespan': 2, 'systems': [{ 'name': 'Stars' }, { 'name': 'Sparks', 'from': '../base' }] }",
            Templates + "peony.json': system 1: from: '../base' is not a part name"
        },
        { "parts/spark.json", "{ 'Main_MaxParticles': 'many' }", Templates + "parts/spark.json': Main_MaxParticles: expected a whole number" },
        { "base.json", "{ 'Main_Loop': 'no' }", Templates + "base.json': Main_Loop: expected true or false, found a string" },
        { "templates.json", "{ 'DefParticle': ['peony', 'ring'], 'ImageParticle': [], 'm_f': [1] }", Templates + "templates.json': m_f: 1 factors for 2 templates" },
        { "templates.json", "{ 'DefParticle': ['peony', 'ring', 'comet'], 'ImageParticle': [], 'm_f': [1, 1, 1] }", Templates + "comet.json': cannot be read" },
    };

    /// <summary>
    /// Here the catalogue file is sound and one template file is damaged. The expected path is that
    /// of the file holding the fault, which need not be the one replaced: a peony that asks for the
    /// part 'sparkle' gives an error about parts/sparkle.json, and a list that adds 'comet' gives
    /// one about comet.json.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedTemplates))]
    public void A_damaged_template_file_gives_one_error_line_naming_file_system_and_field_and_the_built_in_peony(string file, string text, string expected)
    {
        var (host, log, _) = TestHost.Create();
        using var content = new TempContent().Write("catalogue.json", Catalogue(Ring)).WriteTemplate(file, text);

        var catalogue = Tolvek.Game.Fireworks.Catalogue.Load(host.Engine.Scenes.ActiveScene, content.Root, host.Engine.Log);

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        // The line has to tell the player's side of it as well: what is used instead of the files.
        Assert.EndsWith("; playing with the built-in catalogue of one peony", error.Message, StringComparison.Ordinal);
        Assert.Equal("Peony", Assert.Single(catalogue.FireList).Name);
        Assert.Null(CatalogueValidator.FindProblem(catalogue));
    }

    /// <summary>
    /// StartReading keeps its result for one load. The files are damaged when read early and mended
    /// before the first load, so a load that reports the old fault must have used the early result,
    /// and one that succeeds must have read the disk.
    /// </summary>
    [Fact]
    public async Task Templates_read_early_serve_one_load_with_their_fault_and_the_next_load_reads_the_files_again()
    {
        var (host, log, _) = TestHost.Create();
        // This has to come before StartReading, which is meant to meet the damaged base.json.
        // Waiting through Task.WhenAny completes even if the read ends in a fault, without
        // throwing it here, so the fault is left for Load to report.
        using var content = new TempContent().Write("catalogue.json", Catalogue(Ring))
            .WriteTemplate("base.json", "{ 'Main_Loop': 'no' }");
        // Done before the file is mended, as when the window takes longer to open than the read.
        await Task.WhenAny(TemplateRecipes.StartReading(content.Root));
        // Replaces the damaged file by the shipped one; without overwrite the copy would throw, as
        // the file exists.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "templates", "base.json"), Path.Combine(content.Root, "templates", "base.json"), overwrite: true);

        var first = Tolvek.Game.Fireworks.Catalogue.Load(host.Engine.Scenes.ActiveScene, content.Root, host.Engine.Log);
        var second = Tolvek.Game.Fireworks.Catalogue.Load(host.Engine.Scenes.ActiveScene, content.Root, host.Engine.Log);

        // One error over both loads: the first reports the stored fault and the second adds none.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith(Templates + "base.json': Main_Loop: expected true or false, found a string", error.Message, StringComparison.Ordinal);
        Assert.Equal("Peony", Assert.Single(first.FireList).Name);
        Assert.Equal(["Peony", "Ring"], second.FireList.Select(p => p.Name));
    }

    /// <summary>
    /// The last resort must not depend on a file, so the content folder does not exist at all. The
    /// fallback is then spawned and run to its end, which shows that it can be played and not just
    /// loaded.
    /// </summary>
    [Fact]
    public void The_built_in_peony_needs_no_content_at_all_and_bursts()
    {
        var (host, log, _) = TestHost.Create();
        // The folder is not created, and the fresh Guid keeps the path from matching one left by
        // something else.
        var nowhere = Path.Combine(Path.GetTempPath(), "tolvek-no-content-" + Guid.NewGuid().ToString("N"));

        var catalogue = Tolvek.Game.Fireworks.Catalogue.Load(host.Engine.Scenes.ActiveScene, nowhere, host.Engine.Log);
        var burst = BurstSpawner.Spawn(catalogue, 0, new Vector3(0f, 46f, 0f), 1f);
        host.RunFrames(2);

        // The single error concerns templates.json and not catalogue.json, so the template list is
        // the first file whose absence is reported.
        Assert.StartsWith("Catalogue 'content/templates/templates.json': cannot be read", Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Message, StringComparison.Ordinal);
        // Two frames after the spawn the 140 stars of the built-in peony are out and none has
        // died.
        Assert.Equal(140, burst.Get<Tolvek.Platform.Particles.ParticleSystem>()!.ParticleCount);
        // With the 2 frames above this makes 182, about 3 seconds at 60 a second, by which time
        // the burst must be gone.
        host.RunFrames(180);
        Assert.True(burst.IsDestroyed);
    }

    /// <summary>
    /// The picture gives a Count of 2 but three directions and three colours. Extra entries are
    /// accepted and kept, whereas fewer entries than Count are a fault, as the damaged cases show.
    /// </summary>
    [Fact]
    public void An_image_pattern_takes_its_stars_from_the_image_file()
    {
        var (host, log, _) = TestHost.Create();
        using var content = new TempContent()
            .Write("catalogue.json", Catalogue(Heart))
            .Write("images/heart.json", "{ 'Name': 'heart', 'Speed': 7, 'Count': 2, 'Vec': [[-1, 0.5, 0], [0, -0.5, 0], [1, 1, 1]], 'Col': [[1, 0, 0, 1], [0, 1, 0, 0.5], [0, 0, 1, 1]] }");

        var catalogue = Tolvek.Game.Fireworks.Catalogue.Load(host.Engine.Scenes.ActiveScene, content.Root, host.Engine.Log);

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // Index 0 is the peony that the helper puts first.
        var image = catalogue.FireList[1].ImageFire!;
        Assert.Equal(("heart", 7f, 2), (image.Name, image.Speed, image.Count));
        Assert.Equal([new Vector3(-1f, 0.5f, 0f), new Vector3(0f, -0.5f, 0f), new Vector3(1f, 1f, 1f)], image.Vec);
        // Colours made from three numbers have an alpha of 1, so they equal the file's entries
        // that end in 1.
        Assert.Equal([new Color(1f, 0f, 0f), new Color(0f, 1f, 0f, 0.5f), new Color(0f, 0f, 1f)], image.Col);
    }

    /// <summary>
    /// Covers a blend of two colours, a plain colour, a random pick from a gradient and a field
    /// left out, with one of the set's four values for each.
    /// </summary>
    [Fact]
    public void Colour_values_take_every_form_and_unset_ones_stay_white()
    {
        var (host, log, _) = TestHost.Create();
        // The doubled dollar sign makes single braces plain text, so JSON can be written as it is
        // and {{Peony}} is the part filled in.
        using var content = new TempContent().Write("catalogue.json", $$"""
            // Comments and trailing commas are fine in a hand-edited file.
            { 'colourSets': [{
                'name': 'Forms',
                'start': { 'between': [[1, 0, 0], [0, 0, 1, 0.5]] },
                'overLifetime': [0.5, 0.5, 0.5],
                'trailOverLifetime': { 'randomFrom': { 'colours': [[0, [0, 0, 0]], [1, [1, 1, 1]]] } },
              }],
              'patterns': [{{Peony}}],
            }
            """);

        var set = Assert.Single(Tolvek.Game.Fireworks.Catalogue.Load(host.Engine.Scenes.ActiveScene, content.Root, host.Engine.Log).ColorList);

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(GradientMode.TwoColors, set.StartColor.Mode);
        // Halfway between (1, 0, 0) and (0, 0, 1, 0.5). The missing alpha of the first counts as
        // 1, so the blend is (1 + 0.5) / 2 = 0.75.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.75f), set.StartColor.Evaluate(0f, 0.5f));
        Assert.Equal(Color.Grey, set.ColorOverLifeTime.Evaluate(0f, 0f));
        Assert.Equal(GradientMode.RandomColor, set.TrailColorOverLifeTime.Mode);
        // For a random colour the second argument picks the place on the gradient: 0.25 of the way
        // from black to white is 0.25 in each channel.
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f), set.TrailColorOverLifeTime.Evaluate(0f, 0.25f));
        Assert.Equal(Color.White, set.TrailColorOverTrail.Evaluate(0f, 0f));
    }
}
