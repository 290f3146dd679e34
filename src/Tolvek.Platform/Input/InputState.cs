using System.Numerics;

namespace Tolvek.Platform.Input;

/// <summary>
/// Input as components read it during a frame: the primary pointer (mouse button 0 or the first
/// touch; the mouse is pointer 0) went down / is held / went up this frame, its position, the
/// touches with contact ids, and keys. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private readonly PointerSample _sample = new();
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _keysPressed = [];
    private readonly List<Touch> _touches = [];
    private bool _wasDown;

    /// <summary>The primary pointer went down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary pointer is down in this frame (including the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer was released in this frame.</summary>
    public bool PointerReleased { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public float WheelDelta { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public bool IsKeyPressed(Key key) => _keysPressed.Contains(key);

    public bool IsKeyHeld(Key key) => _keysHeld.Contains(key);

    internal void Update(IInputSource source)
    {
        _sample.Reset();
        source.Sample(_sample);

        var down = _sample.PrimaryDown;
        PointerPressed = down && !_wasDown;
        PointerReleased = !down && _wasDown;
        PointerHeld = down;
        _wasDown = down;
        PointerPosition = _sample.Position;
        WheelDelta = _sample.WheelDelta;

        _touches.Clear();
        if (down || PointerReleased)
        {
            var phase = PointerPressed ? TouchPhase.Began : PointerReleased ? TouchPhase.Ended : TouchPhase.Held;
            _touches.Add(new Touch(0, PointerPosition, phase));
        }

        _touches.AddRange(_sample.ExtraTouches);

        _keysPressed.Clear();
        foreach (var key in _sample.KeysDown)
        {
            if (!_keysHeld.Contains(key))
            {
                _keysPressed.Add(key);
            }
        }

        _keysHeld.Clear();
        _keysHeld.UnionWith(_sample.KeysDown);
    }
}
