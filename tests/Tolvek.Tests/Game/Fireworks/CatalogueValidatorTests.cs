/*
 * Checks that CatalogueValidator.FindProblem returns null for a sound catalogue and otherwise a
 * message naming the broken rule. One test builds a sound catalogue of two patterns, one with
 * colours and one with an image, breaks a single thing chosen by the fault name, and compares the
 * whole message.
 */
using System.Numerics;
using Tolvek.Game.Fireworks;
using Tolvek.Platform.Mathematics;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Game.Fireworks;

public sealed class CatalogueValidatorTests
{
    /// <summary>
    /// The text 'sound' matches no case of the switch, so the catalogue stays intact and null is
    /// expected. A misspelt fault name would do the same, and then fail because a message is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("sound", null)]
    [InlineData("no patterns", "there are no patterns")]
    [InlineData("short unlock list", "the unlock list has 1 scores for 2 patterns")]
    [InlineData("falling unlock score", "pattern 1 'image': unlock score 0 does not rise above the previous pattern's 100")]
    [InlineData("negative colour set", "pattern 0 'colours': colour set -1 does not exist (there are 1)")]
    [InlineData("no image", "pattern 1 'image': an image pattern needs an image firework")]
    [InlineData("short image", "pattern 1 'image': image 'picture' has 1 directions and 2 colours for 2 stars")]
    [InlineData("no template", "pattern 0 'colours': no burst template")]
    [InlineData("builder of the other type", "pattern 0 'colours': template 'Image burst' has no subFireDef, which a colour-set pattern needs")]
    public void Finds_the_first_broken_rule_and_names_the_pattern(string fault, string? expected)
    {
        var scene = TestHost.Create().Host.Engine.Scenes.ActiveScene;
        var imageTemplate = BurstKit.ImageTemplate(scene);
        var picture = BurstKit.Picture(10f, (Vector3.UnitX, Color.White), (Vector3.UnitY, Color.White));
        var catalogue = BurstKit.Catalogue(BurstKit.DefaultTemplate(scene));
        // Both kinds of pattern are present, so that rules for either kind can be broken. The
        // colour pattern keeps the template from BurstKit.
        catalogue.FireList =
        [
            new FireworkPatternReward.FireItem { Name = "colours", FirePrefab = catalogue.FireList[0].FirePrefab },
            new FireworkPatternReward.FireItem { Name = "image", Type = FireworkPatternReward.PsType.Image, FirePrefab = imageTemplate, ImageFire = picture },
        ];
        catalogue.UnlockScoreList = [0, 100];
        var colours = catalogue.FireList[0];
        var image = catalogue.FireList[1];
        switch (fault)
        {
            case "no patterns": catalogue.FireList = []; break;
            case "short unlock list": catalogue.UnlockScoreList = [0]; break;
            // Two scores for two patterns pass the length rule, so the rule on rising scores is
            // the one broken.
            case "falling unlock score": catalogue.UnlockScoreList = [100, 0]; break;
            case "negative colour set": colours.ColorPatternID = -1; break;
            case "no image": image.ImageFire = null; break;
            // The pattern holds this same picture, so the change reaches the catalogue: 1
            // direction against 2 colours and a Count of 2.
            case "short image": picture.Vec = [Vector3.UnitX]; break;
            case "no template": colours.FirePrefab = null; break;
            case "builder of the other type": colours.FirePrefab = imageTemplate; break;
        }

        Assert.Equal(expected, CatalogueValidator.FindProblem(catalogue));
    }
}
