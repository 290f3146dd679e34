/*
 * Takes one thumbnail on the GL device and checks its brightness: a bright peak, enough lit pixels
 * and dark corners.
 */
using Tolvek.Game.Devtools;
using Tolvek.Platform.Diagnostics;

namespace Tolvek.Tests.Rendering;

[Collection(GlCollectionDefinition.Name)]
public class GlThumbnailTests(GlFixture gl)
{
    [GlFact]
    public void A_thumbnail_shows_the_lit_burst_on_the_night_sky()
    {
        var studio = new ThumbnailStudio(Path.Combine(AppContext.BaseDirectory, "content"), new Log());

        var take = gl.Run(device => studio.Take(0, device, fieldOfView: 30f));

        var picture = take.Picture!;
        // The strongest channel counts as the brightness, so a pure red or blue spark weighs as
        // much as a white one.
        var light = picture.Pixels.Select(p => Math.Max(p.R, Math.Max(p.G, p.B))).ToArray();
        Assert.True(light.Max() > 150, $"the brightest pixel is only {light.Max()}");
        Assert.True(light.Count(l => l > 60) > 20, "hardly any lit pixels");
        // The corners are sky.
        Assert.InRange(light[0], 0, 20);
        // The first and last pixels are diagonally opposite corners.
        Assert.InRange(light[^1], 0, 20);
    }
}
