namespace Tolvek.Platform.Input;

/// <summary>The gamepad buttons the game listens to, named by their place: A is the lower face button, B the right one.</summary>
public enum PadButton
{
    A,
    B,
    Start,
    Up,
    Down,
    Left,
    Right,
}
