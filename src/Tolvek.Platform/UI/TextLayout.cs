using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.UI;

/// <summary>
/// The lines of a text and their widths at a font size, in canvas pixels. Measuring and wrapping
/// happen only when the text, size, wrap width or wrap setting changes; drawing reuses the lines.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<string> _lines = [];
    private readonly List<float> _widths = [];
    private string? _text;
    private float _size = float.NaN;
    private float _wrapWidth = float.NaN;

    public int Count => _lines.Count;

    public string Line(int index) => _lines[index];

    public float Width(int index) => _widths[index];

    public float MaxWidth { get; private set; }

    /// <summary>Lays the text out again if anything it depends on changed; <paramref name="wrapWidth"/> is infinite for no wrapping.</summary>
    public void Update(IGraphicsDevice device, string text, float size, float wrapWidth)
    {
        if (string.Equals(_text, text, StringComparison.Ordinal) && _size == size && _wrapWidth == wrapWidth)
        {
            return;
        }

        _text = text;
        _size = size;
        _wrapWidth = wrapWidth;
        _lines.Clear();
        _widths.Clear();
        if (text.Length > 0)
        {
            foreach (var paragraph in text.Split('\n'))
            {
                Wrap(device, paragraph, size, wrapWidth);
            }
        }

        MaxWidth = _widths.Count == 0 ? 0f : _widths.Max();
    }

    /// <summary>Greedy wrapping at spaces; a word longer than the width keeps a line of its own.</summary>
    private void Wrap(IGraphicsDevice device, string paragraph, float size, float wrapWidth)
    {
        var whole = device.MeasureText(paragraph, size).X;
        if (whole <= wrapWidth)
        {
            Add(paragraph, whole);
            return;
        }

        var words = paragraph.Split(' ');
        var line = words[0];
        for (var i = 1; i < words.Length; i++)
        {
            var candidate = line + " " + words[i];
            if (device.MeasureText(candidate, size).X <= wrapWidth)
            {
                line = candidate;
            }
            else
            {
                Add(line, device.MeasureText(line, size).X);
                line = words[i];
            }
        }

        Add(line, device.MeasureText(line, size).X);
    }

    private void Add(string line, float width)
    {
        _lines.Add(line);
        _widths.Add(width);
    }
}
