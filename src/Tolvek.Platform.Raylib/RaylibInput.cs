using System.Numerics;
using Raylib_cs;
using Tolvek.Platform.Input;
using Tolvek.Platform.Rendering;
using Native = Raylib_cs.Raylib;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// Reads the mouse, touch screen and keys each frame. The primary pointer is the left button or
/// the first finger; further fingers are reported as extra touches, with the frame they came
/// down and the frame they were lifted. A key pressed and released between two frames still counts
/// as down for one frame: the native layer queues every press, and the queue is read as well; so
/// does a mouse click quicker than a frame. The first gamepad, when one is plugged in, reports its
/// face buttons, Start, the d-pad and the left stick.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int Pad = 0;

    // Each native key and the game's key it counts as (both Shift keys are Shift, both Alt keys Alt).
    private static readonly (KeyboardKey Native, Key Key)[] s_keys =
        [.. Enum.GetValues<Key>().Select(key => (ToNative(key), key)), (KeyboardKey.RightShift, Key.Shift), (KeyboardKey.RightAlt, Key.Alt)];

    private readonly PadButton[] _padButtons = Enum.GetValues<PadButton>();
    private readonly Dictionary<int, Key> _keysByNativeCode = s_keys.ToDictionary(pair => (int)pair.Native, pair => pair.Key);
    private Dictionary<int, Vector2> _fingers = [];
    private Dictionary<int, Vector2> _previousFingers = [];

    public void Sample(PointerSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        // Positions come in the window's screen units; on high-DPI screens the framebuffer has more pixels.
        var screen = new Vector2(Native.GetScreenWidth(), Native.GetScreenHeight());
        var render = new Vector2(Native.GetRenderWidth(), Native.GetRenderHeight());
        var touchCount = Native.GetTouchPointCount();

        sample.PrimaryDown = Native.IsMouseButtonDown(MouseButton.Left) || touchCount > 0;
        sample.PrimaryClicked = Native.IsMouseButtonPressed(MouseButton.Left) && Native.IsMouseButtonReleased(MouseButton.Left);
        var raw = touchCount > 0 ? Native.GetTouchPosition(0) : Native.GetMousePosition();
        sample.Position = Screen.FromWindow(raw, screen, render);
        sample.WheelDelta = Native.GetMouseWheelMove();

        (_previousFingers, _fingers) = (_fingers, _previousFingers);
        _fingers.Clear();
        for (var i = 1; i < touchCount; i++)
        {
            _fingers[Native.GetTouchPointId(i)] = Screen.FromWindow(Native.GetTouchPosition(i), screen, render);
        }

        AddFingerTouches(_previousFingers, _fingers, sample.ExtraTouches);

        foreach (var (native, key) in s_keys)
        {
            if (Native.IsKeyDown(native))
            {
                sample.KeysDown.Add(key);
            }
        }

        for (var code = Native.GetKeyPressed(); code != 0; code = Native.GetKeyPressed())
        {
            if (_keysByNativeCode.TryGetValue(code, out var key))
            {
                sample.KeysDown.Add(key);
            }
        }

        SamplePad(sample);
    }

    private void SamplePad(PointerSample sample)
    {
        if (!Native.IsGamepadAvailable(Pad))
        {
            return;
        }

        foreach (var button in _padButtons)
        {
            if (Native.IsGamepadButtonDown(Pad, ToNative(button)))
            {
                sample.PadButtonsDown.Add(button);
            }
        }

        // The native stick points y down, like the window.
        sample.PadStick = new Vector2(Native.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Native.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
    }

    /// <summary>Fingers down now (began or held), then fingers that were down last frame and are gone (ended).</summary>
    internal static void AddFingerTouches(Dictionary<int, Vector2> previous, Dictionary<int, Vector2> current, List<Touch> touches)
    {
        foreach (var (finger, position) in current)
        {
            touches.Add(new Touch(finger, position, previous.ContainsKey(finger) ? TouchPhase.Held : TouchPhase.Began));
        }

        foreach (var (finger, position) in previous)
        {
            if (!current.ContainsKey(finger))
            {
                touches.Add(new Touch(finger, position, TouchPhase.Ended));
            }
        }
    }

    private static KeyboardKey ToNative(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Shift => KeyboardKey.LeftShift,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.F3 => KeyboardKey.F3,
        Key.F11 => KeyboardKey.F11,
        Key.F12 => KeyboardKey.F12,
        Key.Alt => KeyboardKey.LeftAlt,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No native key for it."),
    };

    private static GamepadButton ToNative(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Up => GamepadButton.LeftFaceUp,
        PadButton.Down => GamepadButton.LeftFaceDown,
        PadButton.Left => GamepadButton.LeftFaceLeft,
        PadButton.Right => GamepadButton.LeftFaceRight,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "No native pad button for it."),
    };
}
