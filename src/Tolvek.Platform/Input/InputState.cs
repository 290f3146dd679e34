using System.Numerics;

namespace Tolvek.Platform.Input;

/// <summary>
/// Input as components read it during a frame: the primary pointer (mouse button 0 or the first
/// touch; the mouse is pointer 0) went down / is held / went up this frame, its position, the
/// touches with contact ids, keys and the first gamepad. Positions are screen pixels, origin
/// bottom-left, y up. A click quicker than a frame counts as a press and a release in the same frame.
/// </summary>
public sealed class InputState
{
    private readonly PointerSample _sample = new();
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _keysPressed = [];
    private readonly HashSet<PadButton> _padHeld = [];
    private readonly HashSet<PadButton> _padPressed = [];
    private readonly List<Touch> _touches = [];
    private bool _wasDown;

    /// <summary>The primary pointer went down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary pointer is down in this frame (including the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer was released in this frame.</summary>
    public bool PointerReleased { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer's position as the mouse or finger reported it, before anything steered it.</summary>
    public Vector2 SampledPointerPosition => _sample.Position;

    public float WheelDelta { get; private set; }

    /// <summary>The gamepad's left stick, each axis -1..1, x right, y up.</summary>
    public Vector2 PadStick { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public bool IsKeyPressed(Key key) => _keysPressed.Contains(key);

    public bool IsKeyHeld(Key key) => _keysHeld.Contains(key);

    /// <summary>Enter pressed to push or go on: with Alt held it is the window's fullscreen switch instead.</summary>
    public bool EnterPressed => IsKeyPressed(Key.Enter) && !IsKeyHeld(Key.Alt);

    public bool IsPadPressed(PadButton button) => _padPressed.Contains(button);

    public bool IsPadHeld(PadButton button) => _padHeld.Contains(button);

    /// <summary>
    /// Lays another pointer over the sampled one for the rest of the frame (the gamepad's cursor):
    /// it is down while either is, at <paramref name="position"/>.
    /// </summary>
    public void SteerPointer(Vector2 position, bool down) => SetPointer(down || _sample.PrimaryDown, _sample.PrimaryClicked, position);

    internal void Update(IInputSource source)
    {
        _wasDown = PointerHeld && !PointerReleased;
        _sample.Reset();
        source.Sample(_sample);
        SetPointer(_sample.PrimaryDown, _sample.PrimaryClicked, _sample.Position);
        WheelDelta = _sample.WheelDelta;
        PadStick = _sample.PadStick;
        Pressed(_sample.KeysDown, _keysHeld, _keysPressed);
        Pressed(_sample.PadButtonsDown, _padHeld, _padPressed);
    }

    private void SetPointer(bool down, bool clicked, Vector2 position)
    {
        PointerPressed = (down || clicked) && !_wasDown;
        PointerReleased = _wasDown ? !down : clicked && !down;
        // A quick click is held for its one frame, so what looks for a held pointer sees it too.
        PointerHeld = down || (PointerPressed && PointerReleased);
        PointerPosition = position;

        _touches.Clear();
        if (PointerHeld || PointerReleased)
        {
            var phase = PointerPressed ? TouchPhase.Began : PointerReleased ? TouchPhase.Ended : TouchPhase.Held;
            _touches.Add(new Touch(0, PointerPosition, phase));
        }

        _touches.AddRange(_sample.ExtraTouches);
    }

    private static void Pressed<T>(HashSet<T> down, HashSet<T> held, HashSet<T> pressed)
    {
        pressed.Clear();
        foreach (var item in down)
        {
            if (!held.Contains(item))
            {
                pressed.Add(item);
            }
        }

        held.Clear();
        held.UnionWith(down);
    }
}
