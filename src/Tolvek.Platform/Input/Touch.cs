using System.Numerics;

namespace Tolvek.Platform.Input;

/// <summary>One finger (or the mouse, as finger 0) in screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int ContactId, Vector2 Position, TouchPhase Phase);
