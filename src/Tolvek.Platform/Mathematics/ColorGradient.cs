namespace Tolvek.Platform.Mathematics;

/// <summary>
/// Colour over [0, 1], blended linearly between keys and held at the end keys. Colour and alpha have separate
/// keys so fades need not repeat the colours. With no colour keys the colour is white; with no alpha keys
/// alpha is 1.
/// </summary>
public sealed class ColorGradient
{
    private readonly List<GradientColorStop> _colorKeys = [];
    private readonly List<GradientAlphaStop> _alphaKeys = [];

    public ColorGradient()
    {
    }

    public ColorGradient(IEnumerable<GradientColorStop> colorKeys, IEnumerable<GradientAlphaStop> alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        foreach (GradientColorStop key in colorKeys)
        {
            AddColorKey(key);
        }

        foreach (GradientAlphaStop key in alphaKeys)
        {
            AddAlphaKey(key);
        }
    }

    /// <summary>The colour keys in time order.</summary>
    public IReadOnlyList<GradientColorStop> ColorKeys => _colorKeys;

    /// <summary>The alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaStop> AlphaKeys => _alphaKeys;

    public static ColorGradient Constant(Color color) =>
        new([new GradientColorStop(color, 0f)], [new GradientAlphaStop(color.A, 0f)]);

    public static ColorGradient TwoColors(Color start, Color end) =>
        new(
            [new GradientColorStop(start, 0f), new GradientColorStop(end, 1f)],
            [new GradientAlphaStop(start.A, 0f), new GradientAlphaStop(end.A, 1f)]);

    /// <summary>Adds a key in time order; a key already at that exact time is replaced.</summary>
    public void AddColorKey(GradientColorStop key) => TimedKeys.Insert(_colorKeys, key);

    /// <summary>Adds a key in time order; a key already at that exact time is replaced.</summary>
    public void AddAlphaKey(GradientAlphaStop key) => TimedKeys.Insert(_alphaKeys, key);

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
