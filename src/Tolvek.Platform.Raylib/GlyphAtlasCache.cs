namespace Tolvek.Platform.Raylib;

/// <summary>
/// The font's atlases by pixel size, made on first use and kept within a count and a memory budget,
/// the least recently used going first. Up to <see cref="LargestFullSize"/> an atlas holds every
/// glyph; above, only the glyphs asked for at its size (large text is a title or a number), made
/// again with the new ones when a text needs more. A size asked for on one frame only (text growing
/// or shrinking in an animation) borrows the nearest atlas that has its glyphs instead of making one
/// of its own; a size asked for on two frames running gets its own, one new atlas a frame. Atlases
/// put out are released after the next flush, since the batch may still hold glyphs drawn from them.
/// </summary>
internal sealed class GlyphAtlasCache : IDisposable
{
    public const int MaxAtlases = 24;

    public const long MaxBytes = 48L << 20;

    /// <summary>Atlases up to this size hold every glyph (4 MB at most).</summary>
    public const int LargestFullSize = 128;

    /// <summary>Sizes up to this get an atlas of their own; larger ones share one a step above.</summary>
    public const int LargestExactSize = 192;

    /// <summary>No atlas is made larger; text larger still is drawn from it enlarged.</summary>
    public const int LargestSize = 640;

    private const int LargeStep = 16;

    private readonly FontFace _face;
    private readonly Dictionary<int, (GlyphAtlas Atlas, int LastUsed)> _atlases = [];
    private readonly List<GlyphAtlas> _released = [];
    private HashSet<int> _askedLastFrame = [];
    private HashSet<int> _askedThisFrame = [];
    private long _bytes;
    private int _frame;
    private bool _madeThisFrame;

    public GlyphAtlasCache(FontFace face, GlyphSheet? first)
    {
        _face = face;
        if (first is not null)
        {
            Keep(GlyphAtlas.Upload(first));
        }
    }

    /// <summary>The texture memory the atlases take now.</summary>
    public long Bytes => _bytes;

    public int Count => _atlases.Count;

    /// <summary>The size of the atlas text of <paramref name="pixelSize"/> pixels is drawn from when it has its own.</summary>
    public static int AtlasSizeFor(int pixelSize) => pixelSize <= LargestExactSize
        ? Math.Max(1, pixelSize)
        : Math.Min(LargestSize, (pixelSize + LargeStep - 1) / LargeStep * LargeStep);

    public void BeginFrame()
    {
        _frame++;
        _madeThisFrame = false;
        (_askedLastFrame, _askedThisFrame) = (_askedThisFrame, _askedLastFrame);
        _askedThisFrame.Clear();
    }

    /// <summary>The atlas to draw <paramref name="text"/> from at <paramref name="pixelSize"/> pixels; its size may differ while the size is new.</summary>
    public GlyphAtlas For(int pixelSize, ReadOnlySpan<char> text)
    {
        var size = AtlasSizeFor(pixelSize);
        _askedThisFrame.Add(size);
        if (_atlases.TryGetValue(size, out var kept))
        {
            if (_face.Covers(text, kept.Atlas.Present))
            {
                _atlases[size] = (kept.Atlas, _frame);
                return kept.Atlas;
            }

            return Make(size, text, kept.Atlas) ?? kept.Atlas;
        }

        var settled = _askedLastFrame.Contains(size) && !_madeThisFrame;
        var nearest = Nearest(size, text);
        if (nearest is not null && !settled)
        {
            _atlases[nearest.PixelSize] = (nearest, _frame);
            return nearest;
        }

        // The first atlas was made with the face, so one is always there to fall back on.
        return Make(size, text, null) ?? nearest ?? _atlases.Values.First().Atlas;
    }

    /// <summary>Releases the atlases put out since the last call; call after the batch is drawn.</summary>
    public void ReleaseRetired()
    {
        foreach (var atlas in _released)
        {
            atlas.Dispose();
        }

        _released.Clear();
    }

    public void Dispose()
    {
        ReleaseRetired();
        foreach (var (atlas, _) in _atlases.Values)
        {
            atlas.Dispose();
        }

        _atlases.Clear();
        _bytes = 0;
    }

    /// <summary>An atlas of <paramref name="size"/> with the glyphs of <paramref name="text"/> and of the one it replaces.</summary>
    private GlyphAtlas? Make(int size, ReadOnlySpan<char> text, GlyphAtlas? replaced)
    {
        bool[]? wanted = null;
        if (size > LargestFullSize)
        {
            wanted = replaced is null ? new bool[_face.Codepoints.Length] : (bool[])replaced.Present.Clone();
            _face.Mark(text, wanted);
        }

        if (_face.Rasterise(size, wanted) is not { } sheet)
        {
            return null;
        }

        _madeThisFrame = true;
        if (replaced is not null)
        {
            _atlases.Remove(size);
            _bytes -= replaced.Bytes;
            _released.Add(replaced);
        }

        var atlas = GlyphAtlas.Upload(sheet);
        Keep(atlas);
        return atlas;
    }

    private void Keep(GlyphAtlas atlas)
    {
        _atlases[atlas.PixelSize] = (atlas, _frame);
        _bytes += atlas.Bytes;
        // The one just made stays, whatever it costs: it is the one in use.
        while (_atlases.Count > 1 && (_atlases.Count > MaxAtlases || _bytes > MaxBytes))
        {
            var oldest = _atlases.Where(a => a.Key != atlas.PixelSize).MinBy(a => a.Value.LastUsed);
            _atlases.Remove(oldest.Key);
            _bytes -= oldest.Value.Atlas.Bytes;
            _released.Add(oldest.Value.Atlas);
        }
    }

    /// <summary>The kept atlas closest in scale that has the text's glyphs, preferring one to shrink over one to enlarge.</summary>
    private GlyphAtlas? Nearest(int size, ReadOnlySpan<char> text)
    {
        GlyphAtlas? best = null;
        var bestCost = float.PositiveInfinity;
        foreach (var (atlas, _) in _atlases.Values)
        {
            var cost = atlas.PixelSize >= size ? atlas.PixelSize / (float)size : 2f * size / atlas.PixelSize;
            if (cost < bestCost && _face.Covers(text, atlas.Present))
            {
                (best, bestCost) = (atlas, cost);
            }
        }

        return best;
    }
}
