using System.Numerics;
using Tolvek.Platform.Input;

namespace Tolvek.Platform.Scripting;

/// <summary>
/// What a script does to one frame's input: the pointer goes (or stays) down, comes up, or is left
/// to the real input; a key or a pad button may be held, the wheel turned and the pad's stick
/// pushed. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
internal readonly record struct ScriptFrame(ScriptPointer Pointer, Vector2 Position, Key? Key)
{
    /// <summary>The real input passes through untouched.</summary>
    public static ScriptFrame Idle => default;

    public PadButton? Pad { get; init; }

    /// <summary>Wheel notches turned in this frame (positive: away from the player).</summary>
    public float Wheel { get; init; }

    /// <summary>The pad's stick, each axis -1..1, y up; zero leaves the real stick.</summary>
    public Vector2 Stick { get; init; }

    public static ScriptFrame Down(Vector2 position) => new(ScriptPointer.Down, position, null);

    public static ScriptFrame Up(Vector2 position) => new(ScriptPointer.Up, position, null);

    public static ScriptFrame Holding(Key key) => new(ScriptPointer.Untouched, default, key);
}

internal enum ScriptPointer
{
    Untouched,
    Down,
    Up,
}
