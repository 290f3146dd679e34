using System.Numerics;
using Tolvek.Platform.Input;

namespace Tolvek.Platform.Headless;

/// <summary>
/// Input for the headless host, written down frame by frame: the pointer goes down, moves and comes
/// up at given frames and stays as it was in between; keys and pad buttons are pressed for one frame,
/// and the pad's stick stays where it was last put.
/// Frame numbers count from 0, the first frame the host runs.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly SortedDictionary<int, (bool Down, Vector2 Position)> _pointer = [];
    private readonly Dictionary<int, List<Key>> _keys = [];
    private readonly Dictionary<int, List<PadButton>> _pad = [];
    private readonly SortedDictionary<int, Vector2> _stick = [];
    private Vector2 _stickNow;
    private bool _down;
    private Vector2 _position;

    /// <summary>The frame the next <see cref="Sample"/> belongs to.</summary>
    public int Frame { get; private set; }

    /// <summary>Puts the pointer down at <paramref name="frame"/>.</summary>
    public ScriptedInput Press(int frame, Vector2 position) => Set(frame, true, position);

    /// <summary>Moves a held pointer at <paramref name="frame"/>.</summary>
    public ScriptedInput Move(int frame, Vector2 position) => Set(frame, true, position);

    public ScriptedInput Release(int frame, Vector2 position) => Set(frame, false, position);

    /// <summary>Down for one frame, up the next.</summary>
    public ScriptedInput Tap(int frame, Vector2 position) => Press(frame, position).Release(frame + 1, position);

    /// <summary>Down at the first position, one position per frame, released the frame after the last.</summary>
    public ScriptedInput Drag(int startFrame, params Vector2[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        for (var i = 0; i < positions.Length; i++)
        {
            Set(startFrame + i, true, positions[i]);
        }

        return Release(startFrame + positions.Length, positions[^1]);
    }

    public ScriptedInput PressKey(int frame, Key key)
    {
        At(_keys, frame).Add(key);
        return this;
    }

    public ScriptedInput PressPad(int frame, PadButton button)
    {
        At(_pad, frame).Add(button);
        return this;
    }

    /// <summary>Puts the pad's left stick at <paramref name="stick"/> (each axis -1..1, y up) from <paramref name="frame"/> on.</summary>
    public ScriptedInput Stick(int frame, Vector2 stick)
    {
        _stick[frame] = stick;
        return this;
    }

    public void Sample(PointerSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        if (_pointer.TryGetValue(Frame, out var change))
        {
            (_down, _position) = change;
        }

        sample.PrimaryDown = _down;
        sample.Position = _position;
        if (_keys.TryGetValue(Frame, out var keys))
        {
            sample.KeysDown.UnionWith(keys);
        }

        if (_pad.TryGetValue(Frame, out var buttons))
        {
            sample.PadButtonsDown.UnionWith(buttons);
        }

        if (_stick.TryGetValue(Frame, out var stick))
        {
            _stickNow = stick;
        }

        sample.PadStick = _stickNow;

        Frame++;
    }

    private static List<T> At<T>(Dictionary<int, List<T>> byFrame, int frame)
    {
        if (!byFrame.TryGetValue(frame, out var items))
        {
            items = [];
            byFrame[frame] = items;
        }

        return items;
    }

    private ScriptedInput Set(int frame, bool down, Vector2 position)
    {
        _pointer[frame] = (down, position);
        return this;
    }
}
