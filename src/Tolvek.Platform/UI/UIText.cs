using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// Text in the element's rectangle. The drawn colour is <see cref="Graphic.Color"/> times
/// <see cref="FaceColor"/>, so game code may set either. An outline (the text drawn in eight directions
/// in <see cref="OutlineColor"/>, then the face) keeps it readable over fireworks. Lines are measured
/// and wrapped only when the text, size or width changes.
/// </summary>
public sealed class UIText : Graphic
{
    private const int OutlineDirections = 8;

    // The text is a string, or (after SetText) characters in a buffer of its own, made into a string
    // only when Text is read.
    private string? _text = string.Empty;
    private char[] _characters = [];
    private int _length;
    [NotCloned] private readonly TextLayout _layout = new();

    public string Text
    {
        get => _text ??= new string(_characters, 0, _length);
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in canvas (reference) pixels.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>A line wider than the rectangle is drawn smaller until it fits (for lines that are not wrapped).</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public Color FaceColor { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = UIPalette.Outline;

    /// <summary>Outline thickness in canvas pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The characters shown now, whichever way they were set.</summary>
    public ReadOnlySpan<char> Characters => _text is null ? _characters.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>
    /// Sets the text from characters formatted elsewhere (a counter, a countdown) without making a
    /// string: the characters are copied into a buffer the text keeps.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Characters))
        {
            return;
        }

        if (_characters.Length < text.Length)
        {
            _characters = new char[Math.Max(text.Length, _characters.Length * 2)];
        }

        text.CopyTo(_characters);
        _length = text.Length;
        _text = null;
    }

    /// <summary>The height the text needs at the rectangle's current width, in canvas pixels.</summary>
    public float PreferredHeight
    {
        get
        {
            var layout = Layout();
            return layout.Count == 0 ? 0f : ((layout.Count - 1) * LineSpacing + 1f) * FontSize;
        }
    }

    /// <summary>The width of the longest line, in canvas pixels.</summary>
    public float PreferredWidth => Layout().MaxWidth;

    /// <summary>The UI font's capital letters as a share of its size: the sans faces the game finds run 0.71 to 0.73.</summary>
    public const float CapShare = 0.71f;

    /// <summary>How tall the text's capital letters are drawn now, in screen pixels.</summary>
    public float CapHeight => ShownSize * CapShare;

    /// <summary>The font size the text is drawn at now, in screen pixels: its scales, the canvas's and a shrink to fit included.</summary>
    public float ShownSize => FontSize * ShownScale(Layout());

    protected override void OnDraw(UIDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var layout = Layout();
        if (layout.Count == 0)
        {
            return;
        }

        var rect = UIRect.ScreenRect;
        var scale = ShownScale(layout);
        var size = FontSize * scale;
        var advance = FontSize * LineSpacing * scale;
        var blockHeight = (layout.Count - 1) * advance + size;
        var alignment = (int)Alignment;
        var top = (alignment / 3) switch
        {
            0 => rect.YMax,
            1 => rect.Y + 0.5f * (rect.Height + blockHeight),
            _ => rect.Y + blockHeight,
        };

        var face = DrawColor * FaceColor;
        var outline = OutlineColor with { A = OutlineColor.A * face.A };
        var outlineWidth = OutlineWidth * scale;
        for (var i = 0; i < layout.Count; i++)
        {
            var width = layout.Width(i) * scale;
            var x = (alignment % 3) switch
            {
                0 => rect.X,
                1 => rect.X + 0.5f * (rect.Width - width),
                _ => rect.XMax - width,
            };

            // Whole pixels keep the glyphs sharp.
            var position = new Vector2(MathF.Round(x), MathF.Round(top - i * advance - size));
            var line = layout.Line(i);
            if (outlineWidth > 0f)
            {
                for (var k = 0; k < OutlineDirections; k++)
                {
                    var (sin, cos) = MathF.SinCos(k * MathF.Tau / OutlineDirections);
                    context.DrawTextLine(line, position + new Vector2(cos, sin) * outlineWidth, size, width, outline);
                }
            }

            context.DrawTextLine(line, position, size, width, face);
        }
    }

    private float ShownScale(TextLayout layout)
    {
        var element = UIRect;
        var fit = ShrinkToFit && layout.MaxWidth > element.Rect.Width && element.Rect.Width > 0f ? element.Rect.Width / layout.MaxWidth : 1f;
        return MathF.Abs(element.Map.Scale.Y) * fit;
    }

    private TextLayout Layout()
    {
        var wrapWidth = WordWrap ? UIRect.Rect.Width : float.PositiveInfinity;
        _layout.Update(Engine.Graphics, Characters, FontSize, wrapWidth);
        return _layout;
    }
}
