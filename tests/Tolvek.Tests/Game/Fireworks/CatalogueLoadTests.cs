using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Mathematics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

[Collection(SceneCollection.Name)]
public sealed class CatalogueLoadTests
{
    private const string Sets = "'colourSets': [{ 'name': 'Gold', 'overLifetime': { 'gradient': { 'colours': [[0, [1, 1, 1]], [1, [1, 0.5, 0]]], 'alpha': [[0, 1], [1, 0]] } } }]";
    private const string Peony = "{ 'name': 'Peony', 'template': 'peony', 'colourSet': 0, 'unlockScore': 0 }";
    private const string Heart = "{ 'name': 'Heart', 'type': 'image', 'template': 'image', 'image': 'heart', 'unlockScore': 500 }";
    private const string HeartPicture = "{ 'palette': { '.': 'transparent', 'r': [1, 0, 0] }, 'rows': ['r.r', '.r.'] }";

    private static string Catalogue(string second) => $"{{ {Sets}, 'patterns': [{Peony}, {second}] }}";

    [Fact]
    public void The_shipped_catalogue_loads_cleanly_and_holds_the_first_cut_of_content()
    {
        var (host, log, _) = TestHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;

        var catalogue = Tolvek.Game.Fireworks.Catalogue.Load(scene, host.Engine.ContentRoot, host.Engine.Log);

        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
        Assert.Null(CatalogueValidator.FindProblem(catalogue));
        var colourBursts = catalogue.FireList.Where(p => p.Type == FireworkPatternReward.PsType.Default).ToList();
        Assert.True(colourBursts.Select(p => p.FirePrefab).Distinct().Count() >= 4);
        Assert.True(catalogue.FireList.Count(p => p.Type == FireworkPatternReward.PsType.Image) >= 2);
        Assert.True(catalogue.ColorList.Length >= 4);

        // At 50 points a hit and a hit a second, the second pattern comes within a minute.
        Assert.InRange(catalogue.UnlockScoreList[1], 1UL, 3000UL);

        // One template per recipe, however many patterns share it.
        var templates = catalogue.FireList.Select(p => p.FirePrefab).Distinct().Count();
        Assert.Equal(templates, scene.Objects.Count(o => o.IsTemplate));
    }

    private const string CatalogueFile = "Catalogue 'content/catalogue/catalogue.json': ";
    private const string HeartFile = "Catalogue 'content/catalogue/images/heart.json': pattern 1 'Heart': ";

    /// <summary>The catalogue file (null: none), the heart picture (null: none), and how the error line starts.</summary>
    public static TheoryData<string?, string?, string> Damaged => new()
    {
        { "{ 'colourSets': [", null, CatalogueFile + "not valid JSON" },
        { null, null, CatalogueFile + "cannot be read" },
        { "{ 'colourSets': [], 'patterns': [], 'extra': 1 }", null, CatalogueFile + "unknown field 'extra'" },
        { "{ 'colourSets': [], 'patterns': [] }", null, CatalogueFile + "there are no patterns" },
        { Catalogue("{ 'name': 'Ring', 'template': 'rnig', 'unlockScore': 500 }"), null, CatalogueFile + "pattern 1 'Ring': unknown template 'rnig'" },
        { Catalogue("{ 'name': 'Ring', 'template': 'ring', 'colourSet': 9, 'unlockScore': 500 }"), null, CatalogueFile + "pattern 1 'Ring': colour set 9 does not exist (there are 1)" },
        { Catalogue("{ 'name': 'Ring', 'template': 'ring' }"), null, CatalogueFile + "pattern 1 'Ring': 'unlockScore' is missing" },
        { Catalogue("{ 'name': 'Ring', 'template': 'ring', 'unlockScore': 0 }"), null, CatalogueFile + "pattern 1 'Ring': unlock score 0 does not rise above the previous pattern's 0" },
        { Catalogue("{ 'name': 'Ring', 'type': 'image', 'template': 'ring', 'image': 'heart', 'unlockScore': 500 }"), HeartPicture, CatalogueFile + "pattern 1 'Ring': template 'Burst ring' has no subFireImage" },
        { Catalogue(Heart), null, HeartFile + "cannot be read" },
        { Catalogue(Heart), "{ 'palette': { 'r': [1, 0, 0] }, 'rows': ['rrrr', 'rrr'] }", HeartFile + "rows: row 1: 3 characters wide, row 0 is 4" },
        { Catalogue(Heart), "{ 'palette': { 'r': [1, 0, 0] }, 'rows': ['rx'] }", HeartFile + "rows: row 0, column 1: 'x' is not in the palette" },
        { Catalogue(Heart), "{ 'palette': { 'r': [255, 0, 0] }, 'rows': ['r'] }", HeartFile + "palette: 'r': 255 is not from 0 to 1" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_catalogue_gives_one_error_line_naming_file_and_entry_and_the_one_peony_fallback(string? file, string? picture, string expected)
    {
        var (host, log, _) = TestHost.Create();
        using var content = new TempContent();
        if (file is not null)
        {
            content.Write("catalogue.json", file);
        }

        if (picture is not null)
        {
            content.Write("images/heart.json", picture);
        }

        var catalogue = Tolvek.Game.Fireworks.Catalogue.Load(host.Engine.Scenes.ActiveScene, content.Root, host.Engine.Log);

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        var fallback = Assert.Single(catalogue.FireList);
        Assert.Equal("Peony", fallback.Name);
        Assert.Null(CatalogueValidator.FindProblem(catalogue));
    }

    [Fact]
    public void A_picture_becomes_one_star_per_opaque_pixel_placed_about_the_centre_with_half_extent_one()
    {
        var (host, log, _) = TestHost.Create();
        using var content = new TempContent()
            .Write("catalogue.json", Catalogue(Heart))
            .Write("images/heart.json", "{ 'speed': 7, 'palette': { '.': 'transparent', 'r': [1, 0, 0], 'g': [0, 1, 0, 0.5], 'b': [0, 0, 1] }, 'rows': ['r.g', '.b.'] }");

        var catalogue = Tolvek.Game.Fireworks.Catalogue.Load(host.Engine.Scenes.ActiveScene, content.Root, host.Engine.Log);

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        var image = catalogue.FireList[1].ImageFire!;
        Assert.Equal("heart", image.Name);
        Assert.Equal(7f, image.Speed);
        Assert.Equal(3, image.Count);
        Assert.Equal([new Vector3(-1f, 0.5f, 0f), new Vector3(1f, 0.5f, 0f), new Vector3(0f, -0.5f, 0f)], image.Vec);
        Assert.Equal([new Color(1f, 0f, 0f), new Color(0f, 1f, 0f, 0.5f), new Color(0f, 0f, 1f)], image.Col);
    }

    [Fact]
    public void Colour_values_take_every_form_and_unset_ones_stay_white()
    {
        var (host, log, _) = TestHost.Create();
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
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.75f), set.StartColor.Evaluate(0f, 0.5f));
        Assert.Equal(Color.Grey, set.ColorOverLifeTime.Evaluate(0f, 0f));
        Assert.Equal(GradientMode.RandomColor, set.TrailColorOverLifeTime.Mode);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f), set.TrailColorOverLifeTime.Evaluate(0f, 0.25f));
        Assert.Equal(Color.White, set.TrailColorOverTrail.Evaluate(0f, 0f));
    }
}
