using System.Numerics;
using Tolvek.Platform.Input;

namespace Tolvek.Platform.Scripting;

/// <summary>
/// What a script does to one frame's input: the pointer goes (or stays) down, comes up, or is left
/// to the real input; and a key may be held. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
internal readonly record struct ScriptFrame(ScriptPointer Pointer, Vector2 Position, Key? Key)
{
    /// <summary>The real input passes through untouched.</summary>
    public static ScriptFrame Idle => default;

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
