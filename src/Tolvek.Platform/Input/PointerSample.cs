using System.Numerics;

namespace Tolvek.Platform.Input;

/// <summary>
/// What an input source reports for one frame: the primary pointer's button and position, extra
/// fingers, the wheel, the keys that went down and the first gamepad.
/// </summary>
public sealed class PointerSample
{
    public bool PrimaryDown { get; set; }

    /// <summary>The primary pointer went down and came up again since the last sample (a quick click).</summary>
    public bool PrimaryClicked { get; set; }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; set; }

    public float WheelDelta { get; set; }

    /// <summary>Additional fingers beyond the primary pointer (touch screens only).</summary>
    public List<Touch> ExtraTouches { get; } = [];

    public HashSet<Key> KeysDown { get; } = [];

    public HashSet<PadButton> PadButtonsDown { get; } = [];

    /// <summary>The gamepad's left stick, each axis -1..1, x right, y up.</summary>
    public Vector2 PadStick { get; set; }

    public void Reset()
    {
        PrimaryDown = false;
        PrimaryClicked = false;
        PadStick = Vector2.Zero;
        PadButtonsDown.Clear();
        WheelDelta = 0f;
        ExtraTouches.Clear();
        KeysDown.Clear();
    }
}
