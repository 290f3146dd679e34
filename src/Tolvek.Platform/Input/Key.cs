namespace Tolvek.Platform.Input;

/// <summary>The keys the game, its tools and its scripts listen to.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    Tab,

    /// <summary>Either shift key.</summary>
    Shift,
    Left,
    Right,
    Up,
    Down,
    F3,
    F11,
    F12,

    /// <summary>Either Alt key (Alt+Enter switches fullscreen).</summary>
    Alt,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
}
