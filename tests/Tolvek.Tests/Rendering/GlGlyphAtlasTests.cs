/*
 * Drives a GlyphAtlasCache frame by frame and checks which atlas size it hands out, how far it
 * grows and which glyphs an atlas holds. WithCache builds a fresh cache inside gl.Run, runs the
 * test's body against it and disposes it before the result comes back. The cache tells frames
 * apart by BeginFrame, so the order of BeginFrame and For calls decides what each test sees.
 */
using Tolvek.Platform.Raylib;

namespace Tolvek.Tests.Rendering;

/// <summary>The UI font's atlases by pixel size: made when a size settles, lent while it moves, kept within their budget.</summary>
[Collection(GlCollectionDefinition.Name)]
public class GlGlyphAtlasTests(GlFixture gl)
{
    private const string Text = "Settings 5.00";

    [GlFact]
    public void A_size_shown_for_one_frame_borrows_and_one_shown_two_frames_running_gets_its_own()
    {
        var sizes = WithCache(cache =>
        {
            cache.BeginFrame();
            var first = cache.For(13, Text).PixelSize;
            cache.BeginFrame();
            var second = cache.For(13, Text).PixelSize;
            cache.BeginFrame();
            var third = cache.For(13, Text).PixelSize;
            return (first, second, third);
        });

        Assert.Equal((FontFace.ReferenceSize, 13, 13), sizes);
    }

    [GlFact]
    public void Many_settled_sizes_keep_the_atlases_within_their_count_and_memory()
    {
        var (most, largest, again) = WithCache(cache =>
        {
            var (most, largest) = (0, 0L);
            // 61 sizes, each asked for in two frames running so that it settles and gets an atlas
            // of its own.
            for (var size = 8; size <= 128; size += 2)
            {
                cache.BeginFrame();
                cache.For(size, Text);
                cache.BeginFrame();
                cache.For(size, Text);
                cache.ReleaseRetired();
                (most, largest) = (Math.Max(most, cache.Count), Math.Max(largest, cache.Bytes));
            }

            // The first sizes were put out long ago; asked again, they are made again.
            cache.BeginFrame();
            cache.For(8, Text);
            // Size 8 has to settle anew, so it takes a second frame before For returns 8 and not a
            // borrowed size.
            cache.BeginFrame();
            return (most, largest, cache.For(8, Text).PixelSize);
        });

        Assert.InRange(most, 1, GlyphAtlasCache.MaxAtlases);
        Assert.InRange(largest, 1, GlyphAtlasCache.MaxBytes);
        Assert.Equal(8, again);
    }

    [GlFact]
    public void A_large_atlas_holds_the_glyphs_asked_for_and_is_made_again_for_new_ones()
    {
        var (title, wider, whole) = WithCache(cache =>
        {
            cache.BeginFrame();
            cache.For(300, "TOLVEK");
            cache.BeginFrame();
            var title = cache.For(300, "TOLVEK");
            // No new frame is begun: size 300 has already settled, and the missing glyph alone
            // brings a new atlas.
            var wider = cache.For(300, "TOLVEK 2");
            return (Count(title.Present), Count(wider.Present), wider.Present.Length);
        });

        // T, O, L, V, E and K make six; the longer text adds only the 2, as its space is not
        // counted as present.
        Assert.Equal(6, title);
        Assert.Equal(7, wider);
        Assert.True(whole > 100, $"{whole} glyphs in the font's list");
    }

    private static int Count(bool[] present) => present.Count(p => p);

    /// <summary>
    /// The cache is disposed once body returns, so body should hand out plain values and not an
    /// atlas.
    /// </summary>
    private T WithCache<T>(Func<GlyphAtlasCache, T> body) => gl.Run(_ =>
    {
        var found = FontFace.Take();
        Assert.NotNull(found.Face);
        using var cache = new GlyphAtlasCache(found.Face, found.First);
        return body(cache);
    });
}
