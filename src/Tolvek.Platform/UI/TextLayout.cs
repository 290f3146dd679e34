using Tolvek.Platform.Rendering;

namespace Tolvek.Platform.UI;

/// <summary>
/// The lines of a text and their widths at a font size, in canvas pixels. Measuring and wrapping
/// happen only when the text, size, wrap width or wrap setting changes; drawing reuses the lines.
/// The layout keeps its own copy of the characters and each line is a range of it, so a text that
/// changes every frame (a score counting up) is laid out without a string.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<(int Start, int Length)> _lines = [];
    private readonly List<float> _widths = [];
    private char[] _text = [];
    private int _length = -1;
    private float _size = float.NaN;
    private float _wrapWidth = float.NaN;

    public int Count => _lines.Count;

    public ReadOnlySpan<char> Line(int index)
    {
        var (start, length) = _lines[index];
        return _text.AsSpan(start, length);
    }

    public float Width(int index) => _widths[index];

    public float MaxWidth { get; private set; }

    private ReadOnlySpan<char> Text => _text.AsSpan(0, Math.Max(_length, 0));

    /// <summary>Lays the text out again if anything it depends on changed; <paramref name="wrapWidth"/> is infinite for no wrapping.</summary>
    public void Update(IGraphicsDevice device, ReadOnlySpan<char> text, float size, float wrapWidth)
    {
        if (_length == text.Length && text.SequenceEqual(Text) && _size == size && _wrapWidth == wrapWidth)
        {
            return;
        }

        if (_text.Length < text.Length)
        {
            _text = new char[Math.Max(text.Length, _text.Length * 2)];
        }

        text.CopyTo(_text);
        _length = text.Length;
        _size = size;
        _wrapWidth = wrapWidth;
        _lines.Clear();
        _widths.Clear();
        for (var start = 0; start < _length;)
        {
            var end = Text[start..].IndexOf('\n');
            if (end < 0)
            {
                Wrap(device, start, _length, size, wrapWidth);
                break;
            }

            Wrap(device, start, start + end, size, wrapWidth);
            start += end + 1;
            if (start == _length)
            {
                Wrap(device, start, start, size, wrapWidth);
            }
        }

        MaxWidth = _widths.Count == 0 ? 0f : _widths.Max();
    }

    /// <summary>
    /// Greedy wrapping at spaces of the paragraph from <paramref name="start"/> to <paramref name="end"/>;
    /// a word longer than the width keeps a line of its own.
    /// </summary>
    private void Wrap(IGraphicsDevice device, int start, int end, float size, float wrapWidth)
    {
        var whole = Measure(device, start, end, size);
        if (whole <= wrapWidth)
        {
            Add(start, end, whole);
            return;
        }

        var lineStart = start;
        var lineEnd = WordEnd(start, end);
        while (lineEnd < end)
        {
            // lineEnd is at a space; the candidate line runs on to the end of the next word.
            var wordStart = lineEnd + 1;
            var wordEnd = WordEnd(wordStart, end);
            if (Measure(device, lineStart, wordEnd, size) > wrapWidth)
            {
                Add(lineStart, lineEnd, Measure(device, lineStart, lineEnd, size));
                lineStart = wordStart;
            }

            lineEnd = wordEnd;
        }

        Add(lineStart, lineEnd, Measure(device, lineStart, lineEnd, size));
    }

    private int WordEnd(int from, int end)
    {
        var space = Text[from..end].IndexOf(' ');
        return space < 0 ? end : from + space;
    }

    private float Measure(IGraphicsDevice device, int start, int end, float size) => device.MeasureText(Text[start..end], size).X;

    private void Add(int start, int end, float width)
    {
        _lines.Add((start, end - start));
        _widths.Add(width);
    }
}
