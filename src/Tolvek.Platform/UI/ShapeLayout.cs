using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// Arranges its element for the shape and size of the canvas it is on: as it first becomes active,
/// again before its first frame (the scene builder may have added to what it arranges since), and
/// whenever the canvas's scale or size changes (a live resize, a turn to fullscreen), before the
/// frame is drawn. One arrangement serves every shape; it reads the canvas's
/// <see cref="Canvas.Shape"/> and <see cref="Canvas.Size"/> to choose.
/// </summary>
public sealed class ShapeLayout : Component
{
    [NotCloned] private Canvas? _canvas;
    [NotCloned] private int _arranged = -1;

    /// <summary>Places the element (and its children) for the canvas as it is now.</summary>
    public Action<UIRect, Canvas>? Arrange { get; set; }

    protected override void OnCreate() => Follow();

    protected override void OnBeforeFirstFrame()
    {
        _arranged = -1;
        Follow();
    }

    protected override void OnFrame() => Follow();

    // Again late: an element shown by another component's frame step is arranged before it is drawn.
    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        _canvas ??= SceneObject.GetInParents<Canvas>();
        if (_canvas is null || Transform is not UIRect rect || _arranged == _canvas.LayoutVersion)
        {
            return;
        }

        _arranged = _canvas.LayoutVersion;
        Arrange?.Invoke(rect, _canvas);
    }
}
