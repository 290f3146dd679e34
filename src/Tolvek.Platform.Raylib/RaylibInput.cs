using System.Numerics;
using Raylib_cs;
using Tolvek.Platform.Input;
using Native = Raylib_cs.Raylib;

namespace Tolvek.Platform.Raylib;

/// <summary>
/// Reads the mouse, touch screen and keys each frame. The primary pointer is the left button or
/// the first finger; further fingers are reported as extra touches, with the frame they came
/// down and the frame they were lifted. A key pressed and released between two frames still counts
/// as down for one frame: the native layer queues every press, and the queue is read as well.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly Key[] _keys = Enum.GetValues<Key>();
    private readonly Dictionary<int, Key> _keysByNativeCode = Enum.GetValues<Key>().ToDictionary(key => (int)ToNative(key));
    private Dictionary<int, Vector2> _fingers = [];
    private Dictionary<int, Vector2> _previousFingers = [];

    public void Sample(PointerSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        var screen = new Vector2(Native.GetScreenWidth(), Native.GetScreenHeight());
        var render = new Vector2(Native.GetRenderWidth(), Native.GetRenderHeight());
        var touchCount = Native.GetTouchPointCount();

        sample.PrimaryDown = Native.IsMouseButtonDown(MouseButton.Left) || touchCount > 0;
        var raw = touchCount > 0 ? Native.GetTouchPosition(0) : Native.GetMousePosition();
        sample.Position = ToPlatformPosition(raw, screen, render);
        sample.WheelDelta = Native.GetMouseWheelMove();

        (_previousFingers, _fingers) = (_fingers, _previousFingers);
        _fingers.Clear();
        for (var i = 1; i < touchCount; i++)
        {
            _fingers[Native.GetTouchPointId(i)] = ToPlatformPosition(Native.GetTouchPosition(i), screen, render);
        }

        AddFingerTouches(_previousFingers, _fingers, sample.ExtraTouches);

        foreach (var key in _keys)
        {
            if (Native.IsKeyDown(ToNative(key)))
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
    }

    /// <summary>
    /// A window position (pixels of the window, origin top-left, y down) in framebuffer pixels,
    /// origin bottom-left, y up. On high-DPI screens the framebuffer has more pixels than the window.
    /// </summary>
    internal static Vector2 ToPlatformPosition(Vector2 raw, Vector2 screenSize, Vector2 renderSize)
    {
        var scale = screenSize.X > 0f && screenSize.Y > 0f ? renderSize / screenSize : Vector2.One;
        var pixels = raw * scale;
        return new Vector2(pixels.X, renderSize.Y - 1f - pixels.Y);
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
        Key.F3 => KeyboardKey.F3,
        Key.F11 => KeyboardKey.F11,
        Key.F12 => KeyboardKey.F12,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No native key for it."),
    };
}
