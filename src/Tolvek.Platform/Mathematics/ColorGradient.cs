namespace Tolvek.Platform.Mathematics;

/// <summary>
/// Colour over [0, 1], blended linearly between keys and held at the end keys. Colour and alpha have separate
/// keys so fades need not repeat the colours. With no colour keys the colour is white; with no alpha keys
/// alpha is 1.
/// </summary>
public sealed class ColorGradient
{
    private readonly List<GradientColorKey> _colorKeys = [];
    private readonly List<GradientAlphaKey> _alphaKeys = [];

    public ColorGradient()
    {
    }

    public ColorGradient(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        foreach (GradientColorKey key in colorKeys)
        {
            AddColorKey(key);
        }

        foreach (GradientAlphaKey key in alphaKeys)
        {
            AddAlphaKey(key);
        }
    }

    /// <summary>The colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>The alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    public static ColorGradient Constant(Color color) =>
        new([new GradientColorKey(color, 0f)], [new GradientAlphaKey(color.A, 0f)]);

    public static ColorGradient TwoColors(Color start, Color end) =>
        new(
            [new GradientColorKey(start, 0f), new GradientColorKey(end, 1f)],
            [new GradientAlphaKey(start.A, 0f), new GradientAlphaKey(end.A, 1f)]);

    /// <summary>Adds a key in time order; a key already at that exact time is replaced.</summary>
    public void AddColorKey(GradientColorKey key) => TimedKeys.Insert(_colorKeys, key);

    /// <summary>Adds a key in time order; a key already at that exact time is replaced.</summary>
    public void AddAlphaKey(GradientAlphaKey key) => TimedKeys.Insert(_alphaKeys, key);

    public Color Evaluate(float time)
    {
        Color color = Color.White;
        if (_colorKeys.Count > 0)
        {
            (int from, int to, float fraction) = TimedKeys.Locate(_colorKeys, time);
            color = Color.Lerp(_colorKeys[from].Color, _colorKeys[to].Color, fraction);
        }

        float alpha = 1f;
        if (_alphaKeys.Count > 0)
        {
            (int from, int to, float fraction) = TimedKeys.Locate(_alphaKeys, time);
            alpha = float.Lerp(_alphaKeys[from].Alpha, _alphaKeys[to].Alpha, fraction);
        }

        return color.WithAlpha(alpha);
    }
}
