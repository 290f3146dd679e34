using System.Numerics;
using Tolvek.Platform.Cameras;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Drawing;

/// <summary>
/// The pen's trail: a line right behind the pointer while a stroke is captured, so the player sees
/// what is being drawn; the outline itself only takes a point every so often. It goes when the
/// shape is made and starts afresh with the next stroke; while a shape lives nothing is captured,
/// so nothing is drawn either.
/// </summary>
internal sealed class StrokeTrail : Component
{
    // Pointer moves shorter than this, in window pixels, add nothing but points on top of each other.
    private const float LeastStep = 2f;

    private LineRenderer _line = null!;
    private Vector2 _last;

    /// <summary>The capture whose stroke is followed.</summary>
    public StrokeCapture Capture { get; set; } = null!;

    /// <summary>The camera the stroke is drawn through.</summary>
    public Camera Camera { get; set; } = null!;

    /// <summary>How far in front of the camera the stroke lies.</summary>
    public float Depth { get; set; }

    protected override void OnBeforeFirstFrame() => _line = SceneObject.Require<LineRenderer>();

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (Capture.IsShapeAlive || !input.PointerHeld || input.PointerPressed)
        {
            _line.PositionCount = 0;
        }

        if (Capture.IsShapeAlive || !input.PointerHeld)
        {
            return;
        }

        var pointer = input.PointerPosition;
        if (_line.PositionCount > 0 && Vector2.Distance(pointer, _last) < LeastStep)
        {
            return;
        }

        _last = pointer;
        _line.PositionCount++;
        _line.SetPosition(_line.PositionCount - 1, Camera.WorldFromScreen(new Vector3(pointer, Depth)));
    }
}
