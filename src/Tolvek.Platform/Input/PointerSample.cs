using System.Numerics;

namespace Tolvek.Platform.Input;

/// <summary>
/// What an input source reports for one frame: the primary pointer's button and position, extra
/// fingers, the wheel and the keys that went down.
/// </summary>
public sealed class PointerSample
{
    public bool PrimaryDown { get; set; }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; set; }

    public float WheelDelta { get; set; }

    /// <summary>Additional fingers beyond the primary pointer (touch screens only).</summary>
    public List<Touch> ExtraTouches { get; } = [];

    public HashSet<Key> KeysDown { get; } = [];

    public void Reset()
    {
        PrimaryDown = false;
        WheelDelta = 0f;
        ExtraTouches.Clear();
        KeysDown.Clear();
    }
}
