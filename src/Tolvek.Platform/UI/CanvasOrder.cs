namespace Tolvek.Platform.UI;

/// <summary>
/// The canvases in hit order: overlay canvases before camera-space ones, higher sort order first,
/// equal orders later-made first. Sorted again at most once a frame, and only after a change.
/// </summary>
internal sealed class CanvasOrder
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _order = [];
    private bool _dirty = true;
    private int _frame = -1;

    public void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _dirty = true;
    }

    public void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _order.Remove(canvas);
        _dirty = true;
    }

    /// <summary>The canvases, topmost first, as of <paramref name="frame"/>.</summary>
    public List<Canvas> For(int frame)
    {
        if (!_dirty && _frame == frame)
        {
            return _order;
        }

        _order.Clear();
        _order.AddRange(_canvases);
        for (var i = 1; i < _order.Count; i++)
        {
            var canvas = _order[i];
            var j = i - 1;
            while (j >= 0 && !HitsBefore(_order[j], canvas))
            {
                _order[j + 1] = _order[j];
                j--;
            }

            _order[j + 1] = canvas;
        }

        _dirty = false;
        _frame = frame;
        return _order;
    }

    /// <summary>True when <paramref name="earlier"/> (registered first) still comes first in hit order.</summary>
    private static bool HitsBefore(Canvas earlier, Canvas later)
    {
        var earlierOverlay = earlier.RenderMode == CanvasRenderMode.ScreenOverlay;
        var laterOverlay = later.RenderMode == CanvasRenderMode.ScreenOverlay;
        if (earlierOverlay != laterOverlay)
        {
            return earlierOverlay;
        }

        return earlier.SortOrder > later.SortOrder;
    }
}
