using System.Numerics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.UI;

/// <summary>
/// The keyboard's and the gamepad's way through the controls. Focus stays inside the topmost
/// dialog (the topmost element with a <see cref="Blocker"/> that takes the pointer); with none up it
/// ranges over every canvas. A dialog that comes up puts focus on its control marked
/// <see cref="Selectable.FocusFirst"/>, else its first. Tab and Shift+Tab, the arrows, the d-pad and
/// (in a dialog) the stick step through the controls in reading order, top to bottom, left to
/// right, and repeat while held; Enter, Space and A push the focused button or toggle; Left and
/// Right step a focused slider, Up and Down scroll a focused list. The ring shows from the first
/// of these until the mouse is used; outside dialogs the focus then goes.
/// </summary>
public sealed class UIFocus
{
    /// <summary>How far the stick must lean to step, and how long a held direction waits before stepping again.</summary>
    private const float StickLean = 0.5f;
    private const float FirstRepeat = 0.4f;
    private const float Repeat = 0.15f;

    /// <summary>Steps a slider takes across its range.</summary>
    private const float SliderSteps = 10f;

    private readonly List<Selectable> _controls = [];
    private readonly HashSet<Key> _taken = [];
    private SceneObject? _dialog;
    private Vector2 _lastMouse;
    private Move _repeating;
    private float _wait;

    /// <summary>The control the keys work, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the ring is drawn around <see cref="Focused"/>.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>Whether the focus used the key in this frame (the game then leaves it alone).</summary>
    public bool TookKey(Key key) => _taken.Contains(key);

    /// <summary>Whether the mouse moved or pressed since the last frame (before anything steered the pointer).</summary>
    internal bool NoticeMouse(InputState input)
    {
        var moved = input.SampledPointerPosition != _lastMouse;
        _lastMouse = input.SampledPointerPosition;
        return moved || input.PointerPressed || input.WheelDelta != 0f;
    }

    /// <summary>Moves focus and works the focused control; returns a control to push, or null.</summary>
    internal Selectable? Update(Engine engine, List<Canvas> order, SceneObject? dialog, bool mouseUsed)
    {
        _taken.Clear();
        var input = engine.Input;
        FocusScope.Gather(order, dialog, _controls);
        if (!ReferenceEquals(dialog, _dialog) || (Focused is not null && !_controls.Contains(Focused)))
        {
            Focused = dialog is null ? null : Default();
        }

        _dialog = dialog;
        if (mouseUsed)
        {
            RingVisible = false;
            Focused = dialog is null ? null : Focused;
        }

        var move = Step(input, engine.Time.RealDeltaTime, dialog is not null);
        var push = input.EnterPressed || input.IsKeyPressed(Key.Space) || input.IsPadPressed(PadButton.A);
        if (move == Move.None && !(push && Focused is not null))
        {
            return null;
        }

        RingVisible = true;
        if (Focused is null)
        {
            // The first key outside a dialog only brings the focus up.
            Focused = Default();
            return null;
        }

        if (push)
        {
            _taken.Add(Key.Space);
            _taken.Add(Key.Enter);
            return Focused is Button or Toggle ? Focused : null;
        }

        Work(Focused, move);
        return null;
    }

    /// <summary>The button of this frame's scope (gathered by <see cref="Update"/>) that Esc and B press, or null.</summary>
    internal Button? BackButton()
    {
        foreach (var control in _controls)
        {
            if (control is Button { AnswersBack: true } button)
            {
                return button;
            }
        }

        return null;
    }

    internal void Paint(Canvas canvas, UIDrawContext context)
    {
        if (!RingVisible || Focused is not { IsActiveAndEnabled: true } focused || !ReferenceEquals(FocusScope.CanvasOf(focused.UIRect), canvas))
        {
            return;
        }

        var scale = canvas.ScaleFactor;
        var ring = context.Skin.FocusRing;
        var rect = focused.UIRect.ScreenRect;
        var grow = 12f * scale;
        context.DrawSliced(ring, new Rect(rect.X - grow, rect.Y - grow, rect.Width + 2f * grow, rect.Height + 2f * grow), scale, Mathematics.Color.White);
    }

    /// <summary>What the keys, the d-pad and (in a dialog) the stick ask for this frame.</summary>
    private Move Step(InputState input, float deltaTime, bool inDialog)
    {
        if (input.IsKeyPressed(Key.Tab))
        {
            _taken.Add(Key.Tab);
            return input.IsKeyHeld(Key.Shift) ? Move.Previous : Move.Next;
        }

        var held = Held(input, inDialog);
        if (held == Move.None)
        {
            _repeating = Move.None;
            return Move.None;
        }

        // A new direction steps at once; one held on steps again after a pause, then steadily.
        if (held != _repeating)
        {
            _repeating = held;
            _wait = FirstRepeat;
            return held;
        }

        _wait -= deltaTime;
        if (_wait > 0f)
        {
            return Move.None;
        }

        _wait += Repeat;
        return held;
    }

    /// <summary>The direction an arrow key, the d-pad or (in a dialog) the stick holds.</summary>
    private static Move Held(InputState input, bool inDialog)
    {
        foreach (var (key, button, move) in s_arrows)
        {
            if (input.IsKeyHeld(key) || input.IsPadHeld(button))
            {
                return move;
            }
        }

        var stick = inDialog ? input.PadStick : Vector2.Zero;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickLean)
        {
            return Move.None;
        }

        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? (stick.X > 0f ? Move.Right : Move.Left) : (stick.Y > 0f ? Move.Up : Move.Down);
    }

    private static readonly (Key Key, PadButton Button, Move Move)[] s_arrows =
    [
        (Key.Left, PadButton.Left, Move.Left),
        (Key.Right, PadButton.Right, Move.Right),
        (Key.Up, PadButton.Up, Move.Up),
        (Key.Down, PadButton.Down, Move.Down),
    ];

    /// <summary>A slider takes Left and Right, a list Up and Down; everything else moves the focus.</summary>
    private void Work(Selectable focused, Move move)
    {
        switch (focused, move)
        {
            case (Slider slider, Move.Left or Move.Right):
                var size = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / SliderSteps;
                slider.Value += move == Move.Right ? size : -size;
                break;
            case (ScrollView scroll, Move.Up or Move.Down):
                scroll.Wheel(move == Move.Up ? 1f : -1f);
                break;
            default:
                var index = _controls.IndexOf(focused);
                var forward = move is Move.Next or Move.Right or Move.Down;
                Focused = _controls[(index + (forward ? 1 : _controls.Count - 1)) % _controls.Count];
                break;
        }
    }

    private Selectable? Default()
    {
        foreach (var control in _controls)
        {
            if (control.FocusFirst)
            {
                return control;
            }
        }

        return _controls.Count > 0 ? _controls[0] : null;
    }

    private enum Move
    {
        None,
        Next,
        Previous,
        Left,
        Right,
        Up,
        Down,
    }
}
