namespace Tolvek.Platform.Input;

/// <summary>The keys the game and its tools listen to.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    P,
    F3,
    F11,
    F12,
}
