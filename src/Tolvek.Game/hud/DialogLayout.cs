using System.Numerics;
using Tolvek.Platform.UI;

namespace Tolvek.Game.Hud;

/// <summary>
/// A dialog's contents as blocks from the top down: one column in an upright or square window, two
/// side by side in a lying one (the blocks from <see cref="SecondColumnFrom"/> on go right), so a
/// dialog that is tall upright keeps its size lying instead of being shrunk into the short window.
/// The panel is sized to hold the columns; a <see cref="Filler"/> block (a scrolling list) takes the
/// height that is left between the bars. Blocks keep their own sizes and are centred in their column.
/// </summary>
internal sealed class DialogLayout
{
    public float ColumnWidth { get; init; }

    /// <summary>The left column's width when there are two; the right one is <see cref="ColumnWidth"/>.</summary>
    public float? FirstColumnWidth { get; init; }

    /// <summary>Room above the first block and below the last one.</summary>
    public float Head { get; init; }

    public float Foot { get; init; }

    public float Gap { get; init; } = 28f;

    public float ColumnGap { get; init; } = 60f;

    /// <summary>The first block of the right column when the window lies; 0 keeps one column always.</summary>
    public int SecondColumnFrom { get; set; }

    /// <summary>A block whose height follows the room, between <see cref="FillerLeast"/> and its built height.</summary>
    public UIRect? Filler { get; set; }

    public float FillerLeast { get; init; } = 400f;

    public List<UIRect> Blocks { get; } = [];

    /// <summary>The blocks in another order for a lying window (its two columns read differently); empty: <see cref="Blocks"/>.</summary>
    public List<UIRect> LyingBlocks { get; } = [];

    private float _fillerMost = float.NaN;
    private UIRect? _frame;
    private Canvas? _canvas;

    /// <summary>Lays the blocks out in <paramref name="frame"/>'s panel and sizes the frame for <paramref name="canvas"/>.</summary>
    public void Lay(UIRect frame, Canvas canvas)
    {
        (_frame, _canvas) = (frame, canvas);
        var lying = canvas.Shape == WindowShape.Landscape;
        var blocks = lying && LyingBlocks.Count > 0 ? LyingBlocks : Blocks;
        var split = lying && SecondColumnFrom > 0 && SecondColumnFrom < blocks.Count ? SecondColumnFrom : blocks.Count;
        var left = split < blocks.Count ? FirstColumnWidth ?? ColumnWidth : ColumnWidth;
        var width = split < blocks.Count ? left + ColumnGap + ColumnWidth : ColumnWidth;
        FitFiller(canvas, blocks, split);
        var height = MathF.Max(Column(blocks, 0, split, 0.5f * left), Column(blocks, split, blocks.Count, left + ColumnGap + (0.5f * ColumnWidth)));
        frame.ExtraSize = new Vector2(width, Head + height + Foot);
    }

    /// <summary>Lays the blocks out again after a block was added or resized, once laid out at all.</summary>
    public void Refresh()
    {
        if (_frame is not null && _canvas is not null)
        {
            Lay(_frame, _canvas);
        }
    }

    private void FitFiller(Canvas canvas, List<UIRect> blocks, int split)
    {
        if (Filler is null)
        {
            return;
        }

        if (float.IsNaN(_fillerMost))
        {
            _fillerMost = Filler.ExtraSize.Y;
        }

        var index = blocks.IndexOf(Filler);
        var (from, to) = index < split ? (0, split) : (split, blocks.Count);
        var others = 0f;
        for (var i = from; i < to; i++)
        {
            others += i == index ? 0f : blocks[i].ExtraSize.Y + Gap;
        }

        var room = canvas.Size.Y - (2f * FitBetweenBars.Reserve(canvas)) - Head - Foot - others;
        Filler.ExtraSize = Filler.ExtraSize with { Y = Math.Clamp(room, FillerLeast, _fillerMost) };
    }

    /// <summary>Stacks blocks [from, to) down from the head at <paramref name="centre"/> from the left edge; returns their height.</summary>
    private float Column(List<UIRect> blocks, int from, int to, float centre)
    {
        var y = 0f;
        for (var i = from; i < to; i++)
        {
            var block = blocks[i];
            block.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            block.Origin = new Vector2(0.5f, 1f);
            block.AnchorOffset = new Vector2(centre, -Head - y);
            y += block.ExtraSize.Y + (i + 1 < to ? Gap : 0f);
        }

        return y;
    }
}
